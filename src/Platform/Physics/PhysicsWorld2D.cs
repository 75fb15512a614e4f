using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace TightSpot.Platform;

/// <summary>
/// The 2D rigid-body world of the engine: one library world for the whole run, which bodies,
/// colliders and joints enter while live and leave when they stop. Top-down, so no gravity.
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly List<RigidBody2D> _bodies = new();
    private readonly List<Joint2D> _joints = new();
    private readonly ContactLedger _contacts = new();
    private readonly TriggerOverlaps _overlaps = new();
    private readonly TriggerSweep _sweep = new();
    private readonly List<Collider2D> _triggers = new();
    private readonly ColliderPointers _pointers = new();
    private readonly Body _ground;
    private bool _orderChanged;
    private int _unformedJoints;
    private int _stamp;

    public PhysicsWorld2D()
    {
        // The library's continuous collision allocates on every step for each dynamic body near a
        // static one, touching or not. Nothing here moves fast enough to need it (the car covers
        // 0.14 m a step at top speed against obstacles at least 0.3 m thick), and fast trigger
        // passes are caught by the engine's own sweep, so steps stay free of garbage without it.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        Native = new AWorld(AVector2.Zero);
        _ground = Native.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        Queries = new Queries2D(Native);
    }

    internal AWorld Native { get; }

    internal Queries2D Queries { get; }

    /// <summary>Live 3D boxes, for the 3D ray cast.</summary>
    internal List<BoxCollider3D> Boxes3D { get; } = new();

    /// <summary>Bodies being simulated, parents before children.</summary>
    internal IReadOnlyList<RigidBody2D> Bodies => _bodies;

    /// <summary>One fixed step: queued moves, the simulation, trigger contacts (with a sweep for fast bodies), then poses to transforms.</summary>
    internal void Step(float dt)
    {
        if (_unformedJoints > 0) FormJoints();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep(dt);
        Native.Step(dt);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].AfterStep();
        _stamp++;
        _overlaps.Run(Native, _triggers, _contacts, _stamp);
        _sweep.Run(Native, _bodies, _triggers, _contacts);
        _contacts.EndUntouched(_stamp);
        if (_orderChanged)
        {
            // A child body's pose is kept relative to its parent, so parents are placed first.
            StableSort.ByKey(_bodies, static b => b.Depth);
            _orderChanged = false;
        }
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].WritePose();
    }

    /// <summary>Trigger begins and ends collected during the step, delivered once it is over.</summary>
    internal void DeliverContacts() => _contacts.Deliver();

    /// <summary>Pointer hooks on colliders under the mouse and the fingers (after the UI has taken its share).</summary>
    internal void DispatchPointers(InputState input, bool pointerOverUi) => _pointers.Dispatch(input, Queries, pointerOverUi);

    internal void AddBody(RigidBody2D body)
    {
        body.CreateNative(Native);
        PhysicsNode.Of(body.Transform).Body = body;
        _bodies.Add(body);
        _orderChanged = true;
        ReattachBelow(body.Transform);
        if (_unformedJoints > 0) FormJoints();
    }

    internal void RemoveBody(RigidBody2D body)
    {
        foreach (Joint2D joint in _joints)
            if (joint.IsJoined && joint.Involves(body)) Unform(joint);
        // Shapes leave first so their contacts end while the colliders still know their body.
        var riders = body.Colliders.ToArray();
        foreach (Collider2D c in riders) c.Detach();
        Native.Remove(body.Native!);
        body.ReleaseNative();
        if (body.Transform.Listener is PhysicsNode node) node.Body = null;
        _bodies.Remove(body);
        // Colliders that stay live fall to the next body up, or stand on their own.
        if (!body.Object.ActiveInHierarchy || body.Object.IsDestroyed) return;
        foreach (Collider2D c in riders) c.Attach();
    }

    internal void AddJoint(Joint2D joint)
    {
        _joints.Add(joint);
        if (!joint.TryForm(Native, _ground)) _unformedJoints++;
    }

    internal void RemoveJoint(Joint2D joint)
    {
        if (!_joints.Remove(joint)) return;
        if (joint.IsJoined) joint.Break(Native);
        else _unformedJoints--;
    }

    internal Body CreateStaticBody(Collider2D collider)
    {
        Body body = Native.CreateBody(collider.Transform.Position2D.ToAether(), collider.Transform.Rotation * AetherMath.DegToRad, BodyType.Static);
        body.Tag = collider;
        return body;
    }

    internal void RemoveStaticBody(Body body) => Native.Remove(body);

    internal void SetTrigger(Collider2D collider, bool isTrigger)
    {
        _triggers.Remove(collider);
        if (isTrigger) _triggers.Add(collider);
    }

    /// <summary>A collider's shape leaves the world: its contacts end now and it stops being watched as a trigger.</summary>
    internal void ColliderLeaving(Collider2D collider)
    {
        _contacts.EndAllOf(collider);
        _triggers.Remove(collider);
    }

    internal void BodyOrderChanged() => _orderChanged = true;

    private void Unform(Joint2D joint)
    {
        joint.Break(Native);
        _unformedJoints++;
    }

    private void FormJoints()
    {
        foreach (Joint2D joint in _joints)
            if (!joint.IsJoined && joint.TryForm(Native, _ground)) _unformedJoints--;
    }

    /// <summary>A new body takes over the colliders on its object and below it, down to the next body.</summary>
    private static void ReattachBelow(Transform transform, bool isBodyObject = true)
    {
        if (transform.Listener is PhysicsNode node)
        {
            if (!isBodyObject && node.Body != null) return;
            for (int i = 0; i < node.Colliders.Count; i++)
            {
                node.Colliders[i].Detach();
                node.Colliders[i].Attach();
            }
        }
        for (int i = 0; i < transform.ChildCount; i++) ReattachBelow(transform.GetChild(i), isBodyObject: false);
    }
}
