/// <summary>
/// The car's shadow: drifts a little against the direction of motion, faster with speed up to 10,
/// within <see cref="shadowLimits"/> on both axes of the car.
/// </summary>
public sealed class carShadowBehaviour : Behaviour
{
    /// <summary>x: lower, y: upper bound of the offset on either axis.</summary>
    public System.Numerics.Vector2 shadowLimits = new(-0.1f, 0.1f);
    /// <summary>Largest rate of change of the offset, units per second.</summary>
    public float speedShadow = 0.1f;

    private float posX;
    private float posY;
    private RigidBody2D? _rigidbody;

    protected override void OnStart() => _rigidbody = Transform.Parent?.Object.GetComponent<RigidBody2D>();

    protected override void OnUpdate()
    {
        if (_rigidbody == null) return;
        System.Numerics.Vector2 v = _rigidbody.Velocity;
        float k = Numeric.Clamp(v.Length() / 10f, 0f, 1f);
        float rate = k * speedShadow * Time.DeltaTime;
        // The signs are the world velocity's while the offset lies in the car's axes: the drift is a
        // hint of motion, not a cast shadow.
        posX = Numeric.Clamp(posX - Numeric.Sign(v.X) * rate, shadowLimits.X, shadowLimits.Y);
        posY = Numeric.Clamp(posY - Numeric.Sign(v.Y) * rate, shadowLimits.X, shadowLimits.Y);
        Transform.LocalPosition = new System.Numerics.Vector3(posX, posY, Transform.LocalPosition.Z);
    }
}
