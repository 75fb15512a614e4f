using System.Numerics;

/// <summary>
/// Eases the main camera after its target (the player's car) and keeps it inside the level: within
/// the level's width horizontally (the view never shows x below 0 or beyond the width), within the
/// scene's bounds vertically and in depth.
/// <para>
/// With a <see cref="safeArea"/> the part of the screen that the controls leave free takes the
/// view's place: the car and whatever it tows are held in it, and the level's bounds apply to it,
/// so near an edge the ground beyond the level shows under the controls instead of the car
/// going under them. Without one the camera behaves as it always did.
/// </para>
/// <para>With reduced motion chosen it keeps the car where it belongs at once instead of easing.</para>
/// </summary>
[HookOrder(ViewOrder.Camera)]
public sealed class SmoothCamera2D : Behaviour
{
    private static readonly RectF WholeView = new(0f, 0f, 1f, 1f);

    public float dampTime = 0.15f;
    public float unitsPerPixel = 64f;
    /// <summary>x: the level's width from world x = 0.</summary>
    public Vector2 boundarySize = new(32f, 24f);
    /// <summary>Worked out every frame from the view's width.</summary>
    public Vector2 limitsOnX;
    public Vector2 limitsOnY;
    public Vector2 limitsOnZ;
    public Transform? target;
    /// <summary>Where the target is held, as a fraction of the view from the centre of the free part.</summary>
    public Vector2 offset;
    /// <summary>The part of the screen the controls leave free; none for the whole view.</summary>
    public SafeArea? safeArea;

    private Vector3 _velocity;
    private bool _cut, _gliding;
    private Vector3 _glideFrom;
    private float _glideTime, _glided;
    private readonly List<SpriteRenderer> _subject = new();
    private Transform? _subjectOf;

    /// <summary>The free part of the view as fractions of it.</summary>
    public RectF Frame => safeArea != null ? safeArea.Viewport : WholeView;

    protected override void OnUpdate()
    {
        if (target == null || target.Object.IsDestroyed) return;
        Camera? view = Camera.Main;
        if (view == null) return;

        RectF frame = Frame;
        float half = view.HalfWidth, size = view.OrthographicSize;
        // From the view's centre to where the target is held, in world units.
        var aim = new Vector3(
            (frame.Center.X - 0.5f + offset.X) * 2f * half,
            (frame.Center.Y - 0.5f + offset.Y) * 2f * size, 0f);

        Vector2 low = default, high = default;
        bool framed = safeArea != null && SubjectBounds(out low, out high);
        Vector3 at = target.Position;
        if (framed) at = new Vector3((low + high) * 0.5f, at.Z);
        float depth = view.WorldToViewportPoint(at).Z;
        Vector3 delta = at - view.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, depth)) - aim;
        Vector3 position = Transform.Position;
        if (_gliding)
        {
            // From where the glide began to where the camera would settle now, eased in and out.
            Vector3 settled = Bounded(framed ? KeepInside(position + delta, low, high, frame, half, size) : position + delta, frame, half, size);
            _glided += Time.DeltaTime;
            float t = _glideTime <= 0f ? 1f : Math.Clamp(_glided / _glideTime, 0f, 1f);
            position = Vector3.Lerp(_glideFrom, settled, t * t * (3f - 2f * t));
            _velocity = Vector3.Zero;
            _gliding = t < 1f;
        }
        else if (_cut || game_core.SettingsManager.reducedMotion)
        {
            position += delta;
            _velocity = Vector3.Zero;
            _cut = false;
        }
        else
        {
            position = SmoothDamp.Step(position, position + delta, ref _velocity, dampTime, Time.DeltaTime);
        }
        if (framed && !_gliding) position = KeepInside(position, low, high, frame, half, size);
        Transform.Position = Bounded(position, frame, half, size);
    }

    /// <summary>Follows <paramref name="to"/> from the next frame on, starting there at once instead of easing over.</summary>
    public void Cut(Transform to)
    {
        target = to;
        _cut = true;
        _gliding = false;
    }

    /// <summary>Follows <paramref name="to"/>, travelling from where the camera is now to it in <paramref name="seconds"/> of game time.</summary>
    public void GlideTo(Transform to, float seconds)
    {
        target = to;
        _glideFrom = Transform.Position;
        _glideTime = seconds;
        _glided = 0f;
        _gliding = true;
        _cut = false;
    }

    /// <summary>Whether a glide started by <see cref="GlideTo"/> is still under way.</summary>
    public bool Gliding => _gliding;

    /// <summary>Keeps the frame within the level: the level's width horizontally, the scene's bounds vertically and in depth.</summary>
    private Vector3 Bounded(Vector3 position, RectF frame, float half, float size)
    {
        limitsOnX = new Vector2(half - 2f * half * frame.X, boundarySize.X + half - 2f * half * frame.XMax);
        return new Vector3(
            Numeric.Clamp(position.X, limitsOnX.X, limitsOnX.Y),
            Numeric.Clamp(position.Y, limitsOnY.X - 2f * size * frame.Y, limitsOnY.Y + 2f * size * (1f - frame.YMax)),
            Numeric.Clamp(position.Z, limitsOnZ.X, limitsOnZ.Y));
    }

    /// <summary>
    /// Moves the camera no more than it must for the subject's box to lie in the frame: the easing
    /// lags a fast car by about a metre, which a narrow frame cannot spare. A box larger than the
    /// frame is centred in it.
    /// </summary>
    private static Vector3 KeepInside(Vector3 camera, Vector2 low, Vector2 high, RectF frame, float half, float size)
    {
        float left = camera.X + (frame.X - 0.5f) * 2f * half, right = camera.X + (frame.XMax - 0.5f) * 2f * half;
        float bottom = camera.Y + (frame.Y - 0.5f) * 2f * size, top = camera.Y + (frame.YMax - 0.5f) * 2f * size;
        return new Vector3(camera.X + Shift(low.X, high.X, left, right), camera.Y + Shift(low.Y, high.Y, bottom, top), camera.Z);

        static float Shift(float low, float high, float from, float to)
        {
            if (high - low > to - from) return (low + high - from - to) * 0.5f;
            if (low < from) return low - from;
            if (high > to) return high - to;
            return 0f;
        }
    }

    /// <summary>The world box of the target's sprite and of the bodies it pulls (a trailer), found once per target.</summary>
    private bool SubjectBounds(out Vector2 low, out Vector2 high)
    {
        if (_subjectOf != target) FindSubject();
        low = new Vector2(float.MaxValue);
        high = new Vector2(float.MinValue);
        bool any = false;
        foreach (SpriteRenderer renderer in _subject)
        {
            if (!SpriteBounds.TryWorld(renderer, out Vector2 min, out Vector2 max)) continue;
            low = Vector2.Min(low, min);
            high = Vector2.Max(high, max);
            any = true;
        }
        return any;
    }

    private void FindSubject()
    {
        _subjectOf = target;
        _subject.Clear();
        if (target == null) return;
        if (target.Object.GetComponent<SpriteRenderer>() is { } own) _subject.Add(own);
        foreach (Transform child in target.Children)
        {
            // Wheels lie within the body; a trailer is a body of its own that trails behind.
            if (child.Object.Tag == "wheel" || child.Object.GetComponent<RigidBody2D>() == null) continue;
            if (child.Object.GetComponent<SpriteRenderer>() is { } towed) _subject.Add(towed);
        }
    }
}
