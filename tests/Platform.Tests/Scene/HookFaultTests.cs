namespace TightSpot.Platform.Tests;

/// <summary>Throws from the one hook named in <see cref="failIn"/>, after noting it.</summary>
public sealed class FaultyHook : Recorder
{
    public string failIn = "";

    protected internal override void OnCreate() { base.OnCreate(); Fail("create"); }
    protected internal override void OnEnable() { base.OnEnable(); Fail("enable"); }
    protected internal override void OnDisable() { base.OnDisable(); Fail("disable"); }
    protected internal override void OnStart() { base.OnStart(); Fail("start"); }

    private void Fail(string hook)
    {
        if (hook == failIn) throw new InvalidOperationException("boom in " + hook);
    }
}

public sealed class HookFaultTests
{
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
        List<string> journal = Recorder.JournalOf(game.Engine).Where(l => !l.EndsWith(":fixed")).ToList();
        Assert.Equal(["good:create", "good:enable", "good:start", "good:update", "good:update", "good:update"],
            journal.Where(l => l.StartsWith("good:")));
        Assert.Equal(["bad:create", "bad:enable", "bad:start", "bad:update", "bad:update", "bad:disable"],
            journal.Where(l => l.StartsWith("bad:")));
    }
}
