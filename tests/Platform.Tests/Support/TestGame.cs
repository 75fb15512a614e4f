namespace TightSpot.Platform.Tests;

/// <summary>The given scenes and templates as a throw-away build, run over this assembly's test behaviours.</summary>
public sealed class TestGame : TestRun
{
    private static readonly string[] Layers = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI"];
    private static readonly string[] SortingLayers = ["background", "Default", "foreground"];

    public TestGame(params (string Name, string Json)[] scenes) : this(scenes, templates: []) { }

    /// <param name="configure">Changes the engine's options (another renderer, a scripted input source).</param>
    public TestGame((string Name, string Json)[] scenes, (string Name, string Json)[] templates, int seed = 1, INativeHost? host = null,
        Func<EngineOptions, EngineOptions>? configure = null)
        : this(Build(scenes, templates), seed, host, configure) { }

    private TestGame(TestContent content, int seed, INativeHost? host, Func<EngineOptions, EngineOptions>? configure)
        : base(Configure(content.Options(typeof(TestGame).Assembly) with { Seed = seed, NativeHost = host }, configure), null, content) =>
        Content = content;

    /// <summary>The run's throw-away content; files it names may still be written before the first step.</summary>
    public TestContent Content { get; }

    private static TestContent Build((string Name, string Json)[] scenes, (string Name, string Json)[] templates)
    {
        var content = new TestContent().Layers(Layers, SortingLayers);
        Directory.CreateDirectory(Path.Combine(content.Folder, "templates"));
        foreach ((string name, string json) in scenes) content.Scene(name, json);
        foreach ((string name, string json) in templates) content.Template(name, json);
        return content;
    }

    private static EngineOptions Configure(EngineOptions options, Func<EngineOptions, EngineOptions>? configure) =>
        configure?.Invoke(options) ?? options;
}
