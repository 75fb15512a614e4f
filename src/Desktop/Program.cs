using TightSpot.Desktop.Host;
using TightSpot.Game;
using TightSpot.Platform;

namespace TightSpot.Desktop;

internal static class Program
{
    private static int Main(string[] args) => GameOptions.Invoke(args, Run);

    private static int Run(GameOptions options)
    {
        if (options.Frames is < 0)
        {
            Console.Error.WriteLine("tightspot: --frames must be 0 or more");
            return GameOptions.UsageError;
        }
        EngineOptions engineOptions;
        try
        {
            string dataDir = options.DataDir ?? DataDirectory.Default;
            engineOptions = new EngineOptions
            {
                ContentRoot = ContentRoot.Find(),
                DataDirectory = dataDir,
                Seed = options.Seed,
                ComponentAssemblies = [GameAssembly.Reference],
            };
            engineOptions = engineOptions with { NativeHost = DesktopHost.FromCommandLine(options) };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tightspot: {e.Message}");
            return 1;
        }

        using var runner = new HeadlessRunner(engineOptions, startScene: null);
        if (options.Scene != null && runner.Engine.Scenes.IndexOf(options.Scene) < 0)
        {
            Console.Error.WriteLine($"tightspot: there is no scene named '{options.Scene}'");
            return GameOptions.UsageError;
        }
        if (options.Scene != null) runner.Engine.Scenes.Load(options.Scene);
        for (long frame = 0; (options.Frames is not int n || frame < n) && !runner.Engine.App.QuitRequested; frame++)
            runner.Step();
        return 0;
    }
}
