using System.Numerics;

/// <summary>
/// The player car's motor. Every frame it reads the throttle and brake (the on-screen pedals, or
/// the vertical axis where a scene has none), pushes the car's body along its heading and caps the
/// speed, brakes by raising the body's drag (with a gear button) and sets the engine sound's volume
/// and pitch from the speed. With a gear button the throttle drives forward or backward by gear;
/// without one the brake pedal drives backward. Two drive-train touches a car has, both off by
/// default: engine braking holds the car back while neither pedal is pressed, and the throttle
/// builds up over a moment instead of pushing fully at once, so a tap creeps.
/// </summary>
[HookOrder(DriveOrder.Motor)]
public sealed class ackMotorBehaviour : Behaviour
{
    public float maxSpeed = 100f;
    public float maxSpeedBackward = 50f;
    public float forwardAcceleration = 1500f;
    public float backwardAcceleration = 1000f;
    private float speed;
    public Vector2 volumeThrottleRange = new(0.25f, 0.35f);
    public Vector2 pitchThrottleRange = new(0.5f, 0.6f);
    public float maxThrottlePitch = 2f;
    /// <summary>Width of one sound gear in speed units; greater than 0.</summary>
    public float speedGearChange = 5f;
    /// <summary>Drag added per second while the brake is held.</summary>
    public float breakDrag = 10f;
    /// <summary>Drag added while neither pedal is pressed; 0 lets the car roll on.</summary>
    public float engineBrakeDrag;
    /// <summary>Seconds the throttle takes to build up to a full push; 0 pushes fully at once.</summary>
    public float throttleRiseTime;

    private SceneObject? _inputThrottlePedal;
    private SceneObject? _inputBreakPedal;
    private RigidBody2D? _rigidbody;
    private SceneObject? _audioEngine;
    private float _throttlePitch;
    private int _gear;
    private SceneObject? _gearBox;
    private float _startDrag;

    // The components on the objects found at start, looked up once rather than every frame.
    private throttleBehaviour? _throttle;
    private throttleBehaviour? _brake;
    private gearBehaviour? _gearButton;
    private AudioEmitter? _engine;
    /// <summary>Share of the full push the throttle gives now, in [0, 1]; back to 0 when it is let go.</summary>
    private float _throttleBuild;

    internal int gear => _gear;
    internal float throttlePitch => _throttlePitch;

    /// <summary>Whether this frame's throttle counted as pressed (a push was asked for).</summary>
    public bool throttlePressed { get; private set; }

    /// <summary>Whether this frame's brake counted as pressed.</summary>
    public bool brakePressed { get; private set; }

    protected override void OnStart()
    {
        _rigidbody = GetComponent<RigidBody2D>();
        if (_rigidbody != null) _startDrag = _rigidbody.Drag;
        _inputThrottlePedal = SceneObject.Find("throttle");
        _inputBreakPedal = SceneObject.Find("brake");
        _audioEngine = SceneObject.Find("audio_throttle");
        _gearBox = SceneObject.Find("gearbox");
        _throttle = _inputThrottlePedal?.GetComponent<throttleBehaviour>();
        _brake = _inputBreakPedal?.GetComponent<throttleBehaviour>();
        _gearButton = _gearBox?.GetComponent<gearBehaviour>();
        _engine = _audioEngine?.GetComponent<AudioEmitter>();
    }

    protected override void OnUpdate() => motorBehaviour();

    private void motorBehaviour()
    {
        if (_rigidbody == null) return;
        if (_gearBox != null) behaviourOne();
        else behaviourTwo();
    }

    /// <summary>Gear mode: the throttle drives the way the gear says, the brake raises the drag.</summary>
    private void behaviourOne()
    {
        RigidBody2D body = _rigidbody!;
        float dt = Time.DeltaTime;
        float dir = _gearButton == null || _gearButton.gearFlag ? 1f : -1f;
        bool throttle = Throttle() > 0.01f, brake = Brake() < -0.01f;
        (throttlePressed, brakePressed) = (throttle, brake);
        float build = ThrottleBuild(throttle, dt);
        if (throttle)
        {
            if (dir < 0f) Push(body, -backwardAcceleration * dt * build, maxSpeedBackward);
            else Push(body, forwardAcceleration * dt * dir * build, maxSpeed);
        }
        body.Drag = brake ? body.Drag + breakDrag * dt : RollingDrag(throttle);
        speed = body.Velocity.Length();
        engineSound(speed, speedGearChange);
    }

    /// <summary>Pedal mode: the throttle drives forward, else the brake drives backward.</summary>
    private void behaviourTwo()
    {
        RigidBody2D body = _rigidbody!;
        float dt = Time.DeltaTime;
        bool throttle = Throttle() > 0.01f, brake = Brake() < -0.01f;
        (throttlePressed, brakePressed) = (throttle, brake);
        float build = ThrottleBuild(throttle || brake, dt);
        if (throttle) Push(body, forwardAcceleration * dt * build, maxSpeed);
        else if (brake) Push(body, -backwardAcceleration * dt * build, maxSpeedBackward);
        body.Drag = RollingDrag(throttle || brake);
        if (Numeric.Approximately(body.Velocity.Length(), 0f)) body.Velocity = Vector2.Zero;
        speed = body.Velocity.Length();
        engineSound(speed, speedGearChange);
    }

    /// <summary>
    /// Volume and pitch from the speed in sound gears of <paramref name="gRange"/>: within a gear the
    /// pitch climbs toward the top; the gear index follows a rising speed, and a falling one only
    /// when the speed passes close above a gear's edge.
    /// </summary>
    private void engineSound(float value, float gRange)
    {
        float pitchBase = EngineRandom.Range(pitchThrottleRange.X, pitchThrottleRange.Y);
        _throttlePitch = pitchBase;
        float span = maxThrottlePitch - pitchBase;
        if (value % gRange <= 0.01f || _gear * gRange <= value)
        {
            float volume = EngineRandom.Range(volumeThrottleRange.X, volumeThrottleRange.Y);
            if (_engine != null) _engine.Volume = volume;
            _gear = (int)(value / gRange);
        }
        if (_engine != null) _engine.Pitch = Numeric.Clamp(pitchBase + value * span / ((_gear + 1) * gRange), pitchBase, maxThrottlePitch);
    }

    /// <summary>The throttle's share of a full push this frame: it climbs while held, over <see cref="throttleRiseTime"/>.</summary>
    private float ThrottleBuild(bool held, float dt)
    {
        if (!held) _throttleBuild = 0f;
        else if (throttleRiseTime <= 0f) _throttleBuild = 1f;
        else _throttleBuild = MathF.Min(1f, _throttleBuild + dt / throttleRiseTime);
        return _throttleBuild;
    }

    /// <summary>The drag off the brake: the body's own, and the engine's while nothing drives the car.</summary>
    private float RollingDrag(bool driven) => driven ? _startDrag : _startDrag + engineBrakeDrag;

    private float Throttle() => _inputThrottlePedal == null ? Input.GetAxis("Vertical") : _throttle?.speed ?? 0f;

    private float Brake() => _inputBreakPedal == null ? Input.GetAxis("Vertical") : _brake?.speed ?? 0f;

    /// <summary>A push along the heading (the car faces its local +y), then the speed cap.</summary>
    private void Push(RigidBody2D body, float amount, float cap)
    {
        body.AddForce(Transform.Up * amount);
        Vector2 v = body.Velocity;
        float length = v.Length();
        if (length > cap) body.Velocity = v * (cap / length);
    }
}
