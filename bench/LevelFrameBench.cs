using System.Diagnostics;
using TightSpot.Game;
using TightSpot.Platform;

namespace TightSpot.Bench;

/// <summary>
/// A level in play with the autopilot at the wheel, 10,000 frames of it, against the frame of an
/// empty scene. When the attempt ends the level starts again; the frames that load it and the one
/// that ends it (and saves the statistics) are left out of the figures, which are those of play.
/// </summary>
internal static class LevelFrameBench
{
    private const string Level = "level_20";
    private const int Frames = 10_000;
    /// <summary>
    /// Long enough for the steady state: the spot logs a line every frame and the log keeps the
    /// last 20,000, so its store stops growing only after that many.
    /// </summary>
    private const int WarmUp = 25_000;

    public static BenchResult Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "tightspot-bench-level-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new EngineOptions
            {
                ContentRoot = ContentRoot.Find(),
                DataDirectory = data,
                ComponentAssemblies = [GameAssembly.Reference],
                Seed = 1,
                EchoLog = false,
            };
            (double levelFps, double bytesPerFrame) = Play(options);
            double emptyFps = Empty(options);
            return new BenchResult("level-frame", levelFps, emptyFps, "frames/s", bytesPerFrame);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static (double Fps, double BytesPerFrame) Play(EngineOptions options)
    {
        using var session = new AutoplaySession(options, Level);
        for (int i = 0; i < WarmUp; i++)
            if (Next(session)) session.Step();
        long ticks = 0, bytes = 0;
        int measured = 0;
        while (measured < Frames)
        {
            // The frame after a restart loads the level; play is what is measured.
            if (!Next(session)) continue;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            session.Step();
            long elapsed = Stopwatch.GetTimestamp() - start;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            // The frame that ends the attempt stores the level's statistics: a save, not play.
            if (session.Over) continue;
            ticks += elapsed;
            bytes += allocated;
            measured++;
        }
        return (Frames / Stopwatch.GetElapsedTime(0, ticks).TotalSeconds, bytes / (double)Frames);
    }

    /// <summary>Restarts an ended attempt (then steps through the load and the autopilot's first look); true when the next frame is one of play.</summary>
    private static bool Next(AutoplaySession session)
    {
        if (!session.Over && session.Frames > 1) return true;
        if (session.Over) session.Restart();
        session.Step();
        return false;
    }

    private static double Empty(EngineOptions options)
    {
        using var content = new BenchContent("""{ "objects": [] }""");
        using var runner = new HeadlessRunner(options with { ContentRoot = content.Root, DataDirectory = content.DataDirectory });
        for (int i = 0; i < WarmUp; i++) runner.Step();
        var watch = Stopwatch.StartNew();
        runner.Step(Frames);
        return Frames / watch.Elapsed.TotalSeconds;
    }
}
