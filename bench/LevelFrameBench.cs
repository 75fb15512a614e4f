using System.Diagnostics;
using TightSpot.Game;
using TightSpot.Platform;

namespace TightSpot.Bench;

/// <summary>
/// A level in play with the autopilot at the wheel, 10,000 frames of it, against the frame of an
/// empty scene. When the attempt ends the level starts again; only frames of play are measured.
/// Every attempt after the first is recorded and has the first's ghost driving beside it, as a
/// player's later attempts do; the measured frames are all such frames.
/// </summary>
internal static class LevelFrameBench
{
    private const string Level = "level_20";
    private const int Frames = 10_000;
    /// <summary>
    /// Long enough for the steady state: the spot logs a line every frame and the log keeps the
    /// last 20,000, so its store stops growing only after that many.
    /// </summary>
    private const int WarmUpFrames = 25_000;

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
                // The log as the shipped game writes it: to stderr as well as to its file.
                EchoLog = true,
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
        for (int i = 0; i < WarmUpFrames; i++) Next(session);
        long ticks = 0, bytes = 0;
        int measured = 0;
        while (measured < Frames)
        {
            bool playing = session.Playing;
            long allocatedBefore = AllThreads.AllocatedBytes();
            long start = Stopwatch.GetTimestamp();
            Next(session);
            long elapsed = Stopwatch.GetTimestamp() - start;
            long allocated = AllThreads.AllocatedBytes() - allocatedBefore;
            // Frames of play only: not the load and countdown, not the frame that starts play (the
            // clock makes its texts then) nor the one that ends it (the statistics are saved).
            if (!playing || !session.Playing) continue;
            if (SceneObject.FindFirst<GhostCar>()?.ghost == null) throw new InvalidOperationException("a frame of play without the best attempt's ghost");
            ticks += elapsed;
            bytes += allocated;
            measured++;
        }
        return (Frames / Stopwatch.GetElapsedTime(0, ticks).TotalSeconds, bytes / (double)Frames);
    }

    /// <summary>One frame of the attempt, or a fresh attempt once one has ended.</summary>
    private static void Next(AutoplaySession session)
    {
        if (session.Over) session.Restart();
        session.Step();
    }

    private static double Empty(EngineOptions options)
    {
        using var content = new BenchContent("""{ "objects": [] }""");
        using var runner = new HeadlessRunner(options with { ContentRoot = content.Root, DataDirectory = content.DataDirectory });
        for (int i = 0; i < WarmUpFrames; i++) runner.Step();
        var watch = Stopwatch.StartNew();
        runner.Step(Frames);
        return Frames / watch.Elapsed.TotalSeconds;
    }
}
