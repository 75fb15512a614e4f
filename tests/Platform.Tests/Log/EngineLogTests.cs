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
            log.Error("broken " + new string('x', 400));
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z debug: first second$", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z error: broken x{400}$", lines[1]);
    }

    [Fact]
    public void A_line_logged_every_frame_allocates_nothing_once_the_kept_lines_are_full()
    {
        using var dir = new TempDirectory();
        using var log = new EngineLog { EchoToConsole = false };
        log.AttachFile(dir.File("game.log"));
        for (int i = 0; i < 20_001; i++) log.Debug("level completed ahead");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) log.Debug("level completed ahead");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
