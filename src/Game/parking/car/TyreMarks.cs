/// <summary>
/// Tyre marks on hard braking: while the brake is pressed above <see cref="hardBrakeSpeed"/>, the
/// emitters on the car's "skid_left" and "skid_right" children lay dark marks that stay where they
/// fall and fade. Each emitter keeps its marks in its own fixed pool.
/// </summary>
public sealed class TyreMarks : Behaviour
{
    public float hardBrakeSpeed = 2f;

    private ackMotorBehaviour? _motor;
    private RigidBody2D? _body;
    private ParticleEmitter? _left, _right;
    private bool _marking;

    /// <summary>Whether marks are being laid now.</summary>
    public bool marking => _marking;

    protected override void OnStart()
    {
        _motor = GetComponent<ackMotorBehaviour>();
        _body = GetComponent<RigidBody2D>();
        _left = Transform.FindChild("skid_left")?.Object.GetComponent<ParticleEmitter>();
        _right = Transform.FindChild("skid_right")?.Object.GetComponent<ParticleEmitter>();
    }

    protected override void OnUpdate()
    {
        if (_motor == null || _body == null) return;
        bool hard = _motor.brakePressed && !_body.IsKinematic && _body.Velocity.Length() > hardBrakeSpeed;
        if (hard == _marking) return;
        _marking = hard;
        Mark(_left, hard);
        Mark(_right, hard);
    }

    private static void Mark(ParticleEmitter? emitter, bool on)
    {
        if (emitter == null) return;
        if (on) emitter.Play();
        else emitter.Stop();
    }
}
