using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace TightSpot.Platform;

/// <summary>
/// A 2D collision shape on a scene object. It rides on the body of its object or of the nearest
/// ancestor with one; without any, it stands on a static body of its own. A trigger reports
/// contacts (begin and end hooks) instead of colliding. Its layer is its object's layer.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _nextId;

    private bool _isTrigger;
    private Vector2 _offset;
    private ShapeFrame _frame;

    /// <summary>Creation order, for a stable order of contacts and of overlapping hits.</summary>
    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    internal Fixture? Fixture { get; private set; }

    /// <summary>The library body the shape is on: the attached body's, or a static one of its own.</summary>
    internal Body? Host { get; private set; }

    /// <summary>Area of the shape in world units, which spreads the body's mass.</summary>
    internal float Area { get; private set; }

    /// <summary>The shape in its body's frame, for sweeps and distance tests.</summary>
    internal DistanceProxy Proxy { get; private set; }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Fixture == null) return;
            ApplyTriggerFlag();
            AttachedBody?.UpdateMass();
        }
    }

    /// <summary>Centre of the shape in the object's own axes (scaled with it).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with: its object's, or the nearest ancestor's; none for a static collider.</summary>
    public RigidBody2D? AttachedBody { get; private set; }

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (Fixture == null || Host == null) return new Bounds2D(Transform.Position2D, Transform.Position2D);
            Host.GetTransform(out ATransform xf);
            Fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
            return new Bounds2D(box.LowerBound.ToNumerics(), box.UpperBound.ToNumerics());
        }
    }

    /// <summary>A new shape in the body frame, corner points or centre mapped through <paramref name="frame"/>.</summary>
    internal abstract Shape BuildShape(in ShapeFrame frame);

    /// <summary>Puts the new geometry into the existing shape, so contacts in progress carry on.</summary>
    internal abstract void ReshapeInPlace(Shape shape, in ShapeFrame frame);

    internal abstract float ComputeArea(Vector2 scale);

    /// <summary>Whether the settings describe a shape the engine can build; false logs why.</summary>
    internal virtual bool IsBuildable() => true;

    protected internal override void OnBecameLive()
    {
        PhysicsNode.Of(Transform).Colliders.Add(this);
        Attach();
    }

    protected internal override void OnBecameDead()
    {
        Detach();
        if (Transform.Listener is PhysicsNode node) node.Colliders.Remove(this);
    }

    /// <summary>Called by subclasses when a size or shape setting changes.</summary>
    protected void ShapeChanged()
    {
        if (Fixture == null) return;
        Reshape(FrameNow());
    }

    /// <summary>Puts the shape on the nearest body (or a static one of its own).</summary>
    internal void Attach()
    {
        if (Fixture != null || !IsLive || !IsBuildable()) return;
        AttachedBody = BodyToRideOn();
        Host = AttachedBody?.Native ?? Engine.Physics.CreateStaticBody(this);
        _frame = FrameNow();
        Fixture = Host.CreateFixture(BuildShape(_frame));
        Fixture.Tag = this;
        Area = ComputeArea(_frame.Scale);
        Proxy = new DistanceProxy(Fixture.Shape, 0);
        ApplyTriggerFlag();
        if (AttachedBody == null) return;
        AttachedBody.Colliders.Add(this);
        AttachedBody.UpdateMass();
    }

    /// <summary>Takes the shape out of the world; contacts it was in end.</summary>
    internal void Detach()
    {
        if (Fixture == null || Host == null) return;
        Engine.Physics.ColliderLeaving(this);
        Host.Remove(Fixture);
        if (AttachedBody != null)
        {
            AttachedBody.Colliders.Remove(this);
            AttachedBody.UpdateMass();
        }
        else Engine.Physics.RemoveStaticBody(Host);
        Fixture = null;
        Host = null;
        AttachedBody = null;
    }

    /// <summary>
    /// A trigger takes no part in the library's contacts (the engine finds its overlaps itself), so
    /// its fixture collides with nothing; a solid one collides with everything.
    /// </summary>
    private void ApplyTriggerFlag()
    {
        Fixture!.IsSensor = _isTrigger;
        Fixture.CollisionCategories = _isTrigger ? Category.None : Category.Cat1;
        Fixture.CollidesWith = _isTrigger ? Category.None : Category.All;
        Engine.Physics.SetTrigger(this, _isTrigger);
    }

    /// <summary>The object or an ancestor moved: a static collider follows; a shape on a body is rebuilt if its place on it changed.</summary>
    internal void Refit()
    {
        if (Fixture == null || Host == null) return;
        if (BodyToRideOn() != AttachedBody)
        {
            // Moved under another body (or out from under one).
            Detach();
            Attach();
            return;
        }
        if (AttachedBody == null) Host.SetTransform(Transform.Position2D.ToAether(), Transform.Rotation * AetherMath.DegToRad);
        ShapeFrame frame = FrameNow();
        if (frame != _frame) Reshape(frame);
    }

    private RigidBody2D? BodyToRideOn() =>
        Transform.Listener is PhysicsNode { Body: { } own } ? own : RigidBody2D.NearestBodyAbove(Transform);

    private void Reshape(ShapeFrame frame)
    {
        _frame = frame;
        ReshapeInPlace(Fixture!.Shape, frame);
        Area = ComputeArea(frame.Scale);
        Proxy = new DistanceProxy(Fixture.Shape, 0);
        // Re-placing the body at its own pose refreshes the shape's bounds in the broad phase.
        Host!.SetTransform(Host.Position, Host.Rotation);
        AttachedBody?.UpdateMass();
    }

    /// <summary>
    /// Where the collider's object sits in its body's frame, composed from local poses so that it
    /// does not drift with the body's world pose.
    /// </summary>
    private ShapeFrame FrameNow()
    {
        Vector3 lossy = Transform.LossyScale;
        Vector2 scale = new(NonZero(lossy.X), NonZero(lossy.Y));
        if (AttachedBody == null) return new ShapeFrame(Vector2.Zero, 0f, scale);
        Transform bodyTransform = AttachedBody.Transform;
        Vector2 position = Vector2.Zero;
        float rotation = 0f;
        for (Transform t = Transform; t != bodyTransform && t.Parent != null; t = t.Parent)
        {
            Vector3 s = t.LocalScale;
            position = new Vector2(t.LocalPosition.X, t.LocalPosition.Y) + Transform.Rotate(position * new Vector2(s.X, s.Y), t.LocalRotation);
            rotation += t.LocalRotation;
        }
        Vector3 bodyScale = bodyTransform.LossyScale;
        return new ShapeFrame(position * new Vector2(bodyScale.X, bodyScale.Y), rotation, scale);
    }

    /// <summary>A zero scale would collapse the shape; the library needs some extent.</summary>
    private static float NonZero(float scale) => MathF.Abs(scale) >= 1e-4f ? scale : MathF.CopySign(1e-4f, scale);

    /// <summary>The shape's centre and rotation in its body's frame, and the scale it is drawn at.</summary>
    internal readonly record struct ShapeFrame(Vector2 Position, float Rotation, Vector2 Scale)
    {
        /// <summary>A point in the collider's own axes, in the body's frame.</summary>
        public AVector2 Map(Vector2 local) => (Position + Transform.Rotate(local * Scale, Rotation)).ToAether();
    }
}
