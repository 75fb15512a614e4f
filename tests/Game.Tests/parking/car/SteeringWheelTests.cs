/*
 * Drives the on-screen steering wheel in three ways: by calling its pointer events directly, by a
 * scripted mouse that goes through the graphic, and by keys. Its angle is positive clockwise and
 * stops at 200 degrees either way. Once let go it returns to 0 at 200 degrees a second, while keys
 * turn it at 400. Wheel builds the scene and runs one frame, and the caller disposes the game.
 */
using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Car;

public sealed class SteeringWheelTests
{
    // The wheel graphic is centred on a 1920 × 1080 screen, so its centre is (960, 540).
    private const string Scene = """
        { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "steerwheel", "components": [
            { "type": "RectTransform", "SizeDelta": [360, 360] }, { "type": "Image" },
            { "type": "steeringWheel", "UI_Element": "Canvas/steerwheel", "leftKeys": ["Left"], "rightKeys": ["Right"] } ] } ] } ] }
        """;

    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>A point <paramref name="radius"/> from the centre, <paramref name="degrees"/> clockwise from the top.</summary>
    private static Vector2 Clock(float degrees, float radius = 150f)
    {
        // Sine goes to x and cosine to y, so 0 points up and angles grow clockwise: 90 degrees at
        // radius 150 is (1110, 540).
        float r = degrees * MathF.PI / 180f;
        return Centre + new Vector2(MathF.Sin(r), MathF.Cos(r)) * radius;
    }

    private static PointerData At(Vector2 p) => new(PointerData.MouseId, p, Vector2.Zero, p);

    private static (ParkingTestGame Game, steeringWheel Wheel) Wheel(ScriptedInput? input = null)
    {
        var game = new ParkingTestGame(Scene, input);
        game.Step();
        return (game, game.Component<steeringWheel>("Canvas/steerwheel"));
    }

    [Fact]
    public void Drags_inside_the_dead_zone_move_only_the_reference()
    {
        (ParkingTestGame game, steeringWheel wheel) = Wheel();
        using (game)
        {
            // Radii 10, 15 and 19 fall inside the dead zone and 150 outside it.
            wheel.PressEvent(At(Clock(0f, 10f)));
            wheel.DragEvent(At(Clock(90f, 15f)));
            wheel.DragEvent(At(Clock(135f, 19f)));
            Assert.Equal(0f, wheel.GetAngle());

            // From the last reference (135°) on, not from the press (0°).
            wheel.DragEvent(At(Clock(150f)));
            Assert.Equal(15f, wheel.GetAngle(), 3);
        }
    }

    /// <summary>
    /// Each drag adds the turn since the previous point, taken the short way round: from 179.5 to
    /// 180.5 across the bottom is +1 and not -359. The points therefore stay less than half a turn
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(new[] { 45f, 90f, 135f, 179f }, 179f)]                // top to bottom on the right half
    [InlineData(new[] { 45f, 90f, 135f, 170f, 179.5f, 180.5f, 190f, 225f, 270f }, 200f)] // on round the left half: held at full lock
    [InlineData(new[] { -45f, -90f, -135f, -179f }, -179f)]          // the same anticlockwise
    [InlineData(new[] { -90f, -179f, -181f, -270f, -330f }, -200f)]
    [InlineData(new[] { 90f, 179f, 90f, 1f }, 1f)]                   // there and back
    public void Dragging_round_the_centre_turns_the_wheel_clockwise_positive(float[] clockDegrees, float expected)
    {
        (ParkingTestGame game, steeringWheel wheel) = Wheel();
        using (game)
        {
            wheel.PressEvent(At(Clock(0f)));
            foreach (float d in clockDegrees) wheel.DragEvent(At(Clock(d)));

            Assert.Equal(expected, wheel.GetAngle(), 2);
            // The clamped value is the share of full lock, so 179 degrees give 0.895.
            Assert.Equal(expected / 200f, wheel.GetClampedValue(), 4);
        }
    }

    [Fact]
    public void A_released_wheel_springs_back_at_its_rate_and_the_graphic_follows()
    {
        (ParkingTestGame game, steeringWheel wheel) = Wheel();
        using (game)
        {
            wheel.PressEvent(At(Clock(0f)));
            wheel.DragEvent(At(Clock(90f)));
            wheel.ReleaseEvent(At(Clock(150f))); // the release counts as a last drag
            Assert.Equal(150f, wheel.GetAngle(), 2);

            game.Step();
            // Transform rotation is positive anticlockwise, the opposite of the wheel's own angle,
            // hence the minus sign.
            Assert.Equal(-wheel.GetAngle(), game.Object("Canvas/steerwheel").Transform.LocalRotation, 3);
            game.Step(43);
            // 150 degrees at 200 a second take 45 frames. After 44 about 3.3 degrees are left, and
            // two frames later the wheel is at 0.
            Assert.True(wheel.GetAngle() > 3f, $"back to {wheel.GetAngle()} before 0.75 s");
            game.Step(2);
            Assert.Equal(0f, wheel.GetAngle(), 3);
        }
    }

    [Fact]
    public void The_pointer_turns_the_wheel_through_its_graphic()
    {
        var input = new ScriptedInput();
        (ParkingTestGame game, steeringWheel wheel) = Wheel(input);
        using (game)
        {
            input.PressMouse(Clock(0f));
            game.Step();
            foreach (float d in new[] { 30f, 60f, 90f })
            {
                input.MousePosition = Clock(d);
                // Each mouse position needs a frame of its own to reach the wheel as a drag.
                game.Step();
            }
            Assert.Equal(90f, wheel.GetAngle(), 1); // held: no spring back

            input.ReleaseMouse();
            game.Step(15);
            Assert.Equal(40f, wheel.GetAngle(), 1); // 200 degrees a second back toward 0
        }
    }

    [Fact]
    public void Keys_turn_the_wheel_and_it_springs_back_when_they_are_let_go()
    {
        var input = new ScriptedInput();
        (ParkingTestGame game, steeringWheel wheel) = Wheel(input);
        using (game)
        {
            input.Hold(Key.Right);
            game.Step(15);
            Assert.Equal(100f, wheel.GetAngle(), 1); // 400 degrees a second
            // At 400 degrees a second another 60 frames would add 400, so this checks the stop at
            // 200.
            game.Step(60);
            Assert.Equal(200f, wheel.GetAngle());

            input.Release(Key.Right);
            game.Step(30);
            Assert.Equal(100f, wheel.GetAngle(), 1);

            input.Hold(Key.Left);
            // From 100 to -200 is 300 degrees, 45 frames at the key rate, so the wheel is at its
            // stop well before the end.
            game.Step(75);
            Assert.Equal(-200f, wheel.GetAngle());
        }
    }
}
