using TightSpot.Desktop.Host;
using TightSpot.Game;
using TightSpot.Platform;
using TightSpot.Platform.Raylib;

namespace TightSpot.Desktop;

internal static class Program
{
    private static int Main(string[] args) => FatalFault.Guard(() => GameOptions.Invoke(args, Run));

    private static int Run(GameOptions options)
    {
        if (options.Problem() is string problem) return UsageError(problem);
        FatalFault.DataDirectory = options.DataDir ?? DataDirectory.Default;
        // Content and the data folder come from outside: a damaged build list or a folder that
        // cannot be used is a message and exit code 1, not a crash.
        try
        {
            string contentRoot = options.Content != null ? Path.GetFullPath(options.Content) : ContentRoot.Find();
            if (!File.Exists(Path.Combine(contentRoot, "build.json"))) return UsageError($"{contentRoot} holds no game content (no build.json)");
            string? named = options.Scene ?? options.Autoplay;
            IReadOnlyList<string> scenes = BuildSettings.Read(contentRoot).Scenes;
            if (named != null && !scenes.Contains(named))
                return UsageError($"there is no scene named '{named}'");
            if (options.Autoplay != null && !AutoplaySession.IsLevel(options.Autoplay))
                return UsageError($"--autoplay drives a level, not {LogText.Quote(options.Autoplay)}: one of {AutoplaySession.Levels(scenes)}");
            AttemptRecording? recording = null;
            if (options.Replay != null && (recording = ReplayHost.Read(options.Replay, contentRoot, scenes, out string? refusal)) == null)
                return UsageError($"cannot play {LogText.Quote(options.Replay)}: {refusal}");
            var engineOptions = new EngineOptions
            {
                ContentRoot = contentRoot,
                DataDirectory = options.DataDir ?? DataDirectory.Default,
                Seed = options.Seed,
                ComponentAssemblies = [GameAssembly.Reference],
                NativeHost = DesktopHost.FromCommandLine(options),
                HostCallbacks = GameAssembly.HostCallbacks,
                RunLine = GameVersion.RunLine(options.Headless),
                Settings = options.Settings,
            };
            if (recording != null) named = recording.Level;
            // The autopilot, windowed or headless, never touches the player's progress unless a folder was named.
            using ScratchFolder? scratch = options.Autoplay != null && options.DataDir == null ? new ScratchFolder("autoplay") : null;
            if (scratch != null) engineOptions = engineOptions with { DataDirectory = scratch.Path };
            IRunHost host = options.Headless
                ? recording != null ? new ReplayHost(recording)
                : options.Autoplay != null ? new AutoplayHost()
                : new HeadlessHost(options.Frames)
                : new WindowHost(Window(options, contentRoot), Report, Watched(options, recording));
            return host.Run(engineOptions, named);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            Report(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// What a window run starts with: the recording played at its own pace, or the autopilot at
    /// the wheel. Neither touches the player's progress: a played-back attempt saves nothing, and
    /// the autopilot drives with a throw-away data folder unless one was named.
    /// </summary>
    private static Action<Engine>? Watched(GameOptions options, AttemptRecording? recording)
    {
        if (recording != null) return engine => ReplayPlayback.Of(engine).Start(engine, recording, paced: true);
        if (options.Autoplay != null) return engine => engine.InputOverride = new AutopilotInput();
        return null;
    }

    private static WindowSettings Window(GameOptions options, string contentRoot)
    {
        (int width, int height) = options.WindowSize;
        return new WindowSettings
        {
            Width = width,
            Height = height,
            Fullscreen = options.Fullscreen,
            IconFile = Path.Combine(contentRoot, "sprites", "icon.png"),
            ScreenshotFile = options.Screenshot,
            ScreenshotFrame = options.AtFrame ?? 1,
            Frames = options.Frames,
        };
    }

    private static void Report(string message) => Console.Error.WriteLine($"tightspot: {message}");

    private static int UsageError(string message)
    {
        Report(message);
        return GameOptions.UsageError;
    }
}
