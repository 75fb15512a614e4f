/*
 * Checks that queued writes run one after another away from the calling thread, and that one which
 * throws is logged without stopping those behind it.
 */
namespace TightSpot.Platform.Tests.Prefs;

public sealed class BackgroundWritesTests
{
    [Fact]
    public void Writes_run_off_the_caller_in_order_a_failing_one_is_logged_and_the_rest_still_run()
    {
        var log = new EngineLog { EchoToConsole = false };
        var writes = new BackgroundWrites(log);
        using var held = new ManualResetEventSlim();
        var done = new List<int>();

        // Holding the first write shows that Queue returns before it has run; the timeout keeps a
        // failing test from hanging.
        writes.Queue(() => { held.Wait(TimeSpan.FromSeconds(10)); lock (done) done.Add(1); });
        writes.Queue(() => throw new IOException("disk full"));
        writes.Queue(() => { lock (done) done.Add(3); });
        // The caller went on while the first write waits for its disk.
        lock (done) Assert.Empty(done);

        held.Set();
        writes.WaitUntilIdle();
        Assert.Equal([1, 3], done);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("disk full"));
    }
}
