using TightSpot.Game;

namespace TightSpot.Game.Tests;

/// <summary>
/// A throw-away content folder whose build is the given scenes (in order, from JSON strings) and a
/// headless runner over the game's behaviours and this assembly's test behaviours.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly string _root;

    public TestGame(params (string Name, string Json)[] scenes) : this(host: null, scenes) { }

    /// <summary>A game on "Android": <paramref name="host"/> plays the native side.</summary>
    public TestGame(INativeHost? host, params (string Name, string Json)[] scenes) : this(new TestDevices(Host: host), scenes) { }

    /// <summary>A game on the given devices, to see what reaches the screen or the speakers.</summary>
    public TestGame(TestDevices devices, params (string Name, string Json)[] scenes)
    {
        _root = Path.Combine(Path.GetTempPath(), "tightspot-game-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(_root, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        if (scenes.Length == 0) scenes = [("empty", """{ "objects": [] }""")];
        foreach ((string name, string json) in scenes) File.WriteAllText(Path.Combine(content, "scenes", name + ".json"), json);
        File.WriteAllText(Path.Combine(content, "build.json"),
            $"{{ \"scenes\": {System.Text.Json.JsonSerializer.Serialize(scenes.Select(s => s.Name))} }}");
        Runner = new HeadlessRunner(new EngineOptions
        {
            ContentRoot = content,
            DataDirectory = Path.Combine(_root, "data"),
            ComponentAssemblies = [GameAssembly.Reference, typeof(TestGame).Assembly],
            Seed = 1,
            EchoLog = false,
            NativeHost = devices.Host,
            Renderer = devices.Renderer ?? new NullRenderBackend(),
            Audio = devices.Audio ?? new NullAudioBackend(),
            InputSource = devices.Input ?? new NoInput(),
        });
    }

    public HeadlessRunner Runner { get; }
    public Engine Engine => Runner.Engine;

    /// <summary>Where files for assets that load on first use (such as content/text) may still be written before the first step.</summary>
    public string ContentFolder => Path.Combine(_root, "content");

    public string[] Lines(LogLevel level) => Engine.Log.Lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();

    public void Step(int frames = 1) => Runner.Step(frames);

    public SceneObject Object(string path) => Engine.World.FindPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    public T Component<T>(string path) where T : class => Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    public void Dispose()
    {
        Runner.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}

/// <summary>What a test game runs on besides its content; headless defaults for whatever is not given.</summary>
public sealed record TestDevices(INativeHost? Host = null, IRenderBackend? Renderer = null, IAudioBackend? Audio = null, IInputSource? Input = null);
