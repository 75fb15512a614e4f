namespace TightSpot.Content.Tests.Levels;

public class SteadyPlayGarbageTests
{
    // The reversing sensor pips every few frames while the car backs towards something: after the
    // first attempt has made the level's voices, a frame that pips makes no garbage.
    [Fact]
    public void A_later_attempts_reversing_pips_allocate_nothing()
    {
        using var run = new LevelRun("level_20");
        AutoplaySession session = run.Session;
        Assert.True(session.Run().Completed);
        session.Restart();

        var pipFrames = new List<long>();
        while (!session.Over)
        {
            ProximityBeep? beep = SceneObject.FindFirst<ProximityBeep>();
            int pips = beep?.pips ?? 0;
            bool playing = session.Playing;
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Frames of play: not the one that starts the clock nor the one that ends the attempt.
            if (playing && session.Playing && beep != null && beep.pips > pips) pipFrames.Add(bytes);
        }

        Assert.NotEmpty(pipFrames);
        Assert.All(pipFrames, bytes => Assert.Equal(0, bytes));
    }
}
