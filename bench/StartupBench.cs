using System.Diagnostics;
using Raylib_cs;
using TightSpot.Platform;
using TightSpot.Platform.Raylib;

namespace TightSpot.Bench;

/// <summary>
/// Start to first drawn frame, as whole processes: the built game opening its window and drawing one
/// frame of its first scene, against a bare program of the same runtime that opens a window with the
/// library, clears one frame and closes. Runs alternate, and the medians are reported.
/// </summary>
internal static class StartupBench
{
    public const string BareWindow = "bare-window";
    private const int Runs = 7;

    public static BenchResult? Run()
    {
        if (!DisplayCheck.Available(out string reason))
        {
            Console.WriteLine($"startup: skipped ({reason})");
            return null;
        }
        string repository = Path.GetDirectoryName(ContentRoot.Find())!;
        // The release a player gets when it has been published, else the build.
        string build = Path.Combine(repository, "src", "Desktop", "bin", "Release", "net10.0");
        string game = Path.Combine(build, "linux-x64", "publish", "tightspot");
        if (!File.Exists(game)) game = Path.Combine(build, "tightspot");
        if (!File.Exists(game))
        {
            Console.WriteLine("startup: skipped (publish or build the game first: dotnet publish src/Desktop -c Release -r linux-x64 --self-contained)");
            return null;
        }
        Console.WriteLine($"startup: timing {Path.GetRelativePath(repository, game)}");
        string data = Path.Combine(Path.GetTempPath(), "tightspot-bench-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            var ours = new double[Runs];
            var bare = new double[Runs];
            for (int i = 0; i < Runs; i++)
            {
                ours[i] = Seconds(game, $"--frames 1 --data-dir {data}");
                bare[i] = Seconds(Environment.ProcessPath!, BareWindow);
            }
            Array.Sort(ours);
            Array.Sort(bare);
            return new BenchResult("startup", ours[Runs / 2], bare[Runs / 2], "s", 0);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The floor: the library's window and one cleared frame, nothing else.</summary>
    public static int DrawBareWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib_cs.Raylib.InitWindow(1280, 720, "bare");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    private static double Seconds(string program, string arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        var watch = Stopwatch.StartNew();
        using Process process = Process.Start(start)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        double seconds = watch.Elapsed.TotalSeconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {arguments} exited with {process.ExitCode}");
        return seconds;
    }
}
