/*
 * Checks that physics bodies and scene transforms stay in agreement in both directions. Steps
 * write the bodies' poses to their transforms, and writing a transform places its body at once,
 * along with bodies pinned below it. The first two tests use the car of CarRig, whose front wheels
 * have bodies and pins while the rear ones are bare colliders. The last follows a collider as its
 * body is disabled, enabled and swapped by reparenting.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class BodyTransformTests
{
    private const float H = FrameClock.FixedStep;

    [Fact]
    public void Steps_write_poses_to_transforms_and_transform_writes_place_the_bodies()
    {
        using var game = BodyDynamicsTests.Loaded(CarRig.Json());
        SceneObject car = game.Object("car");
        RigidBody2D chassis = car.GetComponent<RigidBody2D>()!;
        Transform wheel = game.Object("car/fl").Transform;
        // The rear wheel has no body of its own, so its collider belongs to the nearest one above
        // it.
        Assert.Same(chassis, game.Object("car/rl").GetComponent<Collider2D>()!.AttachedBody);

        chassis.AngularVelocity = 90f;
        for (int i = 0; i < 10; i++) game.Engine.Physics.Step(H);
        Assert.Equal(chassis.Rotation, car.Transform.Rotation, 1e-3f);
        Assert.Equal(chassis.Position, car.Transform.Position2D);
        // The wheel moves on its own body, pinned where it sat on the turning car.
        RigidBody2D front = wheel.Object.GetComponent<RigidBody2D>()!;
        AssertNear(front.Position, wheel.Position2D, 1e-4f);
        // (1.2, 0.9) is where CarRig puts this wheel. The local position must stay there although
        // the wheel's world pose comes from its own body.
        AssertNear(new Vector2(1.2f, 0.9f), wheel.LocalPosition, 0.01f);

        // Placing the car at its start carries the wheels along, already on their pins.
        car.Transform.Position = new Vector3(30, -8, 0);
        car.Transform.Rotation = 180f;
        // Read before any step, so the write to the transform has to reach the body directly.
        Assert.Equal(new Vector2(30, -8), chassis.Position);
        AssertNear(car.Transform.TransformPoint(new Vector3(1.2f, 0.9f, 0)), front.Position, 0.01f);
        game.Engine.Physics.Step(H);
        // A wheel left at the old place would show here as a long stretch, and the joint would
        // drag the chassis away from (30, -8).
        Assert.True(wheel.Object.GetComponent<PinJoint2D>()!.Stretch < 0.01f);
        Assert.Equal(new Vector2(30, -8), chassis.Position, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Turning_a_pinned_wheel_by_its_local_rotation_keeps_the_pin_tight_while_the_car_drives()
    {
        using var game = BodyDynamicsTests.Loaded(CarRig.Json());
        RigidBody2D chassis = game.Object("car").GetComponent<RigidBody2D>()!;
        Transform wheel = game.Object("car/fl").Transform;
        PinJoint2D pin = wheel.Object.GetComponent<PinJoint2D>()!;
        float worst = 0f;
        for (int i = 0; i < 150; i++)
        {
            float angle = 30f * MathF.Sin(i * 0.1f);
            wheel.LocalRotation = angle;
            // Forces are in world axes, so the push is turned by the chassis's rotation to stay
            // along its heading while it steers.
            chassis.AddForce(Transform.Rotate(new Vector2(40, 0), chassis.Rotation));
            game.Engine.Physics.Step(H);
            worst = MathF.Max(worst, pin.Stretch);
            // The wheel's rotation relative to the car has to follow the value just written,
            // within 1.5 degrees, after the joint has been solved.
            Assert.Equal(angle, wheel.Rotation - chassis.Rotation, 1.5f);
        }
        // The car starts at the origin. A car that stood still would keep its pins tight without
        // proving anything.
        Assert.True(chassis.Position.Length() > 5f, "the car should have driven off");
        Assert.True(worst < 1e-3f, $"the pin stretched by {worst} m");
    }

    [Fact]
    public void A_collider_below_a_body_rides_on_it_and_falls_back_to_a_static_body_when_the_body_goes()
    {
        using var game = BodyDynamicsTests.Loaded("""
            { "name": "cart", "components": [ { "type": "RigidBody2D" } ],
              "children": [ { "name": "bumper", "position": [2, 0], "components": [ { "type": "BoxCollider2D", "Size": [0.5, 1] } ] } ] }
            """);
        RigidBody2D cart = game.Object("cart").GetComponent<RigidBody2D>()!;
        Collider2D bumper = game.Object("cart/bumper").GetComponent<Collider2D>()!;
        cart.Velocity = new Vector2(0, 5);
        for (int i = 0; i < 10; i++) game.Engine.Physics.Step(H);
        // Ten steps of 0.02 s at speed 5 lift the cart by 1, and the bumper keeps its offset of 2
        // to the side.
        AssertNear(new Vector2(2, 1), bumper.Bounds.Center, 1e-3f);
        Assert.Same(bumper, Physics2D.OverlapPoint(new Vector2(2, 1)));

        cart.Enabled = false;
        Assert.Null(bumper.AttachedBody);
        game.Engine.Physics.Step(H);
        // Without a body the collider stays where it was last carried, and a further step does not
        // move it on.
        AssertNear(new Vector2(2, 1), bumper.Bounds.Center, 1e-3f);
        cart.Enabled = true;
        Assert.Same(cart, bumper.AttachedBody);
        // The speed from before the body was disabled is still there when it comes back.
        Assert.Equal(new Vector2(0, 5), cart.Velocity);

        bumper.Transform.SetParent(null);
        // Reparenting changes the attached body at once, with no step in between.
        Assert.Null(bumper.AttachedBody);
        bumper.Transform.SetParent(cart.Transform);
        Assert.Same(cart, bumper.AttachedBody);
    }

    /// <summary>
    /// The two mixed overloads drop z, so a transform's 3D position can be compared with a body's
    /// 2D one in either order.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector2 actual, float tolerance) => AssertNear(new Vector2(expected.X, expected.Y), actual, tolerance);

    private static void AssertNear(Vector2 expected, Vector3 actual, float tolerance) => AssertNear(expected, new Vector2(actual.X, actual.Y), tolerance);

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal here may differ in their bits, so only a constant keeps
        /// equal values on equal hash codes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
