/*
 * Drives the static Input class through a scripted device in a headless game. Game builds an
 * almost empty scene and returns it with its ScriptedInput; a test changes the script, steps the
 * game, then reads Input. Changes to the script become visible at the next step, and "down", "up"
 * and touch phases describe the difference between two steps, so the number of steps between a
 * change and an assertion matters.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class InputStateTests
{
    /// <summary>
    /// Expected axis values are written as frames × 3 × Frame, so they follow the runner's frame
    /// time.
    /// </summary>
    private const float Frame = HeadlessRunner.FrameTime;

    private static (TestGame Game, ScriptedInput Script) Game()
    {
        var script = new ScriptedInput();
        return (BodyDynamicsTests.Loaded("""{ "name": "nothing" }""", script), script);
    }

    // Each step holds the keys (or stick) for some frames; the axis eases at 3 units/s either way.
    [Theory]
    [InlineData("Horizontal", "Right*10", 10 * 3 * Frame)]
    [InlineData("Horizontal", "D*40", 1f)]
    [InlineData("Horizontal", "Left*5", -5 * 3 * Frame)]
    [InlineData("Horizontal", "Right+Left*10", 0f)]
    [InlineData("Horizontal", "Right*40 -*10", 1f - 10 * 3 * Frame)]
    [InlineData("Horizontal", "Right*40 -*40", 0f)]
    [InlineData("Horizontal", "Right*10 Left*1", -3 * Frame)]           // a reversal starts from zero
    [InlineData("Vertical", "W*6 Down*2", -2 * 3 * Frame)]
    [InlineData("Vertical", "stick0.5*60", 0.5f)]
    [InlineData("Vertical", "stick0.1*60", 0f)]                         // inside the dead zone
    [InlineData("Vertical", "stick-1*2 Up*3", 3 * 3 * Frame)]           // keys win over the stick
    public void Axes_ease_toward_the_pressed_direction_over_frames(string axis, string script, float expected)
    {
        (TestGame game, ScriptedInput input) = Game();
        using var _ = game;
        foreach (string step in script.Split(' '))
        {
            string[] parts = step.Split('*');
            // Every step starts with nothing held, so "-" means rest and "Right*40 -*10" means 40
            // frames held, then 10 released. Keys joined by + are held together.
            input.ReleaseAll();
            input.Stick = Vector2.Zero;
            // The text after "stick" is the vertical value, negative ones included: "stick-1*2"
            // splits into "stick-1" and 2 frames. The invariant culture keeps "0.5" readable where
            // the decimal separator is a comma.
            if (parts[0].StartsWith("stick")) input.Stick = new Vector2(0, float.Parse(parts[0][5..], System.Globalization.CultureInfo.InvariantCulture));
            else if (parts[0] != "-")
                foreach (string key in parts[0].Split('+')) input.Hold(Enum.Parse<Key>(key));
            game.Step(int.Parse(parts[1]));
        }
        // Example: "Right*10 Left*1" climbs to 30 × Frame, then the reversal drops to zero and one
        // frame leads to -3 × Frame. Without that reset the result would be +27 × Frame. The
        // tolerance absorbs the rounding of repeated float additions.
        Assert.Equal(expected, Input.GetAxis(axis), 1e-4f);
        Assert.InRange(Input.GetAxis(axis), -1f, 1f);
    }

    [Fact]
    public void Raw_axes_keys_and_the_mouse_button_report_this_frame_and_the_change_since_the_last()
    {
        (TestGame game, ScriptedInput input) = Game();
        using var _ = game;
        input.Hold(Key.A);
        input.PressMouse(new Vector2(100, 40));
        game.Step();
        // The raw axis jumps straight to -1 in the first frame, where the eased one would have
        // moved by a single frame's share.
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
        Assert.True(Input.GetKeyDown(Key.A) && Input.GetKey(Key.A) && !Input.GetKeyUp(Key.A));
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButton(0) && !Input.GetMouseButton(1));
        Assert.Equal(new Vector2(100, 40), Input.MousePosition);

        // Nothing in the script changes before this step, so key and button are still held but no
        // longer newly down.
        game.Step();
        Assert.True(Input.GetKey(Key.A) && !Input.GetKeyDown(Key.A));
        Assert.False(Input.GetMouseButtonDown(0));

        input.Release(Key.A);
        input.ReleaseMouse();
        game.Step();
        Assert.True(Input.GetKeyUp(Key.A) && !Input.GetKey(Key.A));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));

        // An unknown axis reads as zero. It is read twice because the error about it must be
        // logged once, not per read.
        Assert.Equal(0f, Input.GetAxis("Sideways"));
        Assert.Equal(0f, Input.GetAxis("Sideways"));
        Assert.Single(game.Errors);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad")]
    public void The_back_key_is_down_in_the_frame_it_is_pressed_only(string how)
    {
        (TestGame game, ScriptedInput input) = Game();
        using var _ = game;
        if (how == "escape") input.Hold(Key.Escape);
        else input.PadBack = true;
        game.Step();
        Assert.True(Input.BackKeyDown);
        // The key or pad button stays pressed across this step; a version that reported "held"
        // would fail here.
        game.Step();
        Assert.False(Input.BackKeyDown);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad button")]
    [InlineData("pad back")]
    [InlineData("mouse")]
    [InlineData("finger")]
    public void Any_press_counts_in_the_frame_it_starts_only(string how)
    {
        (TestGame game, ScriptedInput input) = Game();
        using var _ = game;
        // A step without input first, to show that AnyDown is false at rest.
        game.Step();
        Assert.False(Input.AnyDown);
        switch (how)
        {
            case "key": input.Hold(Key.R); break;
            case "pad button": input.Hold(Key.PadA); break;
            case "pad back": input.PadBack = true; break;
            case "mouse": input.PressMouse(new Vector2(5, 5)); break;
            default: input.FingerDown(1, new Vector2(5, 5)); break;
        }
        game.Step();
        Assert.True(Input.AnyDown);
        // Nothing has been released, so this tells the start of a press from a press that lasts.
        game.Step();
        Assert.False(Input.AnyDown);
    }

    [Fact]
    public void Touches_carry_their_phase_and_movement_from_frame_to_frame()
    {
        (TestGame game, ScriptedInput input) = Game();
        using var _ = game;
        input.FingerDown(4, new Vector2(10, 10));
        input.FingerDown(9, new Vector2(500, 300));
        game.Step();
        Assert.Equal([new Touch(4, new(10, 10), Vector2.Zero, TouchPhase.Began), new Touch(9, new(500, 300), Vector2.Zero, TouchPhase.Began)], Touches());

        // Finger 4 goes from (10, 10) to (14, 7), a movement of (4, -3). Finger 9 is left alone
        // and must turn Stationary, not stay Began.
        input.MoveFinger(4, new Vector2(14, 7));
        game.Step();
        Assert.Equal([new Touch(4, new(14, 7), new(4, -3), TouchPhase.Moved), new Touch(9, new(500, 300), Vector2.Zero, TouchPhase.Stationary)], Touches());

        input.LiftFinger(4);
        input.CancelFinger(9);
        game.Step();
        // Lifted and cancelled touches are reported for one more frame, at their last position and
        // with no movement, so a game can see how they ended. The step after that drops them.
        Assert.Equal([new Touch(4, new(14, 7), Vector2.Zero, TouchPhase.Ended), new Touch(9, new(500, 300), Vector2.Zero, TouchPhase.Canceled)], Touches());

        game.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    /// <summary>
    /// Copies the touches in index order, so the comparisons above also fix their order and number.
    /// </summary>
    private static List<Touch> Touches()
    {
        var list = new List<Touch>();
        for (int i = 0; i < Input.TouchCount; i++) list.Add(Input.GetTouch(i));
        return list;
    }
}
