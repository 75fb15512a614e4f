using TightSpot.Game;

namespace TightSpot.Game.Tests;

/// <summary>
/// A headless run of the game's behaviours (and this assembly's test behaviours) over a content
/// folder, keeping its preferences and log in a throw-away folder that goes with it.
/// </summary>
public abstract class HeadlessGame : IDisposable
{
    private readonly TempDirectory _root;

    protected HeadlessGame(string content, TempDirectory root, TestDevices devices, string? startScene = null)
    {
        _root = root;
        Runner = new HeadlessRunner(new EngineOptions
        {
            ContentRoot = content,
            DataDirectory = root.File("data"),
            ComponentAssemblies = [GameAssembly.Reference, typeof(HeadlessGame).Assembly],
            Seed = 1,
            EchoLog = false,
            NativeHost = devices.Host,
            HostCallbacks = GameAssembly.HostCallbacks,
            Renderer = devices.Renderer ?? new NullRenderBackend(),
            Audio = devices.Audio ?? new NullAudioBackend(),
            InputSource = devices.Input ?? new NoInput(),
        }, startScene);
    }

    public HeadlessRunner Runner { get; }
    public Engine Engine => Runner.Engine;

    /// <summary>The throw-away folder holding the run's data (and, for built content, the content).</summary>
    protected string Root => _root.Path;

    public string[] Lines(LogLevel level) => Engine.Log.Messages(level);

    public void Step(int frames = 1) => Runner.Step(frames);

    public SceneObject Object(string path) => Engine.Object(path);

    /// <summary>The names of the root objects, leaving out the one every run of the game keeps for the back key.</summary>
    public string[] SceneRoots() => Engine.World.Roots.Where(r => r.Name != nameof(BackKeyQuit)).Select(r => r.Name).ToArray();

    public T Component<T>(string path) where T : class => Engine.Component<T>(path);

    public void Dispose()
    {
        Runner.Dispose();
        _root.Dispose();
    }
}

/// <summary>What a test game runs on besides its content; headless defaults for whatever is not given.</summary>
public sealed record TestDevices(INativeHost? Host = null, IRenderBackend? Renderer = null, IAudioBackend? Audio = null, IInputSource? Input = null);
