namespace TightSpot.Platform.Tests;

/// <summary>
/// A throw-away content folder with a build list and scene files, and a headless runner over it.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly TempDirectory _root = new();

    public TestGame(params (string Name, string Json)[] scenes) : this(scenes, templates: []) { }

    /// <param name="configure">Changes the engine's options (another renderer, a scripted input source).</param>
    public TestGame((string Name, string Json)[] scenes, (string Name, string Json)[] templates, int seed = 1, INativeHost? host = null,
        Func<EngineOptions, EngineOptions>? configure = null)
    {
        string content = _root.File("content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "templates"));
        Directory.CreateDirectory(_root.File("data"));
        foreach ((string name, string json) in scenes) File.WriteAllText(Path.Combine(content, "scenes", name + ".json"), json);
        foreach ((string name, string json) in templates) File.WriteAllText(Path.Combine(content, "templates", name + ".json"), json);
        string list = string.Join(", ", scenes.Select(s => $"\"{s.Name}\""));
        File.WriteAllText(Path.Combine(content, "build.json"), $"{{ \"scenes\": [{list}], \"layers\": [\"Default\", \"TransparentFX\", \"Ignore Raycast\", \"\", \"Water\", \"UI\"], \"sortingLayers\": [\"background\", \"Default\", \"foreground\"] }}");
        var options = new EngineOptions
        {
            ContentRoot = content,
            DataDirectory = _root.File("data"),
            ComponentAssemblies = [typeof(TestGame).Assembly],
            Seed = seed,
            EchoLog = false,
            NativeHost = host,
        };
        Runner = new HeadlessRunner(configure?.Invoke(options) ?? options);
    }

    public HeadlessRunner Runner { get; }
    public Engine Engine => Runner.Engine;
    public string ContentFolder => _root.File("content");

    public IEnumerable<string> Errors => Engine.Log.Messages(LogLevel.Error);

    public void Step(int frames = 1) => Runner.Step(frames);

    public SceneObject Object(string path) => Engine.Object(path);

    public void Dispose()
    {
        Runner.Dispose();
        _root.Dispose();
    }
}
