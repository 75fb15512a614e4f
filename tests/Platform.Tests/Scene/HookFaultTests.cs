/*
 * Checks that an exception in a behaviour's hook is reported as an error while the game keeps
 * running. `FaultyHook` journals a hook through `Recorder` and then throws if that hook is the
 * chosen one; a plain `Recorder` next to it shows whether the others still get their turn. Tests
 * write the hook's name into the scene, step some frames, and compare the error lines with the
 * journal.
 */
namespace TightSpot.Platform.Tests;

/// <summary>Throws from the one hook named in <see cref="failIn"/>, after noting it.</summary>
public sealed class FaultyHook : Recorder
{
    public string failIn = "";

    /// <summary>
    /// The base call comes first, so the journal shows that the hook was entered even when it
    /// throws.
    /// </summary>
    protected internal override void OnCreate() { base.OnCreate(); Fail("create"); }
    protected internal override void OnEnable() { base.OnEnable(); Fail("enable"); }
    protected internal override void OnDisable() { base.OnDisable(); Fail("disable"); }
    protected internal override void OnStart() { base.OnStart(); Fail("start"); }

    protected internal override void OnUpdate() { base.OnUpdate(); Fail("update"); }
    protected internal override void OnFixedUpdate() { base.OnFixedUpdate(); Fail("fixed"); }

    /// <summary>Turns itself off inside the hook before it throws, leaving a hole in the pass.</summary>
    public bool leaveFirst;

    private void Fail(string hook)
    {
        if (hook != failIn) return;
        // Disabling runs `OnDisable` on the spot, which comes back into this method with
        // "disable"; that returns at the check above as long as `failIn` names another hook.
        if (leaveFirst) Enabled = false;
        throw new InvalidOperationException("boom in " + hook);
    }
}

public sealed class HookFaultTests
{
    /// <summary>
    /// "bad" stands before "good", so its hook throws while "good" is still waiting for its turn.
    /// HOOK is replaced by each test.
    /// </summary>
    private const string Scene = """
        { "objects": [
            { "name": "bad", "components": [ { "type": "FaultyHook", "failIn": "HOOK" } ] },
            { "name": "good", "components": [ { "type": "Recorder" } ] }
        ] }
        """;

    [Theory]
    [InlineData("create")]
    [InlineData("enable")]
    [InlineData("start")]
    [InlineData("disable")]
    public void A_throwing_lifecycle_hook_is_one_error_line_and_the_game_goes_on(string hook)
    {
        using var game = new TestGame(("s", Scene.Replace("HOOK", hook)));
        game.Step(2);
        game.Object("bad").SetActive(false);
        game.Step();

        string error = Assert.Single(game.Errors);
        Assert.StartsWith("FaultyHook on 'bad': InvalidOperationException: boom in " + hook, error);
        // Fixed steps depend on accumulated time and not on the frame count, so they are left out
        // of the comparison.
        List<string> journal = Recorder.JournalOf(game.Engine).Where(l => !l.EndsWith(":fixed")).ToList();
        Assert.Equal(["good:create", "good:enable", "good:start", "good:update", "good:update", "good:update"],
            journal.Where(l => l.StartsWith("good:")));
        // Throwing does not switch the behaviour off: it still starts and gets both updates of its
        // two active frames, whichever hook failed.
        Assert.Equal(["bad:create", "bad:enable", "bad:start", "bad:update", "bad:update", "bad:disable"],
            journal.Where(l => l.StartsWith("bad:")));
    }

    [Theory]
    [InlineData("update", false, "FaultyHook on 'bad': ")]
    [InlineData("fixed", false, "FaultyHook on 'bad': ")]
    [InlineData("update", true, "FaultyHook on 'bad': ")]
    public void A_throwing_frame_hook_is_reported_and_the_rest_of_the_pass_still_runs(string hook, bool leaveFirst, string named)
    {
        // Slips a `leaveFirst` property into the JSON just ahead of `failIn`.
        string scene = Scene.Replace("HOOK", hook).Replace("\"failIn\"", $"\"leaveFirst\": {(leaveFirst ? "true" : "false")}, \"failIn\"");
        using var game = new TestGame(("s", scene));
        game.Step(3);

        Assert.NotEmpty(game.Errors);
        // A hook that stays enabled throws again on later passes, so the number of errors varies
        // by case and just their form is checked.
        Assert.All(game.Errors, e => Assert.StartsWith(named + "InvalidOperationException: boom in " + hook, e));
        List<string> journal = Recorder.JournalOf(game.Engine);
        // One update in each of the three frames: the gap left by a behaviour that disabled itself
        // mid-pass must not make the pass skip its neighbour.
        Assert.Equal(3, journal.Count(l => l == "good:update"));
    }
}
