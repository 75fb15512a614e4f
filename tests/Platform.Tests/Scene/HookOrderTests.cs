/*
 * Pins down the order in which behaviour hooks run: on scene load, on activation, disabling and
 * destruction, in fixed steps, and under a declared order. `Recorder` components write "name:hook"
 * entries to a journal kept per engine, and tests compare that list after stepping the game.
 * `ActivatesOther` and `EarlyRecorder` add a change in the middle of a pass and a declared
 * priority. Fixed steps are filtered out where their timing would blur the comparison.
 */
namespace TightSpot.Platform.Tests;

public class ActivatesOther : Recorder
{
    /// <summary>
    /// Filled from the scene JSON, which refers to the object by its name.
    /// </summary>
    public SceneObject? other;
    public bool destroyInUpdate;

    protected internal override void OnUpdate()
    {
        // Journals before acting, so "a:update" precedes the entries that its action causes on the
        // other object.
        base.OnUpdate();
        if (other == null) return;
        if (destroyInUpdate) SceneObject.Destroy(other);
        else other.SetActive(true);
        // Clearing the reference makes the action happen once; later updates stop at the null
        // check.
        other = null;
    }
}

/// <summary>A recorder whose hooks are declared to run before those of undeclared behaviours.</summary>
[HookOrder(-1)]
public class EarlyRecorder : Recorder;

public class HookOrderTests
{
    private const string TwoObjects = """
        { "objects": [
            { "name": "a", "components": [ { "type": "Recorder" } ] },
            { "name": "b", "components": [ { "type": "Recorder" } ], "children": [
                { "name": "c", "components": [ { "type": "Recorder" } ] } ] }
        ] }
        """;

    [Fact]
    public void SceneLoadCreatesAndEnablesObjectByObjectThenStartsAllBeforeAnyUpdate()
    {
        using var game = new TestGame(("s", TwoObjects));
        game.Step();
        // The unfiltered journal holds no fixed step, since the first frame is shorter than the
        // fixed interval. A parent is created and enabled before its child.
        Assert.Equal(
            ["a:create", "a:enable", "b:create", "b:enable", "c:create", "c:enable", "a:start", "b:start", "c:start", "a:update", "b:update", "c:update"],
            Journal(game));
    }

    /// <summary>
    /// In the first case `b` is created and enabled inside a's update but has to wait a frame for
    /// its start. In the second, `b` is next in the pass when it is destroyed, and still misses
    /// that frame's update.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        // An inactive object is created when first activated; its start comes before its first update, next frame.
        {
            """{ "objects": [ { "name": "a", "components": [ { "type": "ActivatesOther", "other": "b" } ] }, { "name": "b", "active": false, "components": [ { "type": "Recorder" } ] } ] }""",
            ["a:create", "a:enable", "a:start", "a:update", "b:create", "b:enable", "b:start", "a:update", "b:update"]
        },
        // A destroyed object is disabled at once and gets no more updates.
        {
            """{ "objects": [ { "name": "a", "components": [ { "type": "ActivatesOther", "other": "b", "destroyInUpdate": true } ] }, { "name": "b", "components": [ { "type": "Recorder" } ] } ] }""",
            ["a:create", "a:enable", "b:create", "b:enable", "a:start", "b:start", "a:update", "b:disable", "a:update"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ActivationAndDestroyDuringUpdate(string scene, string[] expected)
    {
        using var game = new TestGame(("s", scene));
        game.Step(2);
        Assert.Equal(expected, Journal(game).Where(e => !e.EndsWith(":fixed")));
    }

    [Fact]
    public void ReEnablingRunsEnableAgainButNeverCreateOrStartTwice()
    {
        using var game = new TestGame(("s", """{ "objects": [ { "name": "a", "components": [ { "type": "Recorder" } ] } ] }"""));
        game.Step();
        var recorder = game.Object("a").GetComponent<Recorder>()!;
        // `JournalOf` hands out the live list, so clearing it drops the load entries, and any
        // second create or start would stand out.
        Journal(game).Clear();
        recorder.Enabled = false;
        recorder.Enabled = true;
        // The same pair of hooks is expected whether the component or its whole object is
        // switched.
        game.Object("a").SetActive(false);
        game.Object("a").SetActive(true);
        game.Step();
        Assert.Equal(["a:disable", "a:enable", "a:disable", "a:enable", "a:update"], Journal(game).Where(e => !e.EndsWith(":fixed")));
    }

    [Fact]
    public void DisabledBehaviourIsCreatedButNotEnabledOrUpdated()
    {
        using var game = new TestGame(("s", """{ "objects": [ { "name": "a", "components": [ { "type": "Recorder", "enabled": false } ] } ] }"""));
        game.Step(3);
        Assert.Equal(["a:create"], Journal(game));
    }

    [Fact]
    public void FixedStepsFollowScaledTimeAndStopAtTimeScaleZero()
    {
        using var game = new TestGame(("s", """{ "objects": [ { "name": "a", "components": [ { "type": "Recorder" } ] } ] }"""));
        game.Step(60);
        // One second of frames holds about 50 fixed steps of 0.02 s; 49 is accepted because the
        // last may not be due yet.
        Assert.InRange(Journal(game).Count(e => e == "a:fixed"), 49, 50);
        Journal(game).Clear();
        game.Engine.Clock.TimeScale = 0f;
        game.Step(30);
        Assert.DoesNotContain("a:fixed", Journal(game));
        // Frame updates do not follow the time scale: 30 frames still give 30 updates.
        Assert.Equal(30, Journal(game).Count(e => e == "a:update"));
    }

    /// <summary>
    /// Both cases run two frames. The fixed pass first comes due in the second one, ahead of its
    /// updates, so the lists read as updates, fixed steps, updates. In the second case `b` goes
    /// live in frame 1 without an update there, then leads both passes of frame 2.
    /// </summary>
    public static TheoryData<string, string[]> DeclaredCases => new()
    {
        // Declared first, it runs first wherever it stands in the file; the rest keep file order.
        {
            """{ "objects": [ { "name": "a", "components": [ { "type": "Recorder" } ] }, { "name": "b", "components": [ { "type": "EarlyRecorder" } ] }, { "name": "c", "components": [ { "type": "Recorder" } ] } ] }""",
            ["b:update", "a:update", "c:update", "b:fixed", "a:fixed", "c:fixed", "b:update", "a:update", "c:update"]
        },
        // One that goes live during a pass joins it at the end, and takes its place from the next pass on.
        {
            """{ "objects": [ { "name": "a", "components": [ { "type": "ActivatesOther", "other": "b" } ] }, { "name": "c", "components": [ { "type": "Recorder" } ] }, { "name": "b", "active": false, "components": [ { "type": "EarlyRecorder" } ] } ] }""",
            ["a:update", "c:update", "b:fixed", "a:fixed", "c:fixed", "b:update", "a:update", "c:update"]
        },
    };

    [Theory]
    [MemberData(nameof(DeclaredCases))]
    public void DeclaredOrderComesBeforeTheOrderObjectsWentLive(string scene, string[] expected)
    {
        using var game = new TestGame(("s", scene));
        game.Step(2);
        // Keeps the two repeating passes and drops the one-time hooks, whose order other tests
        // cover.
        Assert.Equal(expected, Journal(game).Where(e => e.EndsWith(":fixed") || e.EndsWith(":update")));
    }

    private static List<string> Journal(TestGame game) => Recorder.JournalOf(game.Engine);
}
