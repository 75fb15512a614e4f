using System.Numerics;

/// <summary>
/// Drives the player's car along the level's <see cref="AutopilotRoute"/> with the keys a player
/// has: Up for the throttle, Down for the brake, R for the gear, Left and Right for the steering
/// wheel. Call <see cref="Drive"/> before every frame; it only sets keys on the scripted input,
/// so the car goes through the same pedals, gear button and wheel as in play.
/// <para>
/// The route splits into legs at every change of gear and every stop. Along a leg the steering
/// aims at a point a lookahead ahead on the route (pure pursuit about the rear axle, mirrored when
/// reversing) and the pedals hold the leg's speed, easing down toward the leg's end; there the
/// car brakes to rest, waits if asked, changes gear and goes on. After the last point it stays on
/// the brake.
/// </para>
/// </summary>
public sealed class Autopilot
{
    public const Key Throttle = Key.Up, Brake = Key.Down, Gear = Key.R, SteerLeft = Key.Left, SteerRight = Key.Right;

    /// <summary>Slowest speed on the way in to a stop, so the car never stalls short of it.</summary>
    private const float CreepSpeed = 0.6f;
    /// <summary>How hard the target speed falls toward a stop, world units per second squared.</summary>
    private const float Deceleration = 1.6f;
    /// <summary>Metres of roll the brake needs per unit of speed before the car stands still.</summary>
    private const float BrakeLead = 0.3f;
    private const float RestSpeed = 0.005f;
    /// <summary>Steering-wheel degrees asked per degree of front-wheel error.</summary>
    private const float SteerGain = 14f;
    private const float ShortSegment = 0.5f;
    /// <summary>Front-wheel degrees asked per degree the hitch is off the angle a trailer's path wants.</summary>
    private const float HitchGain = 4f;
    private const float MostFrontAngle = 35f;

    private readonly ScriptedInput _keys;
    private Vector2[] _path = [];
    /// <summary>Where the rear axle should be at each point of the leg being driven: the centre's route moved along its direction.</summary>
    private Vector2[] _axlePath = [];
    private RoutePoint[] _points = [];
    private int _legStart, _legEnd;
    private int _segment;
    private float _lookahead;
    private Phase _phase = Phase.Idle;
    private float _waited;
    private bool _gearPressed;
    private float _dt = 1f / 60f;

    private SceneObject? _car;
    private RigidBody2D? _body;
    private ackSteerBehaviour? _frontLeft, _frontRight;
    private steeringWheel? _wheel;
    private gearBehaviour? _gearButton;
    private float _rearOffset, _wheelbase;
    private Transform? _trailer;
    /// <summary>From the trailer's centre forward to its hitch on the car.</summary>
    private float _hitch;

    public Autopilot(ScriptedInput keys) => _keys = keys;

    private enum Phase { Idle, Driving, Stopping, Waiting, Shifting, Parked }

    /// <summary>The car has stopped at the route's last point and stays on the brake.</summary>
    public bool Finished => _phase == Phase.Parked;

    /// <summary>Whether a route and the car's controls were found in the running scene.</summary>
    public bool Ready => _car != null;

    /// <summary>Ready, and the car it found is still there (not left behind with its scene).</summary>
    public bool Attached => _car != null && !_car.IsDestroyed;

    /// <summary>Lets go of every key and forgets the scene, as before a new one loads.</summary>
    public void Detach()
    {
        _keys.ReleaseAll();
        _phase = Phase.Idle;
        _car = null;
        _gearPressed = false;
    }

    /// <summary>Finds the route, the car and its controls in the running scene; false when something is missing.</summary>
    public bool Attach()
    {
        Detach();
        AutopilotRoute? route = SceneObject.FindFirst<AutopilotRoute>();
        SceneObject? car = SceneObject.FindWithTag("Player");
        RigidBody2D? body = car?.GetComponent<RigidBody2D>();
        if (route == null || route.points.Count == 0 || car == null || body == null) return false;

        _body = body;
        _frontLeft = _frontRight = null;
        float front = 0f, rear = 0f;
        int fronts = 0, rears = 0;
        foreach (Transform child in car.Transform.Children)
        {
            if (child.Object.Tag != "wheel") continue;
            var steer = child.Object.GetComponent<ackSteerBehaviour>();
            if (steer == null) { rear += child.LocalPosition.Y; rears++; continue; }
            front += child.LocalPosition.Y;
            fronts++;
            if (steer.isleftWheel) _frontLeft = steer;
            else _frontRight = steer;
        }
        if (fronts == 0 || rears == 0) return false;
        _rearOffset = rear / rears;
        _wheelbase = front / fronts - _rearOffset;
        _wheel = null;
        _gearButton = null;
        _trailer = car.Transform.FindChild("trailer");
        _hitch = _trailer?.Object.GetComponent<PinJoint2D>()?.Anchor.Y ?? 0f;

        _points = route.points.ToArray();
        _lookahead = route.lookahead;
        _path = new Vector2[_points.Length + 1];
        _path[0] = car.Transform.Position2D;
        for (int i = 0; i < _points.Length; i++) _path[i + 1] = _points[i].position;
        _axlePath = new Vector2[_path.Length];
        _car = car;
        // The first leg starts like any other: at rest, in the gear it wants.
        _legStart = _legEnd = 0;
        return true;
    }

    /// <summary>Sets the keys for the coming frame from the car's state after the last one.</summary>
    public void Drive(float dt)
    {
        if (_car == null || _body == null || _car.IsDestroyed) return;
        _dt = dt;
        // The level hides the gear button and pedals until play begins, and look-ups see only what is shown.
        _wheel ??= SceneObject.Find("steerwheel")?.GetComponent<steeringWheel>();
        _gearButton ??= SceneObject.Find("gearbox")?.GetComponent<gearBehaviour>();
        // Held still through the countdown: nothing to do until the car is released.
        if (_body.IsKinematic && _phase != Phase.Parked) { ReleaseAll(); return; }
        if (_phase == Phase.Idle) _phase = Phase.Shifting;

        switch (_phase)
        {
            case Phase.Driving:
                DriveLeg();
                break;
            case Phase.Stopping:
                Pedals(throttle: false, brake: true);
                Steer(0f);
                if (Speed() <= RestSpeed) _phase = WaitFor() > 0f ? Phase.Waiting : Phase.Shifting;
                break;
            case Phase.Waiting:
                Pedals(throttle: false, brake: true);
                Steer(0f);
                _waited += dt;
                if (_waited >= WaitFor()) _phase = Phase.Shifting;
                break;
            case Phase.Shifting:
                Pedals(throttle: false, brake: true);
                Shift();
                break;
            case Phase.Parked:
                Pedals(throttle: false, brake: true);
                Steer(0f);
                break;
        }
    }

    private float WaitFor() => _points[_legEnd - 1].wait;

    private bool Reversing => _points[_legStart].reverse;

    /// <summary>A leg whose points are for the trailer's centre (and there is a trailer to steer).</summary>
    private bool TrailerLeg => _trailer != null && _hitch > 0f && _points[_legStart].trailer;

    /// <summary>Moves on to the next leg: from the last stop through every point up to the next change of gear or stop.</summary>
    private void NextLeg()
    {
        _legStart = _legEnd;
        if (_legStart >= _points.Length)
        {
            _phase = Phase.Parked;
            return;
        }
        int end = _legStart;
        while (end + 1 < _points.Length && !_points[end].stop && _points[end].wait <= 0f && _points[end + 1].reverse == _points[_legStart].reverse) end++;
        _legEnd = end + 1;
        _segment = _legStart;
        // A leg starts where the car stands, which is never quite where the last one meant to stop.
        Transform car = _car!.Transform;
        if (TrailerLeg)
        {
            // The trailer's centre follows the points themselves.
            _path[_legStart] = _trailer!.Position2D;
            for (int i = _legStart; i <= _legEnd; i++) _axlePath[i] = _path[i];
        }
        else
        {
            _path[_legStart] = car.Position2D;
            FollowAxle();
            _axlePath[_legStart] = car.Position2D + car.Up * _rearOffset;
        }
        _waited = 0f;
        _phase = Phase.Driving;
    }

    /// <summary>
    /// Steering is worked out for the rear axle, the point the car turns about; the route gives the
    /// centre. Each point of the leg moves to where the axle is when the centre stands there: behind
    /// it going forward, ahead of it (leading) in reverse, and on a curve turned in by the angle at
    /// which a car's centre slips outside its rear axle's circle. Tracking the centre itself in
    /// reverse would chase a trailing point, which swings the wrong way first.
    /// </summary>
    private void FollowAxle()
    {
        float b = -_rearOffset, facing = Reversing ? -1f : 1f;
        for (int i = _legStart; i <= _legEnd; i++)
        {
            Vector2 along = Vector2.Zero;
            if (i > _legStart) along += Direction(_path[i - 1], _path[i]);
            if (i < _legEnd) along += Direction(_path[i], _path[i + 1]);
            if (along.LengthSquared() < 1e-8f) along = _car!.Transform.Up * facing;
            if (along.LengthSquared() < 1e-8f) { _axlePath[i] = _path[i]; continue; }
            along = Vector2.Normalize(along);
            float curvature = i > _legStart && i < _legEnd ? Curvature(_path[i - 1], _path[i], _path[i + 1]) : 0f;
            float slip = MathF.Asin(Math.Clamp(b * curvature, -1f, 1f)) * -facing;
            (float sin, float cos) = MathF.SinCos(slip);
            var body = new Vector2(along.X * cos - along.Y * sin, along.X * sin + along.Y * cos);
            _axlePath[i] = _path[i] - body * (facing * b);
        }
    }

    /// <summary>Signed curvature of the circle through three points, positive turning left; none where a side is too short to tell.</summary>
    private static float Curvature(Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 ab = b - a, bc = c - b, ac = c - a;
        float lab = ab.Length(), lbc = bc.Length();
        if (lab < ShortSegment || lbc < ShortSegment) return 0f;
        return 2f * (ab.X * bc.Y - ab.Y * bc.X) / (lab * lbc * ac.Length());
    }

    /// <summary>Which way a segment runs; none for one too short to tell (a point set almost where the car stands).</summary>
    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        Vector2 d = to - from;
        return d.LengthSquared() > ShortSegment * ShortSegment ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>Once at rest: the gear the next leg wants (one press of R, then a look at the button), then that leg.</summary>
    private void Shift()
    {
        if (_legEnd >= _points.Length)
        {
            _phase = Phase.Parked;
            return;
        }
        bool wantForward = !_points[_legEnd].reverse;
        bool forward = _gearButton == null || _gearButton.gearFlag;
        if (_gearPressed)
        {
            _keys.Release(Gear);
            _gearPressed = false;
            return;
        }
        if (forward != wantForward)
        {
            _keys.Hold(Gear);
            _gearPressed = true;
            return;
        }
        NextLeg();
    }

    private void DriveLeg()
    {
        Transform car = _car!.Transform;
        Vector2 centre = car.Position2D, heading = car.Up;
        Vector2 axle = TrailerLeg ? _trailer!.Position2D : centre + heading * _rearOffset;
        float remaining = Progress(axle);
        RoutePoint target = _points[_segment];
        float signed = Vector2.Dot(_body!.Velocity, heading);
        float along = Reversing ? -signed : signed;

        float speed = MathF.Min(target.speed, MathF.Max(CreepSpeed, MathF.Sqrt(2f * Deceleration * MathF.Max(0f, remaining - 0.1f))));
        if (remaining <= 0.05f + BrakeLead * MathF.Max(0f, along))
        {
            _phase = Phase.Stopping;
            Pedals(throttle: false, brake: true);
            Steer(0f);
            return;
        }
        bool wrongWay = along < -0.05f;
        Pedals(throttle: !wrongWay && along < speed - 0.1f, brake: wrongWay || along > speed + 0.4f);

        Vector2 aim = Ahead(axle, target.lookahead > 0f ? target.lookahead : _lookahead);
        if (TrailerLeg)
        {
            SteerTrailer(aim);
            return;
        }
        Vector2 travel = Reversing ? -heading : heading;
        Vector2 to = aim - axle;
        float distance = to.Length();
        if (distance < 1e-3f) { Steer(0f); return; }
        float alpha = MathF.Atan2(travel.X * to.Y - travel.Y * to.X, Vector2.Dot(travel, to));
        float wanted = MathF.Atan(2f * _wheelbase * MathF.Sin(alpha) / distance) * (180f / MathF.PI);
        Steer(Reversing ? -wanted : wanted);
    }

    /// <summary>
    /// Backing a trailer: pure pursuit for the trailer gives the turn its path wants, which a hitch
    /// angle holds (a trailer backs round to the left while the car stands turned to its right);
    /// the car steers that hitch angle, the wheels turned against the way the hitch is to go. The
    /// hitch alone would fold up, which is why the gain outweighs the car's wheelbase over the hitch's length.
    /// </summary>
    private void SteerTrailer(Vector2 aim)
    {
        Transform trailer = _trailer!;
        Vector2 travel = -trailer.Up, to = aim - trailer.Position2D;
        float distance = to.Length();
        if (distance < 1e-3f) { Steer(0f); return; }
        float alpha = MathF.Atan2(travel.X * to.Y - travel.Y * to.X, Vector2.Dot(travel, to));
        float wantedHitch = -MathF.Atan(_hitch * 2f * MathF.Sin(alpha) / distance);
        float hitch = MathF.IEEERemainder(_car!.Transform.Rotation - trailer.Rotation, 360f) * (MathF.PI / 180f);
        float wheels = -HitchGain * (wantedHitch - hitch) * (180f / MathF.PI);
        Steer(Math.Clamp(wheels, -MostFrontAngle, MostFrontAngle));
    }

    /// <summary>
    /// Moves the nearest segment of the leg forward as the car passes along it and returns the
    /// distance left to the leg's end, measured along the route (negative once past it).
    /// </summary>
    private float Progress(Vector2 at)
    {
        int last = _legEnd - 1;
        float t = Projection(at, _segment);
        // Passed segments are left behind, and so are stubs too short to say which way to go.
        while (_segment < last && (t >= 1f || Vector2.DistanceSquared(_axlePath[_segment], _axlePath[_segment + 1]) < ShortSegment * ShortSegment))
            t = Projection(at, ++_segment);
        Vector2 a = _axlePath[_segment], b = _axlePath[_segment + 1];
        float left = (1f - t) * Vector2.Distance(a, b);
        for (int i = _segment + 1; i <= last; i++) left += Vector2.Distance(_axlePath[i], _axlePath[i + 1]);
        return left;
    }

    /// <summary>Where along path segment i (from point i to i + 1 of the path) the point falls, unclamped.</summary>
    private float Projection(Vector2 at, int i)
    {
        Vector2 a = _axlePath[i], ab = _axlePath[i + 1] - a;
        float length2 = ab.LengthSquared();
        return length2 < 1e-8f ? 1f : Vector2.Dot(at - a, ab) / length2;
    }

    /// <summary>
    /// The point a distance ahead along the leg of where <paramref name="at"/> falls on it (at or
    /// after the car's current segment), carried on past the leg's end along its last segment.
    /// </summary>
    private Vector2 Ahead(Vector2 at, float distance)
    {
        int last = _legEnd - 1, i = _segment;
        float t = Projection(at, i);
        while (i < last && t > 1f) t = Projection(at, ++i);
        Vector2 point = Vector2.Lerp(_axlePath[i], _axlePath[i + 1], Math.Clamp(t, 0f, 1f));
        float togo = distance;
        for (; i < last; i++)
        {
            float length = Vector2.Distance(point, _axlePath[i + 1]);
            if (length >= togo) break;
            togo -= length;
            point = _axlePath[i + 1];
        }
        return point + Vector2.Normalize(_axlePath[i + 1] - _axlePath[i]) * togo;
    }

    /// <summary>
    /// Turns the front wheels toward <paramref name="wanted"/> degrees (positive to the left): the
    /// further they are from it the further the steering wheel is turned, which the wheels follow
    /// at their rate; a centred wheel lets them come back straight.
    /// </summary>
    private void Steer(float wanted)
    {
        float now = FrontAngle();
        // A right turn of the steering wheel (positive) turns the front wheels right (negative).
        float target = Math.Clamp((now - wanted) * SteerGain, -200f, 200f);
        float current, step;
        if (_wheel != null)
        {
            current = _wheel.GetAngle();
            target = target / 200f * _wheel.maximumSteeringAngle;
            step = _wheel.keyTurnSpeed * _dt;
        }
        else
        {
            current = Input.GetAxis("Horizontal") * 200f;
            step = InputState.Sensitivity * 200f * _dt;
        }
        float band = MathF.Max(step * 0.5f, 2f);
        SetKey(SteerRight, current < target - band);
        SetKey(SteerLeft, current > target + band);
    }

    private float FrontAngle()
    {
        if (_frontLeft != null && _frontRight != null) return 0.5f * (_frontLeft.zRotation + _frontRight.zRotation);
        return (_frontLeft ?? _frontRight)?.zRotation ?? 0f;
    }

    private float Speed() => _body!.Velocity.Length();

    private void Pedals(bool throttle, bool brake)
    {
        SetKey(Throttle, throttle);
        SetKey(Brake, brake);
    }

    private void ReleaseAll()
    {
        SetKey(Throttle, false);
        SetKey(Brake, false);
        SetKey(SteerLeft, false);
        SetKey(SteerRight, false);
    }

    private void SetKey(Key key, bool down)
    {
        if (down) _keys.Hold(key);
        else _keys.Release(key);
    }
}
