using System.Numerics;

/// <summary>
/// The part of the screen no control covers, worked out from the controls' own rectangles on the
/// overlay, so it follows any layout, scale or window size. It is the largest free rectangle,
/// judged by its shorter side (a car turns, so room both ways matters more than area), and it is
/// searched again only when a control or the window changed. The driving controls count while
/// hidden: they come back when play starts, and the view must not jump then. Others, such as a
/// clock that untimed levels never show, count only while they are shown.
/// </summary>
public sealed class SafeArea : Behaviour
{
    /// <summary>Paths of the controls below this object that count whether shown or not.</summary>
    public string[] controls = [];
    /// <summary>Paths of the controls that count only while shown.</summary>
    public string[] controlsWhenShown = [];
    /// <summary>Room kept clear around each control, in the overlay's reference pixels.</summary>
    public float padding = 16f;

    private RectTransform?[] _controls = [];
    /// <summary>The first <see cref="_always"/> controls count while hidden.</summary>
    private int _always;
    /// <summary>What each control covers, padded, as last searched around.</summary>
    private RectF[] _covered = [];
    private bool _searched;
    private float[] _xs = [], _ys = [];
    private Vector2 _screenSearched;
    private long _frameRead = -1;
    private RectF _free;

    /// <summary>How many controls were found.</summary>
    public int ControlCount => _controls.Length;

    /// <summary>The free rectangle in screen pixels, origin bottom left.</summary>
    public RectF ScreenRect
    {
        get
        {
            Refresh();
            return _free;
        }
    }

    /// <summary>The free rectangle as fractions of the screen, (0, 0) bottom left.</summary>
    public RectF Viewport
    {
        get
        {
            Refresh();
            Vector2 s = _screenSearched;
            // A window so small that the controls cover it all: the whole view is all there is.
            if (s.X <= 0f || s.Y <= 0f || _free.Width <= 0f || _free.Height <= 0f) return new RectF(0f, 0f, 1f, 1f);
            return new RectF(_free.X / s.X, _free.Y / s.Y, _free.Width / s.X, _free.Height / s.Y);
        }
    }

    /// <summary>A control's rectangle in screen pixels as it is laid out, without padding; empty when it does not count.</summary>
    public RectF ControlRect(int index) => Counted(index) is { } rect ? ScreenRectOf(rect, 0f) : default;

    private RectTransform? Counted(int index)
    {
        RectTransform? rect = _controls[index];
        return rect != null && (index < _always || rect.Object.ActiveInHierarchy) ? rect : null;
    }

    protected override void OnCreate()
    {
        int count = controls.Length + controlsWhenShown.Length;
        _controls = new RectTransform?[count];
        _always = controls.Length;
        for (int i = 0; i < count; i++)
        {
            string path = i < _always ? controls[i] : controlsWhenShown[i - _always];
            _controls[i] = Transform.Find(path)?.Object.GetComponent<RectTransform>();
        }
        _covered = new RectF[count];
        _xs = new float[2 * count + 2];
        _ys = new float[2 * count + 2];
    }

    private void Refresh()
    {
        if (_frameRead == Time.FrameCount) return;
        _frameRead = Time.FrameCount;
        var screen = new Vector2(Screen.Width, Screen.Height);
        float pad = padding * Transform.Root.LossyScale.X;
        bool same = screen == _screenSearched;
        for (int i = 0; i < _controls.Length; i++)
        {
            RectTransform? rect = Counted(i);
            RectF covered = rect == null ? default : ScreenRectOf(rect, pad);
            same &= covered == _covered[i];
            _covered[i] = covered;
        }
        if (same && _searched) return;
        _searched = true;
        _screenSearched = screen;
        _free = LargestFree(screen, _covered, _xs, _ys);
    }

    /// <summary>
    /// The rectangle of the screen that overlaps none of <paramref name="covered"/> and has the
    /// longest shorter side (the larger area among equals). A largest free rectangle has each side
    /// on the screen's edge or on a covered rectangle's edge, so only those edges are tried.
    /// </summary>
    /// <param name="xs">Scratch of at least 2 × covered + 2 entries.</param>
    /// <param name="ys">Scratch of the same size.</param>
    public static RectF LargestFree(Vector2 screen, ReadOnlySpan<RectF> covered, Span<float> xs, Span<float> ys)
    {
        int n = 0;
        xs[n] = 0f; ys[n++] = 0f;
        xs[n] = screen.X; ys[n++] = screen.Y;
        foreach (RectF r in covered)
        {
            if (r.Width <= 0f || r.Height <= 0f) continue;
            xs[n] = Math.Clamp(r.X, 0f, screen.X); ys[n++] = Math.Clamp(r.Y, 0f, screen.Y);
            xs[n] = Math.Clamp(r.XMax, 0f, screen.X); ys[n++] = Math.Clamp(r.YMax, 0f, screen.Y);
        }
        Span<float> x = xs[..n], y = ys[..n];
        x.Sort();
        y.Sort();

        RectF best = default;
        float bestShort = 0f, bestArea = 0f;
        for (int left = 0; left < n; left++)
        for (int right = left + 1; right < n; right++)
        {
            float width = x[right] - x[left];
            if (width <= bestShort) continue;
            for (int bottom = 0; bottom < n; bottom++)
            for (int top = n - 1; top > bottom; top--)
            {
                float height = y[top] - y[bottom];
                float shortSide = MathF.Min(width, height), area = width * height;
                if (shortSide < bestShort || (shortSide == bestShort && area <= bestArea)) break;
                if (Overlaps(covered, x[left], x[right], y[bottom], y[top])) continue;
                best = new RectF(x[left], y[bottom], width, height);
                bestShort = shortSide;
                bestArea = area;
                break;
            }
        }
        return best;
    }

    private static bool Overlaps(ReadOnlySpan<RectF> covered, float x0, float x1, float y0, float y1)
    {
        foreach (RectF r in covered)
            if (r.Width > 0f && r.Height > 0f && r.X < x1 && r.XMax > x0 && r.Y < y1 && r.YMax > y0) return true;
        return false;
    }

    /// <summary>
    /// A rectangle on the overlay in screen pixels as laid out, not as turned (the steering wheel
    /// spins inside its own square), grown by <paramref name="pad"/> pixels all round.
    /// </summary>
    public static RectF ScreenRectOf(RectTransform rect, float pad = 0f)
    {
        RectF r = rect.Rect;
        Vector2 at = rect.Transform.Position2D;
        Vector3 scale = rect.Transform.LossyScale;
        return new RectF(at.X + r.X * scale.X - pad, at.Y + r.Y * scale.Y - pad, r.Width * scale.X + 2f * pad, r.Height * scale.Y + 2f * pad);
    }
}
