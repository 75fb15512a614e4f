using System.Diagnostics;
using System.Globalization;
using TightSpot.Game;
using TightSpot.Platform;

namespace TightSpot.Bench;

/// <summary>
/// An hour of game time, headless, with the autopilot driving every level in build order and going
/// on to the next through the "Loading" scene as a player does, the log and the preferences written
/// to a real folder as the shipped game writes them. Reports the worst frame (of play and
/// completion, and of scene loads), the 99th percentile, the log's size and the managed memory at
/// the start, once every level has been visited and at the end.
/// </summary>
internal static class SoakBench
{
    private const double GameSeconds = 3600;
    /// <summary>A level the autopilot cannot finish is left after this long.</summary>
    private const int AttemptLimit = 90 * 60;
    private const int LogPollFrames = 60;

    public static void Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "tightspot-bench-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            Soak(new EngineOptions
            {
                ContentRoot = ContentRoot.Find(),
                DataDirectory = data,
                ComponentAssemblies = [GameAssembly.Reference],
                Seed = 1,
                EchoLog = false,
            });
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static void Soak(EngineOptions options)
    {
        string[] levels = BuildSettings.Read(options.ContentRoot).Scenes.Where(s => s.StartsWith("level_", StringComparison.Ordinal)).ToArray();
        int total = (int)(GameSeconds / HeadlessRunner.FrameTime);
        var frames = new double[total];
        double worstPlay = 0, worstLoad = 0, worstPlayCpu = 0, worstPlayWarm = 0, worstPlayLater = 0;
        // After the first minute the runtime has compiled what play needs: a frame slower than
        // that is the game's, not the compiler's.
        int warm = (int)(60 / HeadlessRunner.FrameTime);
        string worstPlayWhere = "";
        var log = new LogSize(DataDirectory.LogPath(options.DataDirectory));
        long collections = GC.CollectionCount(2);

        using var session = new AutoplaySession(options, levels[0]);
        session.Step();
        double memoryAtStart = LiveMegabytes(), memoryAfterEveryLevel = 0;
        double processAtStart = ProcessMegabytes(), processAfterEveryLevel = 0;
        long allocatedAtStart = AllThreads.AllocatedBytes();
        int level = 0, completed = 0, firstRound = int.MaxValue;
        for (int i = 0; i < total; i++)
        {
            if (session.Over || session.Frames >= AttemptLimit)
            {
                if (session.Result().Completed) completed++;
                level = (level + 1) % levels.Length;
                if (level == 0 && memoryAfterEveryLevel == 0)
                {
                    firstRound = i;
                    memoryAfterEveryLevel = LiveMegabytes();
                    processAfterEveryLevel = ProcessMegabytes();
                }
                session.Continue(levels[level]);
            }
            int scene = session.Engine.Scenes.ActiveSceneIndex;
            int gcs = GC.CollectionCount(0);
            double cpu = ThreadCpu.Seconds();
            long start = Stopwatch.GetTimestamp();
            session.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            cpu = (ThreadCpu.Seconds() - cpu) * 1e3;
            frames[i] = ms;
            if (session.Engine.Scenes.ActiveSceneIndex != scene) worstLoad = Math.Max(worstLoad, ms);
            else
            {
                // The game thread's own time tells a slow frame from one the machine's other work delayed.
                worstPlayCpu = Math.Max(worstPlayCpu, cpu);
                if (i >= warm) worstPlayWarm = Math.Max(worstPlayWarm, ms);
                // Once every level was played: no code runs for the first time any more.
                if (i >= firstRound) worstPlayLater = Math.Max(worstPlayLater, ms);
                if (ms > worstPlay)
                {
                    worstPlay = ms;
                    worstPlayWhere = $"{levels[level]} frame {session.Frames}{(session.Over ? " (the attempt ended)" : "")}{(i < firstRound ? " (its first attempt)" : "")}, {cpu:0.##} ms on the game thread{(GC.CollectionCount(0) != gcs ? ", a collection ran" : "")}";
                }
            }
            if (i % LogPollFrames == 0) log.Poll();
        }
        double bytesPerFrame = (AllThreads.AllocatedBytes() - allocatedAtStart) / (double)total;
        log.Poll();
        double memoryAtEnd = LiveMegabytes(), processAtEnd = ProcessMegabytes();
        Array.Sort(frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\": \"soak\", \"game_seconds\": {GameSeconds}, \"attempts_completed\": {completed}, \"worst_play_ms\": {worstPlay:0.##}, \"worst_play_at\": \"{worstPlayWhere}\", \"worst_play_cpu_ms\": {worstPlayCpu:0.##}, \"worst_play_after_first_minute_ms\": {worstPlayWarm:0.##}, \"worst_play_after_every_level_ms\": {worstPlayLater:0.##}, \"worst_load_ms\": {worstLoad:0.##}, \"p99_ms\": {frames[(int)(total * 0.99)]:0.###}, \"median_ms\": {frames[total / 2]:0.###}, "
            + $"\"log_kb\": {log.Bytes / 1024.0:0.#}, \"memory_mb_start\": {memoryAtStart:0.#}, \"memory_mb_every_level\": {memoryAfterEveryLevel:0.#}, \"memory_mb_end\": {memoryAtEnd:0.#}, "
            + $"\"process_mb_start\": {processAtStart:0.#}, \"process_mb_every_level\": {processAfterEveryLevel:0.#}, \"process_mb_end\": {processAtEnd:0.#}, \"full_collections\": {GC.CollectionCount(2) - collections}, \"bytes_per_frame\": {bytesPerFrame:0.#}}}"));
    }

    /// <summary>The managed heap after a full collection (taken between frames, never inside a timed one).</summary>
    private static double LiveMegabytes() => GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);

    /// <summary>The process's resident memory: the runtime's own, native libraries' and the heap's.</summary>
    private static double ProcessMegabytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>Bytes the log has written, across the switch to a new file when the current one is full.</summary>
    private sealed class LogSize(string path)
    {
        private long _earlier, _last;

        public long Bytes => _earlier + _last;

        public void Poll()
        {
            var file = new FileInfo(path);
            long length = file.Exists ? file.Length : 0;
            // The full file became "NAME.1": what it held is counted whole, not as last seen.
            if (length < _last) _earlier += new FileInfo(path + ".1").Length;
            _last = length;
        }
    }
}
