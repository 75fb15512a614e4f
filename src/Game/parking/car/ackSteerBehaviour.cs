/// <summary>
/// A steered front wheel. Every physics step it turns toward the side the steering asks for, at
/// <see cref="steerAngle"/> degrees per second (twice that to the left), within its Ackermann limit
/// (the wheel inside the turn may turn further than the outer one); it lights the blinker while
/// steering and comes back to straight when the steering is centred. Its local rotation is what the
/// pin joint to the car holds.
/// </summary>
public sealed class ackSteerBehaviour : Behaviour
{
    private const float DegreesPerRadian = 57.29578f;

    public bool isleftWheel;
    public float maxSpeed = 100f;
    /// <summary>Degrees per second at full input.</summary>
    public float steerAngle = 20f;
    /// <summary>Track: from the left wheel to the right one.</summary>
    public float distanceBetweenWheels;
    /// <summary>Wheelbase: from the front axle to the rear one.</summary>
    public float distanceBetweenAxes;

    private float _ackermannAngleInterior;
    private float _ackermannAngleExternal;
    private float _zRotation;
    private RigidBody2D? _rigidbody;
    private steeringWheel? _inputSteer;
    private SceneObject? _steerWheelInput;
    private SceneObject? _carblinker;
    private RigidBody2D? _carBody;

    /// <summary>The steering angle, degrees, positive to the left.</summary>
    internal float zRotation => _zRotation;

    protected override void OnStart()
    {
        _steerWheelInput = SceneObject.Find("steerwheel");
        _carblinker = SceneObject.Find("carblinker");
        if (_steerWheelInput != null) _inputSteer = _steerWheelInput.GetComponent<steeringWheel>();
        _rigidbody = GetComponent<RigidBody2D>();
        _carBody = Transform.Root.Object.GetComponent<RigidBody2D>();
    }

    protected override void OnFixedUpdate()
    {
        ackermannSteeringAngle();
        steeringWheelBehaviour();
    }

    private void ackermannSteeringAngle()
    {
        (_ackermannAngleInterior, _ackermannAngleExternal) = AckermannLimits(distanceBetweenAxes, distanceBetweenWheels);
    }

    /// <summary>The limits inside and outside the turn for a turning radius of 1.5 wheelbases.</summary>
    internal static (float Interior, float External) AckermannLimits(float wheelbase, float track)
    {
        float radius = 1.5f * wheelbase;
        return (MathF.Atan(wheelbase / (radius - track / 2f)) * DegreesPerRadian,
                MathF.Atan(wheelbase / (radius + track / 2f)) * DegreesPerRadian);
    }

    private void steeringWheelBehaviour()
    {
        float h = _inputSteer != null ? _inputSteer.GetClampedValue() : Input.GetAxis("Horizontal");
        float s = steerAngle * Time.DeltaTime;
        _zRotation -= h * s;
        if (h > 0.01f)
        {
            _carblinker?.SetActive(true);
            float lim = isleftWheel ? _ackermannAngleExternal : _ackermannAngleInterior;
            _zRotation = ClampAngle(_zRotation, -lim, lim, 0f);
        }
        else if (h < -0.01f)
        {
            _carblinker?.SetActive(true);
            _zRotation -= h * s;
            float lim = isleftWheel ? _ackermannAngleInterior : _ackermannAngleExternal;
            _zRotation = ClampAngle(_zRotation, -lim, lim, 0f);
        }
        else
        {
            _carblinker?.SetActive(false);
            _zRotation = Numeric.TowardZero(_zRotation, s);
        }
        // A straight wheel rolls with the car, so it carries none of its own sideways slip.
        if (Numeric.Approximately(_zRotation, 0f) && _rigidbody != null && _carBody != null) _rigidbody.Velocity = _carBody.Velocity;
        Transform.LocalRotation = _zRotation;
    }

    /// <summary>
    /// Clamps an angle into [min + offset, max + offset], first reading angles just below 360 as
    /// small negative ones where the range starts below 0, and folding across 360 where it ends
    /// beyond it.
    /// </summary>
    internal static float ClampAngle(float angle, float min, float max, float offset)
    {
        float lo = min + offset, hi = max + offset, v;
        if (hi > 360f)
        {
            if (angle >= 0f && angle < 90f && angle > max) v = hi;
            else if (angle > 270f && angle <= 360f && angle < lo) v = lo;
            else v = angle;
        }
        else
        {
            v = lo < 0f && angle > 270f && angle <= 360f ? angle - 360f : angle;
        }
        return Numeric.Clamp(v, lo, hi);
    }
}
