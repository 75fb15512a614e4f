/*
 * Builds a small game on disk for a shop test and runs it without a window. The constructor writes
 * the scene, the texts and the build list before it creates the runner that is pointed at them.
 * Tests then step frames, look objects up by path and read the log.
 */
using TightSpot.Game;

namespace TightSpot.Game.Tests.Shop;

/// <summary>
/// A throw-away content folder (scenes and text files from strings) and a headless runner over the
/// game's own behaviours.
/// </summary>
public sealed class ShopTestGame : IDisposable
{
    private readonly string _root;

    public ShopTestGame(string sceneJson, params (string Name, string Text)[] texts)
    {
        // A fresh GUID gives each instance its own folder, so tests running side by side do not
        // meet.
        _root = Path.Combine(Path.GetTempPath(), "tightspot-shop-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(_root, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "text"));
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        File.WriteAllText(Path.Combine(content, "scenes", "test.json"), sceneJson);
        foreach ((string name, string text) in texts) File.WriteAllText(Path.Combine(content, "text", name + ".csv"), text);
        File.WriteAllText(Path.Combine(content, "build.json"), """{ "scenes": ["test"] }""");
        Runner = new HeadlessRunner(new EngineOptions
        {
            ContentRoot = content,
            DataDirectory = Path.Combine(_root, "data"),
            ComponentAssemblies = [GameAssembly.Reference],
            Seed = 1,
            EchoLog = false,
        });
    }

    public HeadlessRunner Runner { get; }
    public Engine Engine => Runner.Engine;

    /// <summary>
    /// Filters as it is enumerated, so call it after the steps whose messages are wanted.
    /// </summary>
    public IEnumerable<string> Lines(LogLevel level) => Engine.Log.Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Step(int frames = 1) => Runner.Step(frames);

    public SceneObject Object(string path) => Engine.World.FindPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    public void Dispose()
    {
        // The runner goes first so that it has finished with the folder; an IOException while
        // deleting only leaves temporary files behind and does not fail the test.
        Runner.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
