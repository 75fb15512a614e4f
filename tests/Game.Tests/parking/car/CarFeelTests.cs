/*
 * Measures how the templated cars answer the keys, using the physics body's position and speed.
 * Measure runs one car through a fixed sequence of manoeuvres and returns the figures as a Feel,
 * which one test holds against absolute ranges and another compares between the car alone and the
 * car with its trailer. The remaining tests drive in reverse and in a circle. Each run begins with
 * Drive, whose game the caller disposes of.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace TightSpot.Game.Tests.Parking.Car;

public sealed class CarFeelTests(ITestOutputHelper output)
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

    /// <summary>How the car answers the keys on a straight, open road, each figure from rest or from a steady speed.</summary>
    private sealed record Feel(float Tap, float CoastFrom2, float CoastFrom5, float BrakeFrom5, float Creep, float SecondsTo5, float TopSpeed);

    /// <summary>
    /// The manoeuvres share one game and build on each other: each roll to rest leaves the car
    /// standing for the next start, so reordering them changes what is measured. The car only
    /// drives straight on, as no steering key is touched.
    /// </summary>
    private static Feel Measure(string car)
    {
        (ParkingTestGame game, ScriptedInput keys, RigidBody2D body) = Drive(car);
        using (game)
        {
            // This is a length without a sign, so it can't tell forward from backward; the heading
            // check at the end covers that.
            float Speed() => body.Velocity.Length();
            float RollToRest(int maxFrames)
            {
                Vector2 from = body.Position;
                Assert.True(game.Runner.StepUntil(() => Speed() <= 0.01f, maxFrames), $"{car} still rolling at {Speed():0.00} m/s");
                return Vector2.Distance(from, body.Position);
            }
            void SpeedUpTo(float speed)
            {
                keys.Hold(Key.Up);
                // Stops on the first frame at or above the wanted speed, so a coast or braking run
                // may begin slightly faster than its name says.
                Assert.True(game.Runner.StepUntil(() => Speed() >= speed, 300), $"{car} never reached {speed} m/s");
                keys.Release(Key.Up);
            }

            Vector2 start = body.Position;
            keys.Hold(Key.Up);
            // A tap is 15 frames, a quarter of a second. Its figure covers the distance under
            // power as well as the roll afterwards.
            game.Step(15);
            keys.Release(Key.Up);
            RollToRest(600);
            float tap = Vector2.Distance(start, body.Position);

            SpeedUpTo(2f);
            float coast2 = RollToRest(600);

            int frames = 0;
            keys.Hold(Key.Up);
            // Counted by hand because the frames give the time to 5 m/s: 90 frames would be 1.5 s.
            // A car that never gets there stops counting at 300, which is 5 s and fails the two
            // second limit.
            while (Speed() < 5f && frames < 300) { game.Step(); frames++; }
            keys.Release(Key.Up);
            float coast5 = RollToRest(600);

            SpeedUpTo(5f);
            keys.Hold(Key.Space);
            float brake5 = RollToRest(300);
            Vector2 stopped = body.Position;
            // Space stays down for two more seconds after the car has stopped, so creep is
            // movement against a held brake.
            game.Step(120);
            float creep = Vector2.Distance(stopped, body.Position);
            keys.Release(Key.Space);

            keys.Hold(Key.Up);
            game.Step(300);
            Assert.True(Vector2.Dot(body.Velocity, game.Object("car").Transform.Up) > 0f);
            return new Feel(tap, coast2, coast5, brake5, creep, frames / 60f, Speed());
        }
    }

    // A car park car: it creeps on a tap, stops soon when let go, stops within a few metres on the
    // brake and stays there, yet still gets up to walking-plus speed briskly.
    [Fact]
    public void The_car_creeps_on_a_tap_stops_when_let_go_and_is_still_brisk()
    {
        Feel car = Measure("player_car");
        output.WriteLine($"car {car}");

        Assert.InRange(car.Tap, 0.1f, 0.5f);
        Assert.InRange(car.CoastFrom2, 0f, 1f);
        Assert.InRange(car.CoastFrom5, 0f, 3f);
        Assert.InRange(car.BrakeFrom5, 0f, 1.5f);
        Assert.InRange(car.Creep, 0f, 0.01f);
        Assert.InRange(car.SecondsTo5, 0f, 2f);
        // Compared after rounding to two decimals, so 7.004 passes and 7.02 does not.
        Assert.Equal(7f, car.TopSpeed, 2);
    }

    [Fact]
    public void With_the_trailer_the_car_feels_the_same_within_a_fifth()
    {
        Feel car = Measure("player_car"), towing = Measure("car_trailer");
        output.WriteLine($"car {car}\ntowing {towing}");

        // Runs every comparison even when one fails, so a single run reports all the figures that
        // are off.
        Assert.Multiple(
            () => Near(car.Tap, towing.Tap, "tap"),
            () => Near(car.CoastFrom2, towing.CoastFrom2, "coasting from 2 m/s"),
            () => Near(car.CoastFrom5, towing.CoastFrom5, "coasting from 5 m/s"),
            () => Near(car.BrakeFrom5, towing.BrakeFrom5, "braking from 5 m/s"),
            () => Near(car.SecondsTo5, towing.SecondsTo5, "0 to 5 m/s"),
            () => Near(car.TopSpeed, towing.TopSpeed, "top speed"));
        // Held to an absolute limit, since a fifth of a creep near zero would leave no usable
        // margin.
        Assert.InRange(towing.Creep, 0f, 0.01f);

        // The margin is a fifth of the lone car's figure, either way: a tap of 0.30 m allows 0.24
        // to 0.36 m when towing.
        static void Near(float car, float towing, string figure) =>
            Assert.True(MathF.Abs(towing - car) <= 0.2f * car, $"{figure}: {towing:0.00} towing against {car:0.00} alone");
    }

    [Fact]
    public void Reverse_gear_drives_backward_at_walking_pace()
    {
        (ParkingTestGame game, ScriptedInput keys, RigidBody2D body) = Drive("player_car");
        using (game)
        {
            // One frame of R is enough to change gear, and the gear stays in reverse after
            // release, so Up then drives backward.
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
                // Switching the throttle around 3 m/s keeps the speed nearly constant, while Left
                // stays held throughout to keep the wheels at full lock.
                if (body.Velocity.Length() < 3f) keys.Hold(Key.Up);
                else keys.Release(Key.Up);
                game.Step();
                // The first 4 s are left out while speed and steering settle. The other 660
                // frames, at about 3 m/s, cover some 33 m, more than the 31.4 m round a 10 m
                // circle, so the extremes come from a whole lap.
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
