using TightSpot.Game;

namespace TightSpot.Game.Tests.Parking;

/// <summary>
/// A headless game over a throw-away content folder: its scenes come from strings, while sprites,
/// sounds, animations and templates are the game's own (linked in), so fixtures can place the real
/// car and spot. <see cref="Real"/> runs the game's own content folder instead.
/// </summary>
public sealed class ParkingTestGame : IDisposable
{
    private static readonly string[] LinkedFolders = ["sprites", "audio", "animations", "fonts"];
    private readonly string _root;

    private ParkingTestGame(string content, string root, string startScene, IInputSource? input)
    {
        _root = root;
        Runner = new HeadlessRunner(new EngineOptions
        {
            ContentRoot = content,
            DataDirectory = Path.Combine(root, "data"),
            ComponentAssemblies = [GameAssembly.Reference, typeof(ParkingTestGame).Assembly],
            Seed = 1,
            EchoLog = false,
            InputSource = input ?? new NoInput(),
        }, startScene);
    }

    /// <summary>A game whose only scene is <paramref name="sceneJson"/>, with extra templates beside the game's.</summary>
    public ParkingTestGame(string sceneJson, IInputSource? input = null, params (string Name, string Json)[] templates)
        : this(Build(sceneJson, templates, out string root), root, "test", input) { }

    public static ParkingTestGame Real(string scene, IInputSource? input = null)
    {
        string root = NewRoot();
        return new ParkingTestGame(ContentRoot.Find(), root, scene, input);
    }

    public HeadlessRunner Runner { get; }
    public Engine Engine => Runner.Engine;

    public IEnumerable<string> Lines(LogLevel level) => Engine.Log.Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Step(int frames = 1) => Runner.Step(frames);

    public SceneObject Object(string path) => Engine.World.FindPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    public T Component<T>(string path) where T : class => Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    public void Dispose()
    {
        Runner.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private static string NewRoot()
    {
        string root = Path.Combine(Path.GetTempPath(), "tightspot-parking-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "data"));
        return root;
    }

    private static string Build(string sceneJson, (string Name, string Json)[] templates, out string root)
    {
        root = NewRoot();
        string real = ContentRoot.Find();
        string content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "templates"));
        foreach (string folder in LinkedFolders)
        {
            string source = Path.Combine(real, folder);
            if (Directory.Exists(source)) Directory.CreateSymbolicLink(Path.Combine(content, folder), source);
        }
        string realTemplates = Path.Combine(real, "templates");
        if (Directory.Exists(realTemplates))
            foreach (string file in Directory.GetFiles(realTemplates, "*.json"))
                File.CreateSymbolicLink(Path.Combine(content, "templates", Path.GetFileName(file)), file);
        foreach ((string name, string json) in templates) File.WriteAllText(Path.Combine(content, "templates", name + ".json"), json);
        File.WriteAllText(Path.Combine(content, "scenes", "test.json"), sceneJson);
        // The game's layer names, so fixtures can place objects on "Car" or "Spot".
        BuildSettings game = BuildSettings.Read(real);
        File.WriteAllText(Path.Combine(content, "build.json"),
            $"{{ \"scenes\": [\"test\"], \"layers\": {Names(game.Layers)}, \"sortingLayers\": {Names(game.SortingLayers)} }}");
        return content;
    }

    private static string Names(IReadOnlyList<string> names) => System.Text.Json.JsonSerializer.Serialize(names);
}
