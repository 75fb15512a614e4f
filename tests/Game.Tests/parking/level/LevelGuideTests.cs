/*
 * Plays real levels frame by frame and checks the guidance a player sees: the goal banner, the
 * marker on the car, the opening camera shot and the control callouts. Each test builds its own
 * ParkingTestGame, steps it until the state machine on GameFlow reaches ParkingStateID.game, and
 * then looks at scene objects by path. Input comes from a ScriptedInput handed to the game when it
 * is built, so a key takes effect only in steps run after it is held. FramesToPlay runs the
 * opening once and returns its length, which lets one test compare a watched run with a skipped
 * one.
 */
using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Level;

/// <summary>What tells a new player what to do in a real level: the opening shot of the spot, the goal line and the marker on their car.</summary>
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
        // The 300 is a limit on the wait for the countdown, so a countdown that never ends fails
        // here instead of hanging the test.
        Assert.True(game.Runner.StepUntil(() => flow.fsm!.CurrentStateID == ParkingStateID.game, 300));
        Assert.True(banner.ActiveInHierarchy, "the goal vanished the moment play began");
        // The banner must outlast the first frame of play but be gone within the next 60, so both
        // ends of its fade-out are pinned.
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
        // Counting the PlayerMarker components across the scene is what proves that other cars
        // have none; finding the child on the player's car alone would not.
        Assert.Single(markers);

        // Standing still for 60 frames of play rules out a marker that leaves on a timer, so its
        // disappearance below can be put down to the movement.
        game.Step(60);
        Assert.True(marker.ActiveInHierarchy, "the marker went while the car stood still");

        keys.Hold(Key.Up);
        Assert.True(game.Runner.StepUntil(() => !marker.ActiveInHierarchy, 240), "the marker stayed on a moving car");
    }

    [Fact]
    public void The_opening_shot_shows_the_spot_then_the_car_and_a_key_skips_it_without_changing_the_countdown()
    {
        // The frame counter starts at 1 and only grows, so -1 never matches and this run presses
        // no key.
        int watched = FramesToPlay(skipAtFrame: -1, out bool spotShown);
        int skipped = FramesToPlay(skipAtFrame: 20, out _);

        Assert.True(spotShown, "the shot never held the spot in the free part of the screen");
        Assert.Equal(watched, skipped);
    }

    /// <summary>Frames from the level's load to the first frame of play; the spot was seen lit within the free area.</summary>
    private static int FramesToPlay(int skipAtFrame, out bool spotShown)
    {
        var keys = new ScriptedInput();
        using var game = ParkingTestGame.Real("level_2", keys);
        game.Step();
        var flow = game.Component<GameBehaviour>("GameFlow");
        var follow = game.Component<SmoothCamera2D>("Main Camera");
        var area = game.Component<SafeArea>("levelOverlay");
        SceneObject spot = game.Object("spot");
        SceneObject highlight = spot.Transform.Find("highlight")!.Object;
        spotShown = false;
        // One step has already run to bring the scene up, so the count starts at 1 rather than 0.
        int frames = 1;
        // The cap of 600 ends the loop if play never begins.
        while (flow.fsm!.CurrentStateID != ParkingStateID.game && frames < 600)
        {
            // The key goes down before the step, so that step is the first to see it. With
            // skipAtFrame 20, the key is held at count 20, the step raises the count to 21, and
            // the check for skipAtFrame + 1 runs in this same pass: the skip has to work within a
            // single frame.
            if (frames == skipAtFrame) keys.Hold(Key.Space);
            game.Step();
            frames++;
            var camera = game.Component<TightSpot.Platform.Camera>("Main Camera");
            Vector3 at = camera.WorldToScreenPoint(spot.Transform.Position);
            // Results are gathered over the whole shot, so one frame with the spot both lit and
            // inside the safe area is enough. The camera moves, so the screen position is worked
            // out again after each step.
            spotShown |= highlight.ActiveInHierarchy && area.ScreenRect.Contains(new Vector2(at.X, at.Y));
            if (frames == skipAtFrame + 1)
            {
                Assert.False(highlight.ActiveInHierarchy, "the spot stayed lit after a key was pressed");
                Assert.Same(SceneObject.FindWithTag("Player")!.Transform, follow.target);
            }
        }
        // Skipped or watched, the shot must end with the camera back on the player's car and the
        // highlight off.
        Assert.Same(SceneObject.FindWithTag("Player")!.Transform, follow.target);
        Assert.False(highlight.ActiveInHierarchy);
        return frames;
    }

    /// <summary>
    /// The order matters: Showing returns names in child order and the tests compare whole
    /// sequences, so this list has to match the order of the children under callouts.
    /// </summary>
    private static readonly string[] Controls = ["steerwheel", "gearbox", "brake", "throttle"];

    [Fact]
    public void Level_one_names_every_control_the_first_time_and_the_pause_menu_shows_them_again()
    {
        var keys = new ScriptedInput();
        using var game = ParkingTestGame.Real("level_1", keys);
        game.Step();
        StepToPlay(game);
        game.Step();
        Assert.Equal(Controls, Showing(game));

        // Working a control answers its callout; the others stay.
        keys.Hold(Key.Up);
        // Up and then Down are each held long enough to count as used, and between them they clear
        // the throttle and brake callouts. Steering and gear are untouched, so theirs remain.
        game.Step(3);
        keys.Release(Key.Up);
        keys.Hold(Key.Down);
        game.Step(30);
        Assert.Equal(["steerwheel", "gearbox"], Showing(game));

        // Played again, the level says nothing unasked; the pause menu's button shows every callout until play resumes.
        keys.ReleaseAll();
        // Loading the level again inside the same game keeps what the first visit left behind; a
        // new ParkingTestGame would not test the second visit.
        game.Engine.Scenes.Load("level_1");
        game.Step();
        StepToPlay(game);
        game.Step(5);
        Assert.Empty(Showing(game));
        game.Component<game_core.PauseButton>("levelOverlay/pauseButton").OnClickEvent();
        game.Step();
        game.Component<HowToDriveButton>("levelOverlay/pauseMenu/howto").OnClickEvent();
        game.Step();
        Assert.Equal(Controls, Showing(game));
        game.Component<game_core.PauseButton>("levelOverlay/pauseMenu/resume").OnClickEvent();
        game.Step();
        Assert.Empty(Showing(game));
    }

    private static void StepToPlay(ParkingTestGame game)
    {
        var flow = game.Component<GameBehaviour>("GameFlow");
        Assert.True(game.Runner.StepUntil(() => flow.fsm!.CurrentStateID == ParkingStateID.game, 300));
    }

    /// <summary>
    /// Reads each callout's own active flag, not whether its parents are active, so a hidden
    /// callouts parent would not empty the result.
    /// </summary>
    private static string[] Showing(ParkingTestGame game) =>
        game.Object("levelOverlay/callouts").Transform.Children.Where(c => c.Object.ActiveSelf).Select(c => c.Object.Name).ToArray();
}
