/*
 * Follows the pressed look of the pedals and the gear button in the real controls template. A
 * pedal looks pressed for as long as a key or a pointer holds it, while the gear button lights up
 * for a moment after a change.
 */
using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Car;

public sealed class PressedLookTests
{
    [Fact]
    public void Pedals_show_pressed_while_held_by_key_or_pointer_and_the_gear_button_after_each_change()
    {
        var keys = new ScriptedInput();
        using var game = new ParkingTestGame("""{ "objects": [ { "name": "controls", "template": "drive_controls" } ] }""", keys);
        // A press is worth the time since start, up to one, so after a second each pedal press
        // counts in full.
        game.Step(60);
        PressedLook throttle = game.Component<PressedLook>("controls/throttle"), brake = game.Component<PressedLook>("controls/brake");
        PressedLook gear = game.Component<PressedLook>("controls/gearbox");
        Image throttleImage = game.Component<Image>("controls/throttle");
        Assert.False(throttle.pressed || brake.pressed || gear.pressed);

        keys.Hold(Key.Up);
        game.Step(2);
        Assert.Equal((true, false), (throttle.pressed, brake.pressed));
        Assert.True(throttleImage.Color.R < 1f);
        Assert.Equal(0.92f, throttle.Transform.LocalScale.X, 3);
        keys.Release(Key.Up);
        game.Step(2);
        Assert.Equal((false, Color.White, Vector3.One), (throttle.pressed, throttleImage.Color, throttle.Transform.LocalScale));

        // A finger on the pedal goes through the same entries as a key.
        game.Component<throttleBehaviour>("controls/brake").OnClickDown();
        game.Step();
        Assert.True(brake.pressed);
        game.Component<throttleBehaviour>("controls/brake").OnClickUp();
        game.Step();
        Assert.False(brake.pressed);

        keys.Hold(Key.R);
        game.Step();
        keys.Release(Key.R);
        game.Step();
        // The key is already up, so this look comes from the gear change and not from holding. A
        // quarter of a second later it is gone.
        Assert.True(gear.pressed);
        game.Step(15);
        Assert.False(gear.pressed);
    }
}
