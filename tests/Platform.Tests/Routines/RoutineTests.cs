/*
 * Checks when routines and delayed calls run, how they end and what they cost. `Waiter` is a
 * behaviour created from the scene JSON; its routine notes a step name with the frame number, and
 * tests compare those notes after stepping the game. The opening step loads the scene as frame 1,
 * so whatever a test starts next is stamped from there. Waits in seconds convert at 60 frames to
 * the second.
 */
namespace TightSpot.Platform.Tests;

public class Waiter : Behaviour
{
    public readonly List<string> Steps = new();
    /// <summary>
    /// Read when the routine reaches its second wait, not when it starts; it picks the clock that
    /// wait follows.
    /// </summary>
    public bool realTime;

    public void Begin() => StartRoutine(Run());

    /// <summary>
    /// Called by name through `InvokeLater`.
    /// </summary>
    public void Ping() => Steps.Add("ping@" + Time.FrameCount);

    /// <summary>A routine waiting a little, over and over, as a fade does.</summary>
    public void Loop() => StartRoutine(Forever());

    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.Seconds(0.01f);
    }

    private IEnumerator<Wait> Run()
    {
        Steps.Add("begin@" + Time.FrameCount);
        yield return Wait.Frame;
        Steps.Add("frame@" + Time.FrameCount);
        yield return realTime ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f);
        Steps.Add("seconds@" + Time.FrameCount);
    }
}

public class RoutineTests
{
    private const string Scene = """{ "objects": [ { "name": "w", "components": [ { "type": "Waiter" } ] } ] }""";

    [Fact]
    public void FirstStepRunsAtOnceThenEachWaitEnds()
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        var w = game.Object("w").GetComponent<Waiter>()!;
        w.Begin();
        game.Step(40);
        // Half a second at 60 frames a second is 30 frames after the frame wait ended.
        Assert.Equal(["begin@1", "frame@2", "seconds@32"], w.Steps);
    }

    [Fact]
    public void A_routine_waiting_in_a_loop_allocates_nothing_per_frame()
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        game.Object("w").GetComponent<Waiter>()!.Loop();
        // The first waits may allocate; measuring starts after half a second. The loop's 0.01 s is
        // shorter than a frame, so the routine keeps resuming throughout.
        game.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// With game time stopped, the scaled wait does not end within the 60 frames, while the real
    /// one ends at frame 2 + 30 = 32.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "begin@1", "frame@2" })]
    [InlineData(true, new[] { "begin@1", "frame@2", "seconds@32" })]
    public void TimeScaleZeroStallsGameSecondsButNotFramesOrRealSeconds(bool realTime, string[] expected)
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        var w = game.Object("w").GetComponent<Waiter>()!;
        w.realTime = realTime;
        game.Engine.Clock.TimeScale = 0f;
        w.Begin();
        game.Step(60);
        Assert.Equal(expected, w.Steps);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheObjectEndsItsRoutines()
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        var w = game.Object("w").GetComponent<Waiter>()!;
        w.Begin();
        game.Object("w").SetActive(false);
        // Reactivating at once shows that the routine was ended and not merely paused: it does not
        // pick up again in the 40 frames that follow.
        game.Object("w").SetActive(true);
        game.Step(40);
        Assert.Equal(["begin@1"], w.Steps);
    }

    [Fact]
    public void DelayedCallRunsOnceWhenDueInGameTime()
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        var w = game.Object("w").GetComponent<Waiter>()!;
        w.InvokeLater(nameof(Waiter.Ping), 1f);
        game.Step(120);
        // Called in frame 1 and due 60 frames later, at 61. Stepping on to frame 121 leaves room
        // for a second call, which must not come.
        Assert.Equal(["ping@61"], w.Steps);
    }

    [Fact]
    public void ARoutineThatThrowsEndsWithOneErrorLineAndTheFrameGoesOn()
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        var w = game.Object("w").GetComponent<Waiter>()!;
        // Started before the healthy routine and due in the same frame, so its exception must not
        // keep the next one from resuming.
        Routine faulty = w.StartRoutine(Faulty());
        w.Begin();
        game.Step(3);
        Assert.True(faulty.IsDone);
        Assert.Single(game.Errors);
        Assert.Equal(["begin@1", "frame@2"], w.Steps);

        static IEnumerator<Wait> Faulty()
        {
            // Yielding first moves the throw into a later frame's pass, away from the
            // `StartRoutine` call.
            yield return Wait.Frame;
            throw new InvalidOperationException("broken step");
        }
    }

    [Fact]
    public void DelayedCallOfAMissingOperationIsAnErrorLine()
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        game.Object("w").GetComponent<Waiter>()!.InvokeLater("Nope", 1f);
        // No step comes in between, so the unknown name has to be reported by `InvokeLater`
        // itself.
        Assert.Single(game.Errors);
    }
}
