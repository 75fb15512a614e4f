using System.Numerics;

/// <summary>
/// A barrier across a lane that lifts for a car that waits at it: once the player's car has stood
/// still in the waiting area in front of it for <see cref="waitTime"/> seconds, the "arm" child
/// swings up by <see cref="openAngle"/> degrees over <see cref="openTime"/> seconds and the "stop"
/// child, the solid part, goes once it is up. It stays up. The "lamp" child shows red while shut,
/// amber while lifting and green when the way is clear. Creeping or rolling past the area starts
/// the wait again, as at a real gate.
/// </summary>
public sealed class BarrierArm : Behaviour
{
    /// <summary>The waiting area in the barrier's own frame: its centre and size.</summary>
    public Vector2 waitCentre = new(0f, -3f);
    public Vector2 waitSize = new(4f, 4f);
    public float waitTime = 1f;
    public float openTime = 1f;
    public float openAngle = 85f;
    /// <summary>Below this speed, world units a second, the car counts as waiting.</summary>
    public float stillSpeed = 0.05f;

    private static readonly Color Shut = new(0.9f, 0.2f, 0.15f), Lifting = new(1f, 0.75f, 0.15f), Clear = new(0.25f, 0.85f, 0.35f);

    private Transform? _car;
    private RigidBody2D? _body;
    private Transform? _arm;
    private SceneObject? _stop;
    private SpriteRenderer? _lamp;
    private float _waited;
    private float _opened;
    private float _shutRotation;

    /// <summary>How far up the arm is, 0 shut to 1 open.</summary>
    public float openness => openTime > 0f ? Math.Clamp(_opened / openTime, 0f, 1f) : (_opened > 0f ? 1f : 0f);

    public bool isOpen => openness >= 1f;

    protected override void OnStart()
    {
        _car = SceneObject.FindWithTag("Player")?.Transform;
        _body = _car?.Object.GetComponent<RigidBody2D>();
        _arm = Transform.Find("arm");
        _stop = Transform.Find("stop")?.Object;
        _lamp = Transform.Find("lamp")?.Object.GetComponent<SpriteRenderer>();
        _shutRotation = _arm?.LocalRotation ?? 0f;
        Show();
    }

    protected override void OnUpdate()
    {
        if (isOpen) return;
        float dt = Time.DeltaTime;
        if (_opened > 0f || _waited >= waitTime) _opened += dt;
        else _waited = CarWaiting() ? _waited + dt : 0f;
        Show();
    }

    private bool CarWaiting()
    {
        if (_car == null || _body == null || _body.Velocity.Length() > stillSpeed) return false;
        Vector3 local = Transform.InverseTransformPoint(_car.Position);
        Vector2 offset = new Vector2(local.X, local.Y) - waitCentre;
        return MathF.Abs(offset.X) <= waitSize.X * 0.5f && MathF.Abs(offset.Y) <= waitSize.Y * 0.5f;
    }

    private void Show()
    {
        float t = openness;
        if (_arm != null) _arm.LocalRotation = _shutRotation + openAngle * t * t * (3f - 2f * t);
        if (t >= 1f && _stop is { ActiveSelf: true }) _stop.SetActive(false);
        if (_lamp != null) _lamp.Color = t >= 1f ? Clear : _opened > 0f ? Lifting : Shut;
    }
}
