using System.Numerics;

/// <summary>
/// Road grip for a body: every frame it keeps <see cref="floatinessX"/> of the velocity along the
/// object's heading and <see cref="floatinessY"/> of the velocity across it, so 0 across takes all
/// sideways slide away. Being per frame, the share lost per second follows the frame rate.
/// </summary>
public sealed class ackermannKillOrthogonalVelocity : Behaviour
{
    /// <summary>Share of the sideways velocity kept every frame.</summary>
    public float floatinessY;
    /// <summary>Share of the velocity along the heading kept every frame.</summary>
    public float floatinessX;
    /// <summary>Last frame's scaled velocity in the object's axes: x across, y along the heading.</summary>
    public Vector3 relativeVelocity;

    private RigidBody2D? _rigidbody;

    protected override void OnStart() => _rigidbody = GetComponent<RigidBody2D>();

    protected override void OnUpdate()
    {
        if (_rigidbody == null) return;
        // Cars face their local +y, so the heading is y and the side is x.
        Vector2 local = Transform.InverseTransformDirection(_rigidbody.Velocity);
        relativeVelocity = new Vector3(local.X * floatinessY, local.Y * floatinessX, 0f);
        _rigidbody.Velocity = Transform.TransformDirection(new Vector2(relativeVelocity.X, relativeVelocity.Y));
    }
}
