using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Car;

public sealed class CarFeelTests
{
    private const string Scene = """
        { "objects": [ { "name": "car", "template": "CAR" }, { "name": "controls", "template": "drive_controls" } ] }
        """;

    private static (ParkingTestGame Game, ScriptedInput Keys, RigidBody2D Body) Drive(string car)
    {
        var keys = new ScriptedInput();
        var game = new ParkingTestGame(Scene.Replace("CAR", car), keys);
        game.Step(60); // past the first second, so a pedal press is a full press
        return (game, keys, game.Component<RigidBody2D>("car"));
    }

    // A car park car: brisk but capped at 7 m/s (25 km/h), and on the brake it stops within a car
    // length (4.1 m).
    [Theory]
    [InlineData("player_car")]
    [InlineData("car_trailer")]
    public void The_car_speeds_up_briskly_and_stops_within_a_car_length(string car)
    {
        (ParkingTestGame game, ScriptedInput keys, RigidBody2D body) = Drive(car);
        using (game)
        {
            keys.Hold(Key.Up);
            Assert.True(game.Runner.StepUntil(() => body.Velocity.Length() >= 5f, 150), "not at 5 m/s within 2.5 s");
            game.Step(180);
            Assert.Equal(7f, body.Velocity.Length(), 2);
            Assert.True(Vector2.Dot(body.Velocity, game.Object("car").Transform.Up) > 0f);

            keys.Release(Key.Up);
            keys.Hold(Key.Space);
            Vector2 from = body.Position;
            Assert.True(game.Runner.StepUntil(() => body.Velocity.Length() <= 0.01f, 180), "still rolling after 3 s on the brake");
            Assert.InRange(Vector2.Distance(from, body.Position), 2f, 4.1f);
        }
    }

    [Fact]
    public void Reverse_gear_drives_backward_at_walking_pace()
    {
        (ParkingTestGame game, ScriptedInput keys, RigidBody2D body) = Drive("player_car");
        using (game)
        {
            keys.Hold(Key.R);
            game.Step();
            keys.Release(Key.R);
            Assert.False(game.Component<gearBehaviour>("controls/gearbox").gearFlag);
            Assert.Equal("gear_reverse", game.Component<Image>("controls/gearbox").Sprite!.Name);

            keys.Hold(Key.Up);
            game.Step(180);

            Assert.Equal(3f, body.Velocity.Length(), 2);
            Assert.True(Vector2.Dot(body.Velocity, game.Object("car").Transform.Up) < 0f);
        }
    }

    [Fact]
    public void At_full_lock_the_car_turns_a_tight_steady_circle()
    {
        (ParkingTestGame game, ScriptedInput keys, RigidBody2D body) = Drive("player_car");
        using (game)
        {
            keys.Hold(Key.Left);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int frame = 0; frame < 900; frame++)
            {
                if (body.Velocity.Length() < 3f) keys.Hold(Key.Up);
                else keys.Release(Key.Up);
                game.Step();
                if (frame < 240) continue;
                min = Vector2.Min(min, body.Position);
                max = Vector2.Max(max, body.Position);
            }

            // The body's centre runs a circle under 10 m across, the same each way round: no drift.
            Vector2 across = max - min;
            Assert.InRange(across.X, 8f, 10f);
            Assert.Equal(across.X, across.Y, 1);
        }
    }
}
