/*
 * Tests the skip button against a scripted host, with StandInLevel taking the place of the real
 * level controller. Game starts a BridgeGame, loads a small level scene and empties the host's
 * call list, so each test sees only what the skip caused. A press sends a reward ad request, and
 * the level is completed only when the host answers with onAdComplete; a demo build completes it
 * at once with no request. The journal and the host's calls are compared as ordered lists, so the
 * sequence is checked as well as the content.
 */
namespace TightSpot.Game.Tests.Bridge;

/// <summary>A level controller reduced to what the skip button uses: it writes down what was done to it.</summary>
public sealed class StandInLevel : Behaviour, ISkippableLevel
{
    /// <summary>
    /// Holds one entry per write or call, in the order they came; reading gameOver adds nothing.
    /// </summary>
    public readonly List<string> Journal = new();
    private bool _gameOver;

    public bool gameOver
    {
        get => _gameOver;
        set
        {
            _gameOver = value;
            Journal.Add("gameOver=" + value);
        }
    }

    public bool levelCompletedActive
    {
        set => Journal.Add("levelCompletedActive=" + value);
    }

    public void saveStats() => Journal.Add("saveStats");
}

public class SkipTests
{
    /// <summary>
    /// The controller's name is a parameter because the skip finds its controller by name.
    /// levelCompletedMenu starts inactive so that a test can see it being shown.
    /// </summary>
    private static string Level(string controllerName) => $$"""
        { "objects": [
          { "name": "{{controllerName}}", "components": [ { "type": "StandInLevel" } ] },
          { "name": "skipper", "components": [ { "type": "Skip" } ], "children": [
            { "name": "Skip", "components": [ { "type": "Button" } ] },
            { "name": "levelCompletedMenu", "active": false } ] } ] }
        """;

    private static BridgeGame Game(string controllerName, string fields = "")
    {
        var b = new BridgeGame(fields, moreScenes: ("level", Level(controllerName)));
        b.Step();
        b.Engine.Scenes.Load("level");
        b.StepSeconds(4);
        // Drops the calls made while the game started and the level loaded; otherwise they would
        // come first in the lists the tests compare.
        b.Host!.Calls.Clear();
        return b;
    }

    /// <summary>
    /// saveStats comes last, after both flags are set.
    /// </summary>
    private static readonly string[] Completed = ["gameOver=True", "levelCompletedActive=True", "saveStats"];

    [Theory]
    [InlineData("GameFlow")]
    [InlineData("gameflow")]
    public void AWatchedRewardCompletesTheLevelThenShowsThePatchAndClosesTheBanner(string controllerName)
    {
        using var b = Game(controllerName);
        b.Game.Component<Button>("skipper/Skip").Click();
        Assert.Equal(["showWaterFallRewardAd(101)"], b.Host!.Calls);
        // The request alone must leave the level untouched, since the reward has not been watched
        // yet.
        Assert.Empty(b.Game.Component<StandInLevel>(controllerName).Journal);

        b.Host.Send("onAdComplete", ScriptedHost.Ad(101));
        b.Step();
        Assert.Equal(Completed, b.Game.Component<StandInLevel>(controllerName).Journal);
        Assert.Equal(["showWaterFallRewardAd(101)", "showWaterFallPatchAd(10001)", "closeWaterFallBannerAd(1200)"], b.Host.Calls);
    }

    [Fact]
    public void TwoPressesWithinTheCoolDownSendOneRequest()
    {
        using var b = Game("GameFlow");
        b.Game.Component<Button>("skipper/Skip").Click();
        // Five seconds is still inside the cool-down, so the second click adds no call.
        b.StepSeconds(5);
        b.Game.Component<Button>("skipper/Skip").Click();
        Assert.Equal(["showWaterFallRewardAd(101)"], b.Host!.Calls);
    }

    [Fact]
    public void WithNoControllerByEitherNameTheCompletionDoesNothing()
    {
        using var b = Game("Flow");
        // The request goes out even without a controller; it is the answer that finds nothing to
        // complete, so neither the patch ad nor the banner call follows.
        b.Game.Component<Skip>("skipper").TiaoGuo();
        b.Host!.Send("onAdComplete", ScriptedHost.Ad(101));
        b.Step();
        Assert.Empty(b.Game.Component<StandInLevel>("Flow").Journal);
        Assert.Equal(["showWaterFallRewardAd(101)"], b.Host.Calls);
    }

    [Fact]
    public void InADemoBuildTheLevelCompletesAtOnce()
    {
        // The second argument is a JSON fragment that sets a field in the game's starting
        // configuration.
        using var b = Game("GameFlow", "\"isDemoAPK\": true");
        b.Game.Component<Button>("skipper/Skip").Click();
        Assert.Equal(Completed, b.Game.Component<StandInLevel>("GameFlow").Journal);
        Assert.Empty(b.Host!.Calls);
    }

    [Fact]
    public void TheSecondOperationShowsTheLevelCompletedChild()
    {
        using var b = Game("GameFlow");
        b.Game.Component<Skip>("skipper").TiaoGuo2();
        Assert.True(b.Game.Object("skipper/levelCompletedMenu").ActiveSelf);
    }
}
