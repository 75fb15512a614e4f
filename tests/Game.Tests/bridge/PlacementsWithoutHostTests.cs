using game_core;
using TightSpot.Game.Tests.Parking;

namespace TightSpot.Game.Tests.Bridge;

// The parking controller is the global one.
using GameBehaviour = global::GameBehaviour;

/// <summary>
/// A run with no native host to answer adverts, with the bridge (started from the first scene)
/// or without it (started in a level): every placement still does what the player asked, at once.
/// </summary>
public sealed class PlacementsWithoutHostTests
{
    public static TheoryData<bool, string> Placements()
    {
        var data = new TheoryData<bool, string>();
        foreach (bool bridge in new[] { false, true })
            foreach (string placement in new[] { "skip", "back key", "pause", "retry", "next" })
                data.Add(bridge, placement);
        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_placement_acts_at_once_with_no_host_whether_or_not_the_run_has_the_bridge(bool bridge, string placement)
    {
        var input = new ScriptedInput();
        using var game = ParkingTestGame.Real("level_1", input);
        if (bridge) new SceneObject("SDKManager").AddComponent<AdsMgr>();
        GameBehaviour flow = null!;
        Assert.True(game.Runner.StepUntil(() => (flow = SceneObject.Find("GameFlow")?.GetComponent<GameBehaviour>()!) is { fsm.CurrentStateID: ParkingStateID.game }, 600));
        Assert.Equal(bridge, AdsMgr.ins != null);
        var seen = new List<string>();

        switch (placement)
        {
            case "skip":
                game.Component<Button>("levelOverlay/skip/Skip").Click();
                game.Step(2);
                Assert.True(flow.gameOver);
                Assert.True(game.Object("levelOverlay/levelCompletedMenu").ActiveSelf);
                Assert.Equal(1, StatsController.level);
                break;
            case "back key":
                input.Hold(Key.Escape);
                game.Step(2);
                Assert.True(game.Engine.App.QuitRequested);
                break;
            case "pause":
                game.Component<Button>("levelOverlay/pauseButton").Click();
                game.Step(2);
                Assert.True(TimeManager.isPaused);
                Assert.True(game.Object("levelOverlay/pauseMenu").ActiveSelf);
                break;
            case "retry":
            case "next":
                // As a player gets there: retry from the pause menu, next from the completed panel after a skip.
                game.Component<Button>(placement == "retry" ? "levelOverlay/pauseButton" : "levelOverlay/skip/Skip").Click();
                game.Step(2);
                game.Component<Button>(placement == "retry" ? "levelOverlay/pauseMenu/retry" : "levelOverlay/levelCompletedMenu/next_button").Click();
                for (int i = 0; i < 4; i++)
                {
                    game.Step();
                    seen.Add(Scenes.ActiveSceneName);
                }
                Assert.Equal(["Loading", placement == "retry" ? "level_1" : "level_2"], seen.Distinct());
                Assert.NotSame(flow, SceneObject.Find("GameFlow")!.GetComponent<GameBehaviour>());
                break;
        }
        // The bridge traces its requests at error level; nothing else may go wrong.
        Assert.DoesNotContain(game.Lines(LogLevel.Error), l => !l.StartsWith("OnAdRequest------"));
    }
}
