/*
 * Measures what the engine adds to a physics step by timing one simulation twice. Run alternates
 * RunRaw, which builds bodies and joints by hand, with RunPlatform, which loads the same cars from
 * generated scene JSON and lets BenchDriver and BenchGrip act on them. Both sides take the wheel
 * layout, masses, steering curve, push and time step from the constants and helpers of
 * PhysicsStepBench, and both warm up before the clock starts. The drag and shape sizes are written
 * out on each side, so a change to one must be made to the other or the ratio stops meaning
 * anything.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using TightSpot.Platform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace TightSpot.Bench;

/// <summary>Pushes its car along its heading every step and swings the front wheels.</summary>
public sealed class BenchDriver : Behaviour
{
    private RigidBody2D _body = null!;
    private Transform _left = null!, _right = null!;
    private int _step;

    /// <summary>
    /// The names looked up here must match the front entries of Wheels, since WheelJson names the
    /// child objects from that table.
    /// </summary>
    protected internal override void OnStart()
    {
        _body = GetComponent<RigidBody2D>()!;
        _left = Transform.FindChild("fl")!;
        _right = Transform.FindChild("fr")!;
    }

    protected internal override void OnFixedUpdate()
    {
        // The counter is read before it grows, so the first step steers by 0 degrees, as in
        // RunRaw.
        float angle = PhysicsStepBench.SteerAt(_step++);
        _left.LocalRotation = angle;
        _right.LocalRotation = angle;
        _body.AddForce(Transform.Rotate(new Vector2(PhysicsStepBench.Push, 0), _body.Rotation));
    }
}

/// <summary>Takes away a wheel's sideways velocity every step, as the game's grip does.</summary>
public sealed class BenchGrip : Behaviour
{
    private RigidBody2D _body = null!;

    /// <summary>
    /// Falls back to the parent's body when the object has none; in this scene chassis and wheels
    /// each carry their own.
    /// </summary>
    protected internal override void OnStart() => _body = GetComponent<RigidBody2D>() ?? Transform.Parent!.Object.GetComponent<RigidBody2D>()!;

    protected internal override void OnFixedUpdate()
    {
        Vector2 forward = Transform.Rotate(Vector2.UnitX, _body.Rotation);
        // Keeps only the part of the velocity along the heading: facing (1, 0), a velocity of (3,
        // 4) becomes (3, 0).
        _body.Velocity = forward * Vector2.Dot(_body.Velocity, forward);
    }
}

/// <summary>
/// 30 top-down cars (a chassis with two pinned front wheels and two welded rear wheels, each
/// wheel with its own body) driven and gripped every step at 50 Hz for 60 simulated seconds,
/// through the engine's frame loop, against the same library world stepped directly with the
/// same work done by hand. Bytes per step are the engine's.
/// </summary>
internal static class PhysicsStepBench
{
    /// <summary>
    /// A whole car weighs 2 + 4 * 0.5 = 4, so this push gives 60 / 4 = 15 units per second squared
    /// before damping and grip.
    /// </summary>
    public const float Push = 60f;
    private const int Cars = 30;
    private const int Steps = 3000;
    // The library grows its internal arrays once in the first dozen seconds (the raw world too): warm past that.
    private const int Warmup = 600;
    private const float Step = 0.02f;
    private const float ChassisMass = 2f, WheelMass = 0.5f;
    /// <summary>
    /// The front wheels must stay first: RunRaw uses their index, 0 or 1, to place their joints in
    /// its pins array.
    /// </summary>
    private static readonly (string Name, float X, float Y, bool Front)[] Wheels =
        [("fl", 1.2f, 0.9f, true), ("fr", 1.2f, -0.9f, true), ("rl", -1.2f, 0.9f, false), ("rr", -1.2f, -0.9f, false)];

    /// <summary>
    /// In degrees, swinging between -25 and 25; a full swing takes about 628 steps, or 12.6
    /// simulated seconds.
    /// </summary>
    public static float SteerAt(int step) => 25f * MathF.Sin(step * 0.01f);

    public static BenchResult Run()
    {
        // The lowest time of five rounds is kept for each side, as interruptions only ever add
        // time; bytes come from the last round.
        double best = double.MaxValue, bestRaw = double.MaxValue, bytes = 0;
        for (int round = 0; round < 5; round++)
        {
            bestRaw = Math.Min(bestRaw, RunRaw());
            (double us, double b) = RunPlatform();
            best = Math.Min(best, us);
            bytes = b;
        }
        return new BenchResult("physics-step", best, bestRaw, "us/step", bytes);
    }

    private static (double Us, double Bytes) RunPlatform()
    {
        var objects = new StringBuilder();
        for (int c = 0; c < Cars; c++)
        {
            if (c > 0) objects.Append(',');
            objects.Append($$"""
                { "name": "car{{c}}", "position": [{{CarX(c)}}, {{CarY(c)}}], "components": [
                  { "type": "RigidBody2D", "Mass": {{ChassisMass}}, "Drag": 0.5, "AngularDrag": 2 }, { "type": "BoxCollider2D", "Size": [4, 2] },
                  { "type": "BenchDriver" }, { "type": "BenchGrip" } ],
                  "children": [ {{string.Join(",", Wheels.Select(w => WheelJson(c, w)))}} ] }
                """);
        }
        using var content = new BenchContent($$"""{ "objects": [ {{objects}} ] }""");
        using var runner = new HeadlessRunner(content.Options);
        // A frame of 1/50 s runs exactly one fixed step.
        for (int i = 0; i < Warmup; i++) runner.Engine.RunFrame(Step);
        long before = AllThreads.AllocatedBytes();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++) runner.Engine.RunFrame(Step);
        watch.Stop();
        double bytes = (AllThreads.AllocatedBytes() - before) / (double)Steps;
        // Checked after the clock has stopped: one chassis and four wheels per car make 150
        // bodies, and a scene that loaded fewer would give a falsely quick figure.
        if (runner.Engine.Physics.Bodies.Count != Cars * 5) throw new InvalidOperationException("the cars did not load whole");
        return (watch.Elapsed.TotalMicroseconds / Steps, bytes);
    }

    /// <summary>
    /// The joint finds its chassis by name, so car names must be unique, while wheel names repeat
    /// from car to car.
    /// </summary>
    private static string WheelJson(int car, (string Name, float X, float Y, bool Front) w)
    {
        string joint = w.Front
            ? $$"""{ "type": "PinJoint2D", "ConnectedBody": "car{{car}}", "UseLimits": true }"""
            : $$"""{ "type": "WeldJoint2D", "ConnectedBody": "car{{car}}" }""";
        return $$"""
            { "name": "{{w.Name}}", "position": [{{w.X}}, {{w.Y}}], "components": [
              { "type": "RigidBody2D", "Mass": {{WheelMass}}, "Drag": 0.5 }, { "type": "BoxCollider2D", "Size": [0.6, 0.3] },
              {{joint}}, { "type": "BenchGrip" } ] }
            """;
    }

    /// <summary>The same cars built and driven on the library directly.</summary>
    private static double RunRaw()
    {
        var world = new AWorld(AVector2.Zero);
        var chassis = new Body[Cars];
        var wheels = new Body[Cars * 4];
        var pins = new RevoluteJoint[Cars * 2];
        for (int c = 0; c < Cars; c++)
        {
            Body car = world.CreateBody(new AVector2(CarX(c), CarY(c)), 0f, BodyType.Dynamic);
            // The library takes density, not mass: 2 over an area of 4 * 2 = 8 gives 0.25. A
            // wheel's area is 0.6 * 0.3 = 0.18.
            car.CreateRectangle(4, 2, ChassisMass / 8f, AVector2.Zero);
            // A sleeping body would drop out of the simulation and make the steps cheaper.
            car.SleepingAllowed = false;
            car.LinearDamping = AetherMath.DampingFor(0.5f);
            car.AngularDamping = AetherMath.DampingFor(2f);
            chassis[c] = car;
            for (int w = 0; w < 4; w++)
            {
                var (_, x, y, front) = Wheels[w];
                Body wheel = world.CreateBody(car.GetWorldPoint(new AVector2(x, y)), 0f, BodyType.Dynamic);
                wheel.CreateRectangle(0.6f, 0.3f, WheelMass / 0.18f, AVector2.Zero);
                wheel.SleepingAllowed = false;
                wheel.LinearDamping = AetherMath.DampingFor(0.5f);
                // The scene JSON sets no AngularDrag on wheels, so the two sides match only while
                // 0.05 equals the component's default.
                wheel.AngularDamping = AetherMath.DampingFor(0.05f);
                wheels[c * 4 + w] = wheel;
                if (front)
                {
                    var pin = new RevoluteJoint(car, wheel, new AVector2(x, y), AVector2.Zero) { LimitEnabled = true };
                    world.Add(pin);
                    // Two slots per car: car 3's second front wheel goes to 3 * 2 + 1 = 7.
                    pins[c * 2 + w] = pin;
                }
                else world.Add(new WeldJoint(car, wheel, new AVector2(x, y), AVector2.Zero));
            }
        }
        int step = 0;
        // The step counter is shared by warm-up and timed calls, so the timed part begins at step
        // 600 of the steering curve.
        void StepOnce()
        {
            float angle = SteerAt(step++) * AetherMath.DegToRad;
            // Equal lower and upper limits hold the wheel at that angle to the chassis; at step
            // 157 it is about 25 degrees, or 0.436 radians.
            for (int i = 0; i < pins.Length; i++) pins[i].SetLimits(angle, angle);
            for (int c = 0; c < Cars; c++)
            {
                Body car = chassis[c];
                Grip(car);
                // The force only builds up here and takes effect in world.Step, so gripping the
                // car first does not cancel it.
                car.ApplyForce(car.GetWorldVector(new AVector2(Push, 0)));
            }
            for (int i = 0; i < wheels.Length; i++) Grip(wheels[i]);
            world.Step(Step);
        }
        for (int i = 0; i < Warmup; i++) StepOnce();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++) StepOnce();
        watch.Stop();
        return watch.Elapsed.TotalMicroseconds / Steps;
    }

    private static void Grip(Body body)
    {
        AVector2 forward = body.GetWorldVector(new AVector2(1, 0));
        AVector2 v = body.LinearVelocity;
        float along = v.X * forward.X + v.Y * forward.Y;
        body.LinearVelocity = new AVector2(forward.X * along, forward.Y * along);
    }

    // Far enough apart that the wandering cars never meet.
    private static float CarX(int c) => c % 6 * 200f;

    /// <summary>
    /// Integer division picks the row before scaling: car 29 stands in row 4 at 800, and CarX puts
    /// it in column 5 at 1000.
    /// </summary>
    private static float CarY(int c) => c / 6 * 200f;
}
