using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// A screen-overlay canvas. Its children are laid out in reference pixels (1920×1080 unless set)
/// and scaled to the window by one factor that follows the width, the height or a blend of both
/// (<see cref="MatchWidthOrHeight"/> 0 = width, 1 = height, blended on a log scale so that a window
/// twice as wide and half as high keeps the same scale at 0.5). The canvas places its own object
/// so that world positions beneath it are screen pixels.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly Vector2 Unknown = new(-1f, -1f);

    private Vector2 _screen = Unknown;
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _matchWidthOrHeight = 0.5f;
    private int _sortOrder;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; _screen = Unknown; }
    }

    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set { _matchWidthOrHeight = value; _screen = Unknown; }
    }

    /// <summary>Canvases with a higher order draw later, on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsLive) Engine.Ui.TargetsChanged();
        }
    }

    /// <summary>What it draws, in order, kept between changes of the hierarchy.</summary>
    internal CanvasDrawList DrawList { get; } = new();

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's own rectangle in reference pixels: the screen divided by the scale.</summary>
    public Vector2 Size { get; private set; }

    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Follows the window: recomputes the scale and the canvas's pose when the screen size changed.</summary>
    internal void Refresh()
    {
        Engine engine = Engine;
        Vector2 screen = engine.Renderer.ScreenSize;
        if (screen == _screen) return;
        _screen = screen;
        ScaleFactor = ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight);
        Vector2 size = screen / ScaleFactor;
        if (size != Size)
        {
            Size = size;
            engine.Ui.LayoutChanged();
        }
        Transform t = Transform;
        t.Position = new Vector3(screen * 0.5f, t.Position.Z);
        t.Rotation = 0f;
        t.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
    }

    protected internal override void OnAttached()
    {
        RectTransform rect = Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();
        rect.OwnCanvas = this;
        Refresh();
    }

    protected internal override void OnBecameLive() => Engine.Ui.AddCanvas(this);

    protected internal override void OnBecameDead() => Engine.Ui.RemoveCanvas(this);
}
