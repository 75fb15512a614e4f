/*
 * Puts the level overlay template into the Loading scene and drives it with scripted keys, with no
 * level around it. xUnit makes a new instance of the class for each case, so the constructor and
 * Dispose give each key its own game and a fresh overlay. A test holds or taps a key, steps the
 * game so that the controls can read it, and then looks at the control's own state.
 */
using System.Numerics;
using game_core;

namespace TightSpot.Content.Tests;

/// <summary>
/// The level overlay's driving controls and pause button, as the game's template builds them,
/// answer the keyboard and the game pad with the effect a finger on them has.
/// </summary>
public sealed class ControlTests : IDisposable
{
    private readonly ScriptedInput _input = new();
    private readonly ContentGame _game;

    public ControlTests()
    {
        _game = new ContentGame("Loading", input: _input);
        _game.Step();
        SceneObject.Instantiate(_game.Engine.Assets.Get<Template>("level_overlay"), Vector3.Zero);
        // Past the first second of play, when a pedal pressed gives its full value.
        _game.Step(70);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    /// <summary>
    /// The comparison is exact: after five steps of holding, the pedal must give its full value,
    /// with the brake counting as negative, and a single step after the release must bring it to 0.
    /// </summary>
    [Theory]
    [InlineData("throttle", Key.W, 1f)]
    [InlineData("throttle", Key.Up, 1f)]
    [InlineData("throttle", Key.PadRightTrigger, 1f)]
    [InlineData("throttle", Key.PadA, 1f)]
    [InlineData("brake", Key.S, -1f)]
    [InlineData("brake", Key.Down, -1f)]
    [InlineData("brake", Key.Space, -1f)]
    [InlineData("brake", Key.PadLeftTrigger, -1f)]
    [InlineData("brake", Key.PadB, -1f)]
    public void A_pedal_is_pressed_while_its_key_is_held(string pedal, Key key, float pressed)
    {
        throttleBehaviour control = Control<throttleBehaviour>(pedal);

        _input.Hold(key);
        _game.Step(5);
        Assert.Equal(pressed, control.speed);
        _input.Release(key);
        _game.Step();

        Assert.Equal(0f, control.speed);
    }

    /// <summary>
    /// The wheel gets 60 steps to reach its full lock and 90 to come back to exactly 0, as it turns
    /// gradually.
    /// </summary>
    [Theory]
    [InlineData(Key.A, -1)]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.PadLeft, -1)]
    [InlineData(Key.D, 1)]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.PadRight, 1)]
    public void A_steering_key_turns_the_wheel_which_springs_back_when_let_go(Key key, int side)
    {
        steeringWheel wheel = Control<steeringWheel>("steerwheel");

        _input.Hold(key);
        _game.Step(60);
        Assert.Equal(side, wheel.GetClampedValue());
        // The rotation has the opposite sign to the steering value: D gives a value of 1 and an
        // angle of minus maximumSteeringAngle, compared to three decimals.
        Assert.Equal(-side * wheel.maximumSteeringAngle, _game.Engine.Object("levelOverlay/steerwheel").Transform.LocalRotation, 3);
        _input.Release(key);
        _game.Step(90);

        Assert.Equal(0f, wheel.GetClampedValue());
    }

    /// <summary>
    /// The flag starts out true, so the first tap must make it false and the second true again.
    /// </summary>
    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.Tab)]
    [InlineData(Key.PadX)]
    public void A_gear_key_flips_the_gear_once_per_press(Key key)
    {
        gearBehaviour gear = Control<gearBehaviour>("gearbox");
        Assert.True(gear.gearFlag);

        Tap(key);
        Assert.False(gear.gearFlag);
        Tap(key);

        Assert.True(gear.gearFlag);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.PadStart)]
    public void The_pause_key_pauses_and_resumes_as_the_pause_button_does(Key key)
    {
        Tap(key);
        Assert.True(TimeManager.isPaused);
        Tap(key);

        Assert.False(TimeManager.isPaused);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// The step after the release lets the game see the key up, so that a following tap of the same
    /// key counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _input.Hold(key);
        _game.Step(3);
        _input.Release(key);
        _game.Step();
    }

    private T Control<T>(string name) where T : Component => _game.Engine.Component<T>("levelOverlay/" + name);
}
