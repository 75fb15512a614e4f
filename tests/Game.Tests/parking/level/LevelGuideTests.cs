namespace TightSpot.Game.Tests.Parking.Level;

/// <summary>What tells a new player what to do in a real level: the goal line and the marker on their car.</summary>
public sealed class LevelGuideTests
{
    private const string Goal = "Reverse into the bay: press R to change gear";

    [Fact]
    public void The_goal_shows_through_the_countdown_and_stays_in_the_pause_menu()
    {
        using var game = ParkingTestGame.Real("level_3");
        game.Step(30);
        SceneObject banner = game.Object("levelOverlay/goalBanner");
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal(Goal, banner.Transform.Find("Text")!.Object.GetComponent<Text>()!.Value);
        Assert.Equal(Goal, game.Object("levelOverlay/pauseMenu/goal").GetComponent<Text>()!.Value);

        var flow = game.Component<GameBehaviour>("GameFlow");
        Assert.True(game.Runner.StepUntil(() => flow.fsm!.CurrentStateID == ParkingStateID.game, 300));
        Assert.True(banner.ActiveInHierarchy, "the goal vanished the moment play began");
        game.Step(60);
        Assert.False(banner.ActiveInHierarchy);
    }

    [Fact]
    public void Only_the_players_car_wears_the_marker_and_it_goes_once_the_car_moves()
    {
        var keys = new ScriptedInput();
        using var game = ParkingTestGame.Real("level_3", keys);
        game.Step();
        var flow = game.Component<GameBehaviour>("GameFlow");
        Assert.True(game.Runner.StepUntil(() => flow.fsm!.CurrentStateID == ParkingStateID.game, 300));
        SceneObject car = SceneObject.FindWithTag("Player")!;
        SceneObject marker = car.Transform.Find("marker")!.Object;
        var markers = new List<PlayerMarker>();
        SceneObject.FindAll(markers);
        Assert.Single(markers);

        game.Step(60);
        Assert.True(marker.ActiveInHierarchy, "the marker went while the car stood still");

        keys.Hold(Key.Up);
        Assert.True(game.Runner.StepUntil(() => !marker.ActiveInHierarchy, 240), "the marker stayed on a moving car");
    }
}
