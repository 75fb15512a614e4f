/*
 * Checks how a car's front wheel steers. AckermannLimits and ClampAngle are called directly with
 * plain numbers. The other tests build a scene through Car, hold a key and run frames, so that the
 * key turns the steering wheel and that drives the front wheel. Angles are in degrees, positive to
 * the left, and 60 frames make a second.
 */
namespace TightSpot.Game.Tests.Parking.Car;

public sealed class FrontWheelTests
{
    // A body with one pinned front wheel (wheelbase 1, track 0.5), the blinker and a key-driven
    // steering wheel, which reaches full lock half a second after a key goes down.
    private const string Scene = """
        { "objects": [
          { "name": "car", "components": [ { "type": "RigidBody2D", "Mass": 10 }, { "type": "BoxCollider2D", "Size": [1.8, 4] } ], "children": [
            { "name": "wheel", "position": [-0.8, 1.25], "components": [
              { "type": "RigidBody2D", "Mass": 1 }, { "type": "BoxCollider2D", "Size": [0.3, 0.65] },
              { "type": "PinJoint2D", "ConnectedBody": "car", "UseLimits": true },
              { "type": "ackSteerBehaviour", "isleftWheel": LEFT, "distanceBetweenAxes": 1, "distanceBetweenWheels": 0.5 } ] } ] },
          { "name": "carblinker" },
          { "name": "steerwheel", "components": [ { "type": "steeringWheel", "leftKeys": ["Left"], "rightKeys": ["Right"] } ] } ] }
        """;

    /// <summary>
    /// The scene needs the lower-case JSON words, as bool.ToString would give "True". The caller
    /// owns the returned game and disposes it.
    /// </summary>
    private static (ParkingTestGame Game, ScriptedInput Input, ackSteerBehaviour Wheel) Car(bool leftWheel)
    {
        var input = new ScriptedInput();
        var game = new ParkingTestGame(Scene.Replace("LEFT", leftWheel ? "true" : "false"), input);
        game.Step();
        return (game, input, game.Component<ackSteerBehaviour>("car/wheel"));
    }

    /// <summary>
    /// The expected values follow atan(wheelbase / (1.5 × wheelbase ∓ track / 2)): for 1 and 0.5
    /// that is atan(1 / 1.25) = 38.66 inside and atan(1 / 1.75) = 29.74 outside. Without a track
    /// both wheels get atan(1 / 1.5) = 33.69.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 38.66f, 29.74f)]
    [InlineData(1f, 0f, 33.69f, 33.69f)]
    [InlineData(2.5f, 1.6f, 40.28f, 28.79f)] // the player's car
    public void Ackermann_limits_let_the_inner_wheel_turn_further(float wheelbase, float track, float interior, float external)
    {
        (float i, float e) = ackSteerBehaviour.AckermannLimits(wheelbase, track);

        Assert.Equal(interior, i, 2);
        Assert.Equal(external, e, 2);
    }

    /// <summary>
    /// The result lies between min + offset and max + offset. 350 counts as -10 against -30 to 30,
    /// and 50 counts as 410 against 340 to 370, so it ends at 370 and not at 340.
    /// </summary>
    [Theory]
    [InlineData(350f, -30f, 30f, 0f, -10f)]
    [InlineData(100f, -30f, 30f, 0f, 30f)]
    [InlineData(20f, -30f, 30f, 0f, 20f)]
    [InlineData(-40f, -30f, 30f, 0f, -30f)]
    [InlineData(300f, -30f, 30f, 0f, -30f)]
    [InlineData(50f, 0f, 30f, 340f, 370f)]
    [InlineData(300f, 0f, 30f, 340f, 340f)]
    [InlineData(355f, 0f, 30f, 340f, 355f)]
    public void ClampAngle_reads_angles_near_360_against_the_range(float angle, float min, float max, float offset, float expected) =>
        Assert.Equal(expected, ackSteerBehaviour.ClampAngle(angle, min, max, offset), 4);

    [Theory]
    [InlineData(true, Key.Right, -29.74f)]  // the left wheel is outside a right turn
    [InlineData(false, Key.Right, -38.66f)]
    [InlineData(true, Key.Left, 38.66f)]
    [InlineData(false, Key.Left, 29.74f)]
    public void Full_lock_holds_each_wheel_at_its_limit(bool leftWheel, Key key, float limit)
    {
        (ParkingTestGame game, ScriptedInput input, ackSteerBehaviour wheel) = Car(leftWheel);
        using (game)
        {
            input.Hold(key);
            // Three seconds leave room to spare: at 20 degrees a second even 38.66 degrees take
            // under two.
            game.Step(180);

            Assert.Equal(limit, wheel.zRotation, 2);
            Assert.Equal(limit, game.Object("car/wheel").Transform.LocalRotation, 1);
            Assert.True(game.Object("carblinker").ActiveSelf);
        }
    }

    [Theory]
    [InlineData(Key.Right, -10f)] // 20 degrees a second to the right
    [InlineData(Key.Left, 20f)]   // and twice that to the left
    public void At_full_input_the_wheel_turns_at_its_rate(Key key, float inHalfASecond)
    {
        (ParkingTestGame game, ScriptedInput input, ackSteerBehaviour wheel) = Car(leftWheel: true);
        using (game)
        {
            input.Hold(key);
            game.Step(30); // the steering wheel is at full lock from here on
            // Measured from here because the steering input was still growing during the first
            // half second.
            float before = wheel.zRotation;

            game.Step(30);

            Assert.InRange(wheel.zRotation - before, inHalfASecond - 0.9f, inHalfASecond + 0.9f);
        }
    }

    [Fact]
    public void Centred_input_brings_the_wheel_back_and_puts_the_blinker_out()
    {
        (ParkingTestGame game, ScriptedInput input, ackSteerBehaviour wheel) = Car(leftWheel: true);
        using (game)
        {
            var steering = game.Component<steeringWheel>("steerwheel");
            input.Hold(Key.Right);
            game.Step(150);
            input.Release(Key.Right);
            // From full lock the steering wheel needs about a second, 60 frames, to spring back,
            // so 120 is a generous bound.
            Assert.True(game.Runner.StepUntil(() => steering.GetAngle() == 0f, 120));
            game.Step(); // one step with the input centred
            Assert.False(game.Object("carblinker").ActiveSelf);
            float before = wheel.zRotation;

            game.Step(30);
            Assert.InRange(wheel.zRotation - before, 10f - 0.9f, 10f + 0.9f);

            // The 29.74 degrees of right lock take about 90 frames at 20 degrees a second. By now
            // 121 have run, so the wheel must rest at exactly 0 without swinging past it.
            game.Step(90);
            Assert.Equal(0f, wheel.zRotation);
            Assert.Equal(0f, game.Object("car/wheel").Transform.LocalRotation, 2);
        }
    }
}
