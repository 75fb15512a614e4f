/// <summary>
/// Exhaust from the car's "exhaust" child emitter: an idle puff now and then, a steady stream while
/// the throttle is pressed. The emitter keeps its particles in its own fixed pool.
/// </summary>
public sealed class ExhaustPuffs : Behaviour
{
    /// <summary>Puffs a second with the engine idling and with the throttle pressed.</summary>
    public float idleRate = 2f;
    public float throttleRate = 16f;

    private ackMotorBehaviour? _motor;
    private ParticleEmitter? _exhaust;
    private RigidBody2D? _body;

    protected override void OnStart()
    {
        _motor = GetComponent<ackMotorBehaviour>();
        _body = GetComponent<RigidBody2D>();
        _exhaust = Transform.FindChild("exhaust")?.Object.GetComponent<ParticleEmitter>();
    }

    protected override void OnUpdate()
    {
        if (_exhaust == null || _motor == null) return;
        // A car held still (the countdown, the end of an attempt) has its engine idling at most.
        bool pushing = _motor.throttlePressed && _body is { IsKinematic: false };
        float rate = pushing ? throttleRate : idleRate;
        if (_exhaust.Rate != rate) _exhaust.Rate = rate;
        if (!_exhaust.IsPlaying) _exhaust.Play();
    }
}
