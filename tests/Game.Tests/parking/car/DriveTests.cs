using System.Numerics;
using achievement_system;

namespace TightSpot.Game.Tests.Parking.Car;

public sealed class DriveTests
{
    // Up the first lane, right round the corner and along the row into the free bay at (33, 18).
    private static readonly Vector2[] Route = [new(8f, 5f), new(8f, 13.2f), new(8.64f, 15.6f), new(10.4f, 17.36f), new(12.8f, 18f), new(33f, 18f)];

    [Fact]
    public void Keys_drive_the_car_from_its_start_into_the_spot_and_it_comes_to_rest_parked()
    {
        var keys = new ScriptedInput();
        using ParkingTestGame game = ParkingTestGame.Real("drive_test", keys);
        game.Step();
        var driver = new KeyDriver(keys, game, Route);

        bool parked = game.Runner.StepUntil(driver.Drive, maxFrames: 60 * 60);

        Assert.True(parked, $"still driving at {game.Object("car").Transform.Position2D}");
        Assert.False(game.Component<carBehaviour>("car").isCrashed);
        game.Step(10);
        var body = game.Component<RigidBody2D>("car");
        Assert.True(body.Velocity.Length() <= 0.01f, $"still moving at {body.Velocity.Length()}");
        Assert.Equal(4, game.Component<parkingBehaviour>("spot").wheels);
        Assert.True(game.Component<achievement>("spot").filter!.test());
    }

    /// <summary>
    /// Drives with the keys a player would press. It aims the front wheels at a point a few metres
    /// ahead on the route (pure pursuit), minding that the steering wheel keeps turning them while it
    /// springs back; it holds a walking pace and brakes to a stop at the route's end.
    /// </summary>
    private sealed class KeyDriver
    {
        private const float Lookahead = 4f, Pace = 3f, Tolerance = 2f;
        private const float Wheelbase = 2.5f, SteerRate = 120f, ReleaseRate = 400f, FullLock = 200f;
        private readonly ScriptedInput _keys;
        private readonly SceneObject _car;
        private readonly Vector2[] _route;
        private readonly RigidBody2D _body;
        private readonly Transform _frontWheel;
        private readonly steeringWheel _steering;
        private bool _braking;

        public KeyDriver(ScriptedInput keys, ParkingTestGame game, Vector2[] route)
        {
            _keys = keys;
            _car = game.Object("car");
            _route = route;
            _body = _car.GetComponent<RigidBody2D>()!;
            _frontWheel = game.Object("car/wheel_front_left").Transform;
            _steering = game.Component<steeringWheel>("controls/steerwheel");
        }

        /// <summary>Sets this frame's keys; true once the car stands at the end of the route.</summary>
        public bool Drive()
        {
            Vector2 at = _car.Transform.Position2D;
            float speed = _body.Velocity.Length();
            (Vector2 aim, float left) = Ahead(at, Lookahead);

            _braking |= left < 0.45f * speed + 0.3f;
            Set(Key.Space, _braking);
            Set(Key.Up, !_braking && speed < Pace);

            Vector2 heading = _car.Transform.Up, to = aim - at;
            float alpha = MathF.Atan2(heading.X * to.Y - heading.Y * to.X, Vector2.Dot(heading, to));
            float wanted = MathF.Atan(2f * Wheelbase * MathF.Sin(alpha) / to.Length()) * 180f / MathF.PI;
            // Where the front wheels end up if the key is let go now: the wheel springs back from its
            // angle A, still steering at its share of the rate (twice as fast to the left) meanwhile.
            float a = _steering.GetAngle();
            float rate = a > 0f ? SteerRate : 2f * SteerRate;
            float settles = _frontWheel.LocalRotation - MathF.Sign(a) * rate * a * a / (2f * ReleaseRate * FullLock);
            Set(Key.Left, !_braking && settles < wanted - Tolerance);
            Set(Key.Right, !_braking && settles > wanted + Tolerance);

            if (!_braking || speed > 0.01f) return false;
            _keys.ReleaseAll();
            return true;
        }

        private void Set(Key key, bool down)
        {
            if (down) _keys.Hold(key);
            else _keys.Release(key);
        }

        /// <summary>The point <paramref name="distance"/> along the route past the nearest one, and how far the route's end is.</summary>
        private (Vector2 Aim, float Left) Ahead(Vector2 at, float distance)
        {
            Vector2[] route = _route;
            int segment = 0;
            float t = 0f, best = float.MaxValue;
            for (int i = 0; i + 1 < route.Length; i++)
            {
                Vector2 a = route[i], ab = route[i + 1] - a;
                float u = Math.Clamp(Vector2.Dot(at - a, ab) / ab.LengthSquared(), 0f, 1f);
                float d = Vector2.Distance(at, a + ab * u);
                if (d < best) (best, segment, t) = (d, i, u);
            }
            float left = (1f - t) * Vector2.Distance(route[segment], route[segment + 1]);
            for (int i = segment + 1; i + 1 < route.Length; i++) left += Vector2.Distance(route[i], route[i + 1]);

            Vector2 point = Vector2.Lerp(route[segment], route[segment + 1], t);
            float togo = distance;
            for (int i = segment; i + 1 < route.Length; i++)
            {
                float length = Vector2.Distance(point, route[i + 1]);
                if (length >= togo) return (point + Vector2.Normalize(route[i + 1] - point) * togo, left);
                togo -= length;
                point = route[i + 1];
            }
            return (point, left);
        }
    }
}
