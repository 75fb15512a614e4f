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
            var engineOptions = new EngineOptions
            {
                ContentRoot = contentRoot,
                DataDirectory = options.DataDir ?? DataDirectory.Default,
                Seed = options.Seed,
                ComponentAssemblies = [GameAssembly.Reference],
                NativeHost = DesktopHost.FromCommandLine(options),
                HostCallbacks = GameAssembly.HostCallbacks,
                RunLine = GameVersion.RunLine(options.Headless),
            };
            if (options.Autoplay != null) return RunAutoplay(options, engineOptions);
            return options.Headless ? RunHeadless(options, engineOptions) : RunWindow(options, engineOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            Console.Error.WriteLine($"tightspot: {e.Message}");
            return 1;
        }
    }

    private static int RunHeadless(GameOptions options, EngineOptions engineOptions)
    {
        // No window, but text is measured with the real fonts, so layouts come out as on screen.
        using var measurer = new RaylibTextMeasurer();
        using var runner = new HeadlessRunner(engineOptions with { Renderer = measurer }, startScene: null);
        LoadFirstScene(runner.Engine, options);
        for (long frame = 0; (options.Frames is not int n || frame < n) && !runner.Engine.App.QuitRequested; frame++)
            runner.Step();
        return 0;
    }

    /// <summary>
    /// The autopilot drives the level to its end. Unless --data-dir says otherwise the attempt keeps
    /// its statistics in a folder of its own, so it never touches the player's progress.
    /// </summary>
    private static int RunAutoplay(GameOptions options, EngineOptions engineOptions)
    {
        string? scratch = options.DataDir == null ? Path.Combine(Path.GetTempPath(), "tightspot-autoplay-" + Guid.NewGuid().ToString("N")) : null;
        try
        {
            AutoplayResult result;
            using (var session = new AutoplaySession(engineOptions with { DataDirectory = scratch ?? engineOptions.DataDirectory, EchoLog = false }, options.Autoplay!))
            {
                result = session.Run();
                foreach (LogLine line in session.Engine.Log.Lines)
                    if (line.Level == LogLevel.Error) Console.Error.WriteLine($"tightspot: {line.Message}");
            }
            Console.WriteLine(result.ToJson());
            return result.Completed ? 0 : 1;
        }
        finally
        {
            if (scratch != null && Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }

    private static int RunWindow(GameOptions options, EngineOptions engineOptions)
    {
        (int width, int height) = options.WindowSize;
        var settings = new WindowSettings
        {
            Width = width,
            Height = height,
            Fullscreen = options.Fullscreen,
            IconFile = Path.Combine(engineOptions.ContentRoot, "sprites", "icon.png"),
            ScreenshotFile = options.Screenshot,
            ScreenshotFrame = options.AtFrame ?? 1,
            Frames = options.Frames,
        };
        return WindowRunner.Run(settings, engineOptions, engine => LoadFirstScene(engine, options),
            message => Console.Error.WriteLine($"tightspot: {message}"));
    }

    /// <summary>A start scene that cannot be loaded throws, which ends the run with its message and exit code 1.</summary>
    private static void LoadFirstScene(Engine engine, GameOptions options)
    {
        if (options.Scene != null) engine.Scenes.LoadFirst(options.Scene);
        else engine.Scenes.LoadFirst();
    }

    private static int UsageError(string message)
    {
        Console.Error.WriteLine($"tightspot: {message}");
        return GameOptions.UsageError;
    }
}
