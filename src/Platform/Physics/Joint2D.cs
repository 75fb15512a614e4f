using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace TightSpot.Platform;

/// <summary>
/// Holds the body on this object to <see cref="ConnectedBody"/> (or to the world when none is set).
/// The joint forms once both bodies are simulated and forms again when either comes back.
/// </summary>
public abstract class Joint2D : Component
{
    private RigidBody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2? _connectedAnchor;
    private bool _collideConnected;

    internal Joint? Native { get; private set; }

    /// <summary>Whether the joint is in force now.</summary>
    internal bool IsJoined => Native != null;

    public RigidBody2D? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Reform(); }
    }

    /// <summary>The joint's point in this body's axes.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Reform(); }
    }

    /// <summary>The joint's point in the connected body's axes; unset, it is wherever <see cref="Anchor"/> lies when the joint forms.</summary>
    public Vector2? ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Reform(); }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool CollideConnected
    {
        get => _collideConnected;
        set { _collideConnected = value; Reform(); }
    }

    /// <summary>The two anchors' distance apart in world units: how far the joint is stretched.</summary>
    internal float Stretch => Native == null ? 0f : (Native.WorldAnchorA - Native.WorldAnchorB).Length();

    /// <summary>The library joint between the connected body (A) and this one (B), anchors in each body's axes.</summary>
    private protected abstract Joint Create(Body connected, Body own, AVector2 connectedAnchor, AVector2 ownAnchor);

    protected internal override void OnBecameLive() => Engine.Physics.AddJoint(this);

    protected internal override void OnBecameDead() => Engine.Physics.RemoveJoint(this);

    /// <summary>Forms the joint if both bodies are simulated; the world keeps trying until they are.</summary>
    internal bool TryForm(AWorld world, Body ground)
    {
        if (Native != null) return true;
        Body? own = Object.GetComponent<RigidBody2D>()?.Native;
        Body? connected = _connectedBody == null ? ground : _connectedBody.Native;
        if (own == null || connected == null || own == connected) return false;
        AVector2 worldAnchor = own.GetWorldPoint(_anchor.ToAether());
        AVector2 connectedAnchor = _connectedAnchor?.ToAether() ?? connected.GetLocalPoint(worldAnchor);
        Joint joint = Create(connected, own, connectedAnchor, _anchor.ToAether());
        joint.CollideConnected = _collideConnected;
        world.Add(joint);
        Native = joint;
        return true;
    }

    /// <summary>Takes the joint out of the world (a body left, or a setting changed).</summary>
    internal void Break(AWorld world)
    {
        if (Native == null) return;
        if (Native.World != null) world.Remove(Native);
        Native = null;
    }

    /// <summary>Whether this joint holds <paramref name="body"/>, on either side.</summary>
    internal bool Involves(RigidBody2D body) => _connectedBody == body || Object.GetComponent<RigidBody2D>() == body;

    private void Reform()
    {
        if (!IsLive) return;
        PhysicsWorld2D physics = Engine.Physics;
        physics.RemoveJoint(this);
        physics.AddJoint(this);
    }
}
