using System.Numerics;

/// <summary>
/// Traffic that never stops: <see cref="count"/> copies of <see cref="template"/> drive along the
/// lane, the object's own up axis, <see cref="length"/> long and centred on it, at
/// <see cref="speed"/>, evenly spaced, each starting again at the near end as it leaves the far
/// one. The cars are solid, so a player crossing the lane has to wait for a gap. Where they are
/// follows the level's game time from the start, so a pause holds them and every attempt meets
/// the same flow.
/// </summary>
public sealed class LaneTraffic : Behaviour
{
    public Template? template;
    public int count = 3;
    /// <summary>World units a second along the lane's up axis.</summary>
    public float speed = 4f;
    public float length = 40f;
    /// <summary>How far along the lane, from its near end, the first car starts.</summary>
    public float offset;
    /// <summary>Body sprites the cars wear in turn; the template's own when empty.</summary>
    public Sprite[] bodies = [];

    private SceneObject[] _cars = [];
    private RigidBody2D?[] _carBodies = [];
    private float _travelled;

    protected override void OnStart()
    {
        if (template == null || count <= 0 || length <= 0f) return;
        _cars = new SceneObject[count];
        _carBodies = new RigidBody2D?[count];
        for (int i = 0; i < count; i++)
        {
            SceneObject car = SceneObject.Instantiate(template, Transform.Position, Transform.Rotation);
            if (bodies.Length > 0 && car.GetComponent<SpriteRenderer>() is { } look) look.Sprite = bodies[i % bodies.Length];
            _cars[i] = car;
            _carBodies[i] = car.GetComponent<RigidBody2D>();
        }
        Place(jump: true);
    }

    protected override void OnFixedUpdate()
    {
        if (_cars.Length == 0) return;
        _travelled += speed * Time.FixedDeltaTime;
        Place(jump: false);
    }

    /// <summary>Where car <paramref name="i"/> is along the lane now, from its centre.</summary>
    public float Along(int i)
    {
        float s = (offset + i * length / count + _travelled) % length;
        return (s < 0f ? s + length : s) - length * 0.5f;
    }

    private void Place(bool jump)
    {
        for (int i = 0; i < _cars.Length; i++)
        {
            SceneObject car = _cars[i];
            if (car.IsDestroyed) continue;
            Vector3 at = Transform.TransformPoint(new Vector3(0f, Along(i), 0f));
            var target = new Vector2(at.X, at.Y);
            // Going round from the far end is a jump, not a drive through everything in between.
            bool wraps = Vector2.DistanceSquared(car.Transform.Position2D, target) > length * length * 0.25f;
            RigidBody2D? body = _carBodies[i];
            if (jump || wraps || body == null) car.Transform.Position = new Vector3(target, car.Transform.Position.Z);
            else body.MovePosition(target);
        }
    }
}
