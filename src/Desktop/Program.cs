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
                Settings = options.Settings,
            };
            IRunHost host = options.Autoplay != null ? new AutoplayHost(ownDataFolder: options.DataDir == null)
                : options.Headless ? new HeadlessHost(options.Frames)
                : new WindowHost(Window(options, contentRoot), Report);
            return host.Run(engineOptions, named);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            Report(e.Message);
            return 1;
        }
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
