using System.Globalization;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace TightSpot.Platform;

/// <summary>
/// A simulated body for its object: dynamic (pushed by forces and contacts) or kinematic (moved
/// only by its velocity and by game code). After each step it writes its pose to the object's
/// transform; writing that transform moves the body. Colliders on the object and on descendants
/// without a body of their own become its shapes. The world is top-down: there is no gravity.
/// </summary>
public sealed class RigidBody2D : Component
{
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _moveQueued;
    private Vector2 _moveTarget;
    private bool _turnQueued;
    private float _turnTarget;
    private Vector2 _velocityBeforeMove;
    private float _spinBeforeMove;
    private Vector3 _syncedLocalPosition;

    internal Body? Native { get; private set; }

    /// <summary>Colliders whose shapes ride on this body.</summary>
    internal List<Collider2D> Colliders { get; } = new();

    /// <summary>Hierarchy depth, so poses are written parents first.</summary>
    internal int Depth { get; private set; }

    /// <summary>World centre of mass and angle before the running step (for the trigger sweep).</summary>
    internal nkast.Aether.Physics2D.Common.Vector2 CenterBeforeStep;
    internal float AngleBeforeStep;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Native?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            if (Refused(nameof(Velocity), value)) return;
            _velocity = value;
            if (Native != null) Native.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Native != null ? Native.AngularVelocity * AetherMath.RadToDeg : _angularVelocity;
        set
        {
            if (Refused(nameof(AngularVelocity), value)) return;
            _angularVelocity = value;
            if (Native != null) Native.AngularVelocity = value * AetherMath.DegToRad;
        }
    }

    /// <summary>Linear damping: each step the velocity becomes v / (1 + h·drag).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (Native != null) Native.LinearDamping = AetherMath.DampingFor(_drag);
        }
    }

    /// <summary>Angular damping, in the same form as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (Native != null) Native.AngularDamping = AetherMath.DampingFor(_angularDrag);
        }
    }

    /// <summary>Kilograms, spread evenly over the solid (non-trigger) colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? Math.Max(1e-4f, value) : 1f;
            UpdateMass();
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and contacts and moves only by its velocity and by game
    /// code. Becoming kinematic stops it, so a body held this way stays where it is.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                Velocity = Vector2.Zero;
                AngularVelocity = 0f;
            }
            if (Native == null) return;
            Native.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            UpdateMass();
        }
    }

    /// <summary>The body's world position (the transform's while the body is not simulated).</summary>
    public Vector2 Position => Native?.Position.ToNumerics() ?? Transform.Position2D;

    /// <summary>The body's world rotation in degrees.</summary>
    public float Rotation => Native != null ? Native.Rotation * AetherMath.RadToDeg : Transform.Rotation;

    /// <summary>Adds a force for the next step (acceleration force / mass over that step); ignored by kinematic bodies.</summary>
    public void AddForce(Vector2 force)
    {
        if (Native == null || _isKinematic || Refused(nameof(AddForce), force)) return;
        Native.ApplyForce(force.ToAether());
    }

    /// <summary>Adds a torque (newton-metres) for the next step; ignored by kinematic bodies.</summary>
    public void AddTorque(float torque)
    {
        if (Native == null || _isKinematic || Refused(nameof(AddTorque), torque)) return;
        Native.ApplyTorque(torque);
    }

    /// <summary>Moves the body to a world position over the next step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 position)
    {
        if (Refused(nameof(MovePosition), position)) return;
        _moveQueued = true;
        _moveTarget = position;
    }

    /// <summary>Turns the body to a world rotation (degrees) over the next step.</summary>
    public void MoveRotation(float degrees)
    {
        if (Refused(nameof(MoveRotation), degrees)) return;
        _turnQueued = true;
        _turnTarget = degrees;
    }

    protected internal override void OnBecameLive() => Engine.Physics.AddBody(this);

    protected internal override void OnBecameDead() => Engine.Physics.RemoveBody(this);

    internal void CreateNative(AWorld world)
    {
        Body body = world.CreateBody(Transform.Position2D.ToAether(), Transform.Rotation * AetherMath.DegToRad,
            _isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.Tag = this;
        body.SleepingAllowed = false;
        body.LinearDamping = AetherMath.DampingFor(_drag);
        body.AngularDamping = AetherMath.DampingFor(_angularDrag);
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * AetherMath.DegToRad;
        Native = body;
        Depth = DepthOf(Transform);
        _syncedLocalPosition = Transform.LocalPosition;
        UpdateMass();
    }

    /// <summary>Forgets the library's body (the world has removed it), keeping its motion for a later return.</summary>
    internal void ReleaseNative()
    {
        if (Native == null) return;
        _velocity = Native.LinearVelocity.ToNumerics();
        _angularVelocity = Native.AngularVelocity * AetherMath.RadToDeg;
        Native = null;
    }

    /// <summary>The same mass whatever the shapes: density = mass / solid area, so inertia follows the shapes.</summary>
    internal void UpdateMass()
    {
        if (Native == null) return;
        float area = 0f;
        foreach (Collider2D c in Colliders)
            if (!c.IsTrigger) area += c.Area;
        float density = area > 0f ? _mass / area : 0f;
        foreach (Collider2D c in Colliders)
            if (c.Fixture != null) c.Fixture.Shape.Density = c.IsTrigger ? 0f : density;
        Native.ResetMassData();
        if (area <= 0f) Native.Mass = _mass;
    }

    /// <summary>Before a step: turns queued moves into the velocity that reaches them, and notes the pose.</summary>
    internal void BeforeStep(float dt)
    {
        Body body = Native!;
        CenterBeforeStep = body.WorldCenter;
        AngleBeforeStep = body.Rotation;
        if (_moveQueued)
        {
            _velocityBeforeMove = body.LinearVelocity.ToNumerics();
            body.LinearVelocity = ((_moveTarget - body.Position.ToNumerics()) / dt).ToAether();
        }
        if (_turnQueued)
        {
            _spinBeforeMove = body.AngularVelocity;
            body.AngularVelocity = (_turnTarget * AetherMath.DegToRad - body.Rotation) / dt;
        }
    }

    /// <summary>After a step: a queued move lasts one step, then the body keeps its own velocity.</summary>
    internal void AfterStep()
    {
        Body body = Native!;
        if (_moveQueued) body.LinearVelocity = _velocityBeforeMove.ToAether();
        if (_turnQueued) body.AngularVelocity = _spinBeforeMove;
        _moveQueued = _turnQueued = false;
    }

    /// <summary>Writes the simulated pose to the transform without telling this body about it.</summary>
    internal void WritePose()
    {
        Body body = Native!;
        Transform.SetWorldPoseFromBody(body.Position.ToNumerics(), body.Rotation * AetherMath.RadToDeg);
        _syncedLocalPosition = Transform.LocalPosition;
    }

    /// <summary>Game code wrote the transform: a pinned wheel turns its joint, anything else is placed there.</summary>
    internal void TransformWritten()
    {
        if (Native == null) return;
        int depth = DepthOf(Transform);
        if (depth != Depth)
        {
            Depth = depth;
            Engine.Physics.BodyOrderChanged();
        }
        if (Transform.LocalPosition == _syncedLocalPosition && PinToParentBody() is PinJoint2D pin)
        {
            pin.TurnTo(Transform.Rotation - pin.ConnectedBody!.Rotation);
            return;
        }
        Teleport();
    }

    /// <summary>An ancestor was moved by game code: the body goes along, keeping its place relative to it.</summary>
    internal void ParentMoved() => Teleport();

    private void Teleport()
    {
        Native!.SetTransform(Transform.Position2D.ToAether(), Transform.Rotation * AetherMath.DegToRad);
        _syncedLocalPosition = Transform.LocalPosition;
    }

    /// <summary>The pin joint on this object that holds it to the nearest body above it, if there is one.</summary>
    private PinJoint2D? PinToParentBody()
    {
        IReadOnlyList<Component> components = Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not PinJoint2D { IsJoined: true } pin) continue;
            if (pin.ConnectedBody != null && pin.ConnectedBody == NearestBodyAbove(Transform)) return pin;
        }
        return null;
    }

    /// <summary>The simulated body of the nearest ancestor that has one.</summary>
    internal static RigidBody2D? NearestBodyAbove(Transform t)
    {
        for (Transform? p = t.Parent; p != null; p = p.Parent)
            if (p.Listener is PhysicsNode { Body: { } body }) return body;
        return null;
    }

    // A NaN from game arithmetic (a zero vector normalised) would leave the body lost for good:
    // it is turned away with one error line and the body goes on as it was.
    private bool Refused(string what, Vector2 value) =>
        (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) && Refuse(what, value.ToString(null, CultureInfo.InvariantCulture));

    private bool Refused(string what, float value) => !float.IsFinite(value) && Refuse(what, value.ToString(CultureInfo.InvariantCulture));

    private bool Refuse(string what, string value)
    {
        Log.Error($"{this}: {what} {value} is not a finite number; ignored");
        return true;
    }

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }
}
