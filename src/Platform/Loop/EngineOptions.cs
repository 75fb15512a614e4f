using System.Reflection;

namespace TightSpot.Platform;

/// <summary>How an engine is set up: where content and data live, the random seed, the game's assemblies.</summary>
public sealed record EngineOptions
{
    public required string ContentRoot { get; init; }

    /// <summary>Where preferences and the log are kept.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Assemblies whose types scenes may name (the game's).</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>Fixed seed for the engine's random generator; none for a fresh one each run.</summary>
    public int? Seed { get; init; }

    /// <summary>Whether accepted links go to the system opener (off in headless runs, which only record them).</summary>
    public bool LaunchLinks { get; init; }

    /// <summary>Settings for this run over the build's own (content/build.json), by name: the command line's.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    /// <summary>The line that opens this run's log (what runs, on which system and display); none in tests.</summary>
    public string? RunLine { get; init; }

    /// <summary>The language texts start in unless the game chooses another: the system's, by code ("zh", "en").</summary>
    public string? SystemLanguage { get; init; } = TightSpot.Platform.SystemLanguage.Code();

    /// <summary>Whether log lines also go to stderr.</summary>
    public bool EchoLog { get; init; } = true;

    /// <summary>The graphics library; draws nothing unless a window backend is given.</summary>
    public IRenderBackend Renderer { get; init; } = new NullRenderBackend();

    /// <summary>The sound library; silent unless a device backend is given.</summary>
    public IAudioBackend Audio { get; init; } = new NullAudioBackend();

    /// <summary>Where keys, pointer and touches come from.</summary>
    public IInputSource InputSource { get; init; } = new NoInput();

    /// <summary>The app's native side; with none the game is not on Android.</summary>
    public INativeHost? NativeHost { get; init; }

    /// <summary>The callbacks the native host may deliver; none unless the game names them.</summary>
    public HostCallbacks HostCallbacks { get; init; } = HostCallbacks.None;
}
