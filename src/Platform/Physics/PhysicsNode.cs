namespace TightSpot.Platform;

/// <summary>
/// The physics side of one scene object: its simulated body and its colliders, told when game code
/// moves the object or one of its ancestors.
/// </summary>
internal sealed class PhysicsNode : ITransformListener
{
    private PhysicsNode() { }

    public RigidBody2D? Body { get; set; }

    public List<Collider2D> Colliders { get; } = new();

    public static PhysicsNode Of(Transform transform)
    {
        if (transform.Listener is PhysicsNode node) return node;
        node = new PhysicsNode();
        transform.Listener = node;
        return node;
    }

    public void TransformWritten()
    {
        Body?.TransformWritten();
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].Refit();
    }

    public void ParentMoved()
    {
        Body?.ParentMoved();
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].Refit();
    }
}
