using System.Numerics;

/// <summary>
/// An arrow at the edge of the free part of the screen that points at the parking spot while it is
/// out of sight, with the distance to it in metres. It keeps inside the <see cref="SafeArea"/>, so
/// it never covers a control, and fades out as the spot comes into that area.
/// Its children are "arrow" (turned to point, drawn pointing right) and "distance".
/// </summary>
[HookOrder(ViewOrder.Overlay)]
public sealed class SpotPointer : Behaviour
{
    public string spotName = "spot";
    /// <summary>How far the spot's centre must be inside the free area before the arrow is gone, metres.</summary>
    public float fadeDistance = 1.5f;
    /// <summary>From the free area's edge to the arrow's centre, in the overlay's reference pixels.</summary>
    public float inset = 80f;
    /// <summary>From the arrow's centre toward the screen's middle to the distance text, reference pixels.</summary>
    public float textGap = 100f;

    private SafeArea? _area;
    private CanvasGroup? _group;
    private Transform? _arrow, _label;
    private Text? _distance;
    private Vector2 _labelHalf;
    private Transform? _spot, _car;
    private int _shownMetres = -1;
    /// <summary>The distance texts, made once, so a car driving about makes no garbage.</summary>
    private static readonly string[] MetreTexts = Enumerable.Range(0, 400).Select(m => m + " m").ToArray();

    /// <summary>How much the arrow shows, 0 to 1.</summary>
    public float Shown => _group?.Alpha ?? 0f;

    /// <summary>The way the arrow points on the screen, a unit vector.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>The arrow's centre in screen pixels.</summary>
    public Vector2 ScreenPosition => _arrow?.Position2D ?? default;

    protected override void OnStart()
    {
        _area = Transform.Root.Object.GetComponent<SafeArea>();
        _group = Object.GetComponent<CanvasGroup>();
        _arrow = Transform.Find("arrow");
        _label = Transform.Find("distance");
        _distance = _label?.Object.GetComponent<Text>();
        _labelHalf = (_label?.Object.GetComponent<RectTransform>()?.Size ?? default) * 0.5f;
        _spot = SceneObject.Find(spotName)?.Transform;
        _car = SceneObject.FindWithTag("Player")?.Transform;
        if (_group != null) _group.Alpha = 0f;
    }

    protected override void OnUpdate()
    {
        Camera? view = Camera.Main;
        if (_area == null || _group == null || _arrow == null || _spot == null || _spot.Object.IsDestroyed || view == null) return;

        RectF free = _area.ScreenRect;
        Vector3 at = view.WorldToScreenPoint(_spot.Position);
        var target = new Vector2(at.X, at.Y);
        // How far the spot's centre lies outside the free area, in pixels; negative inside it.
        float outside = MathF.Max(MathF.Max(free.X - target.X, target.X - free.XMax), MathF.Max(free.Y - target.Y, target.Y - free.YMax));
        float fade = fadeDistance * view.PixelsPerUnit;
        _group.Alpha = fade <= 0f ? (outside > 0f ? 1f : 0f) : Math.Clamp((outside + fade) / fade, 0f, 1f);
        if (_group.Alpha <= 0f) return;

        float scale = Transform.Root.LossyScale.X;
        float pad = inset * scale;
        var inner = new RectF(free.X + pad, free.Y + pad, MathF.Max(0f, free.Width - 2f * pad), MathF.Max(0f, free.Height - 2f * pad));
        Vector2 from = inner.Center, toward = target - from;
        if (toward.LengthSquared() < 1e-6f) return;
        Direction = Vector2.Normalize(toward);
        Vector2 edge = from + Direction * ReachInside(inner, Direction);
        _arrow.Position = new Vector3(edge, _arrow.Position.Z);
        _arrow.Rotation = MathF.Atan2(Direction.Y, Direction.X) * (180f / MathF.PI);
        if (_label != null) _label.Position = new Vector3(KeepIn(free, edge - Direction * (textGap * scale), _labelHalf * scale), _label.Position.Z);
        ShowDistance();
    }

    /// <summary>The point moved just enough for a box of the given half size around it to lie in the rectangle.</summary>
    private static Vector2 KeepIn(RectF rect, Vector2 point, Vector2 half) => new(
        Math.Clamp(point.X, rect.X + half.X, MathF.Max(rect.X + half.X, rect.XMax - half.X)),
        Math.Clamp(point.Y, rect.Y + half.Y, MathF.Max(rect.Y + half.Y, rect.YMax - half.Y)));

    /// <summary>How far one can go from the rectangle's centre along a direction before leaving it.</summary>
    private static float ReachInside(RectF rect, Vector2 direction)
    {
        float x = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : rect.Width * 0.5f / MathF.Abs(direction.X);
        float y = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : rect.Height * 0.5f / MathF.Abs(direction.Y);
        return MathF.Min(x, y);
    }

    private void ShowDistance()
    {
        if (_distance == null || _car == null || _car.Object.IsDestroyed) return;
        int metres = (int)MathF.Round(Vector2.Distance(_car.Position2D, _spot!.Position2D));
        if (metres == _shownMetres) return;
        _shownMetres = metres;
        _distance.Value = metres < MetreTexts.Length ? MetreTexts[metres] : metres + " m";
    }
}
