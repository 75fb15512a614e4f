/*
 * Checks the log's file and its in-memory lines: the format, the size limit, the cost of a
 * repeated message and how repeats are folded. Most tests write inside a using block and read the
 * file after it, so the log has been disposed and its file is complete. Repeats are folded in the
 * file but not in memory, which is why the last test counts both.
 */
namespace TightSpot.Platform.Tests;

public sealed class EngineLogTests
{
    [Fact]
    public void The_file_gets_one_stamped_line_a_message_with_breaks_flattened()
    {
        using var dir = new TempDirectory();
        string path = dir.File("log/game.log");
        using (var log = new EngineLog { EchoToConsole = false })
        {
            log.AttachFile(path);
            log.Debug("first\nsecond");
            // The long run of x must come back in full, so a length limit on lines would break
            // this test.
            log.Error("broken " + new string('x', 400));
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z debug: first second$", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z error: broken x{400}$", lines[1]);
    }

    [Fact]
    public void A_full_file_becomes_the_one_previous_file_so_the_log_stays_bounded_on_disk()
    {
        using var dir = new TempDirectory();
        string path = dir.File("game.log");
        string line = new('x', 1000);
        using (var log = new EngineLog { EchoToConsole = false })
        {
            log.AttachFile(path);
            // Each line is more than 1000 characters, so the loop writes over three times
            // MaxFileBytes and forces more than one changeover. The leading number keeps the lines
            // distinct; identical ones would be folded into a count and the file would hardly
            // grow.
            for (int i = 0; i < 3 * EngineLog.MaxFileBytes / 1000; i++) log.Debug(i + line);
            log.Error("last");
        }

        Assert.True(new FileInfo(path).Length < EngineLog.MaxFileBytes, $"{new FileInfo(path).Length} bytes");
        // The previous file must be more than half full, proving it was set aside because of its
        // size. The 2048 bytes leave room for a last line that crosses the limit.
        Assert.True(new FileInfo(path + ".1").Length is > EngineLog.MaxFileBytes / 2 and <= EngineLog.MaxFileBytes + 2048);
        Assert.EndsWith("error: last", File.ReadAllLines(path)[^1]);
        Assert.False(File.Exists(path + ".2"));

        // A file already full when the next run starts is set aside first.
        File.WriteAllText(path, new string('y', (int)EngineLog.MaxFileBytes));
        using (var log = new EngineLog { EchoToConsole = false })
        {
            log.AttachFile(path);
            log.Debug("fresh");
        }
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void A_line_logged_every_frame_allocates_nothing_once_the_kept_lines_are_full()
    {
        using var dir = new TempDirectory();
        using var log = new EngineLog { EchoToConsole = false };
        log.AttachFile(dir.File("game.log"));
        // Warm-up: enough lines to fill the kept ones, so the measurement starts once old entries
        // are being replaced.
        for (int i = 0; i < 20_001; i++) log.Debug(i % 3 == 0 ? "level completed ahead" : "level completed");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) log.Debug("level completed ahead");
        for (int i = 0; i < 500; i++) log.Debug(i % 2 == 0 ? "level completed" : "tyre out of range");
        // The counter covers this thread alone, so other tests running in parallel do not disturb
        // it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_line_repeated_frame_after_frame_is_written_once_then_counted_while_memory_keeps_every_line()
    {
        using var dir = new TempDirectory();
        string path = dir.File("game.log");
        using (var log = new EngineLog { EchoToConsole = false })
        {
            log.AttachFile(path);
            log.Debug("start");
            for (int i = 0; i < 3600; i++)
            {
                // Logged for i = 0 to 50 before the first pedal line: one written and 50 counted.
                // The other 3600 - 51 = 3549 are counted as well, because the pedal line between
                // them does not make this one new again.
                log.Debug("level completed ahead");
                // A pedal let go now and then, between the spot's lines.
                if (i % 100 == 50) log.Debug("comming to this line of code");
            }
            // Same text at another level: it must be written as a line of its own, not added to
            // the count.
            log.Error("level completed ahead");
            log.Debug("tyre out of range");
            log.Debug("tyre out of range");
            // 1 start + 3600 + 36 pedal lines (i = 50, 150 … 3550) + 1 error + 2 tyre lines =
            // 3640.
            Assert.Equal(3640, log.Lines.Count);
        }

        // Cuts off the time stamp, which ends at the first space.
        string[] written = File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();
        Assert.Equal(
            ["debug: start", "debug: level completed ahead", "debug: level completed ahead … repeated 50 times",
             "debug: comming to this line of code",
             "debug: level completed ahead … repeated 3,549 times", "debug: comming to this line of code … repeated 35 times",
             "error: level completed ahead", "debug: tyre out of range", "debug: tyre out of range … repeated once"],
            written);
    }
}
