/*
 * Checks which pointer events a collider hears, and in what order, for the mouse and for touch.
 * Game builds a camera and one collider that records its events; each test moves the scripted
 * input, steps a frame and compares the whole journal.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class ColliderPointerTests
{
    // 108 px per unit on the default 1920 × 1080 screen: the button at (2, 0) is at (1176, 540).
    private static readonly Vector2 OnButton = new(1176, 540), OffButton = new(300, 200);

    private static (TestGame Game, ScriptedInput Script) Game()
    {
        // Starts away from the button, so the first move onto it produces an enter event.
        var script = new ScriptedInput { MousePosition = OffButton };
        return (BodyDynamicsTests.Loaded("""
            { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera", "OrthographicSize": 5 } ] },
            { "name": "button", "position": [2, 0], "components": [ { "type": "BoxCollider2D" }, { "type": "TriggerRecorder" } ] }
            """, script), script);
    }

    [Fact]
    public void The_mouse_enters_presses_drags_away_and_releases_on_a_collider()
    {
        (TestGame game, ScriptedInput input) = Game();
        using var _ = game;
        List<string> journal = Recorder.JournalOf(game.Engine);
        input.MousePosition = OnButton;
        game.Step();
        input.PressMouse(OnButton);
        game.Step();
        input.MousePosition = OffButton;   // dragged off, still held
        game.Step();
        input.ReleaseMouse();
        game.Step(2);
        // The button that took the press keeps it: after the exit it still hears the drag and the
        // release, though the mouse is elsewhere by then.
        Assert.Equal(["button:enter", "button:over", "button:down", "button:over", "button:exit", "button:drag", "button:up"], journal);
    }

    [Fact]
    public void Each_finger_is_a_pointer_of_its_own()
    {
        (TestGame game, ScriptedInput input) = Game();
        using var _ = game;
        List<string> journal = Recorder.JournalOf(game.Engine);
        input.FingerDown(1, OnButton);
        input.FingerDown(2, OffButton);
        game.Step();
        // Five pixels is a small part of a unit, so the finger drags without leaving the button.
        input.MoveFinger(1, OnButton + new Vector2(5, 0));
        game.Step();
        input.LiftFinger(1);
        input.LiftFinger(2);
        game.Step(2);
        // Finger 2 never touches the button and adds no event. Unlike the mouse, a finger goes
        // down in the frame it enters, and its exit follows its release.
        Assert.Equal(["button:enter", "button:down", "button:over", "button:drag", "button:over", "button:up", "button:exit"], journal);
    }
}
