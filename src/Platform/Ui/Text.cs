using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Text in its rectangle: font, size in reference pixels, colour, alignment, line wrap, and best
/// fit, which picks the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> whose
/// wrapped lines fit the rectangle. Laid out again only when the text, its settings or the
/// rectangle's size change, and placed on the screen again only when the layout, the rectangle,
/// the alignment or the world pose change: an unchanged text costs a comparison a frame.
/// <see cref="Value"/> is a key of the string tables: what is shown is its text in the language of
/// the moment, looked up when the value or the language changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _value = "";
    private bool _translated = true;
    private string? _argument;
    private string _shown = "";
    private StringTables? _shownBy;
    private int _shownAt = -1;
    private FontAsset? _font;
    private int _fontSize = 32;
    private bool _wrap = true;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private float _lineSpacing = 1f;
    private bool _dirty = true;
    private Vector2 _laidOutFor;
    private FontAsset? _laidOutFont;
    private int _builds;
    private Placement _placedFor;
    private PlacedLine[] _placed = [];
    private int _placedCount;
    private float _placedSize;

    /// <summary>The text as content and code give it: the key of what is shown.</summary>
    public string Value
    {
        get => _value;
        set
        {
            Change(ref _value, value ?? "");
            Change(ref _argument, null);
            if (_dirty) _shownBy = null;
        }
    }

    /// <summary>Shows <paramref name="key"/>'s text with "{0}" standing for <paramref name="argument"/>: a count or a name, which is not translated.</summary>
    public void SetFilled(string key, string argument)
    {
        Change(ref _value, key ?? "");
        Change(ref _argument, argument);
        if (_dirty) _shownBy = null;
    }

    /// <summary>Off for texts that are data rather than words of the game (a typed name, a downloaded product): shown as given.</summary>
    public bool Translated
    {
        get => _translated;
        set
        {
            Change(ref _translated, value);
            if (_dirty) _shownBy = null;
        }
    }

    /// <summary>What the player reads: <see cref="Value"/> in the current language.</summary>
    public string Shown
    {
        get
        {
            LayOut();
            return _shown;
        }
    }

    /// <summary>The font; the content font "ui" when none is set.</summary>
    public FontAsset? Font
    {
        get => _font;
        set => Change(ref _font, value);
    }

    public int FontSize { get => _fontSize; set => Change(ref _fontSize, value); }
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;
    public bool Wrap { get => _wrap; set => Change(ref _wrap, value); }
    public bool BestFit { get => _bestFit; set => Change(ref _bestFit, value); }
    public int MinSize { get => _minSize; set => Change(ref _minSize, value); }
    public int MaxSize { get => _maxSize; set => Change(ref _maxSize, value); }
    public float LineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, value); }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or what best fit chose.</summary>
    public float ResolvedFontSize
    {
        get
        {
            LayOut();
            return _layout.FontSize;
        }
    }

    /// <summary>The lines as laid out for the current rectangle.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            LayOut();
            return _layout.Lines;
        }
    }

    /// <summary>Where the last line ends, in the rectangle's axes (a caret goes there).</summary>
    internal Vector2 EndOfText()
    {
        LayOut();
        RectF rect = RectTransform.Rect;
        int last = _layout.Lines.Count - 1;
        Vector2 top = LineTopLeft(rect, last);
        return new Vector2(top.X + (last >= 0 ? _layout.Widths[last] : 0f), top.Y);
    }

    internal float LineHeight
    {
        get
        {
            LayOut();
            return _layout.LineHeight;
        }
    }

    internal override void Draw(IRenderBackend backend, float alpha)
    {
        Color color = DrawColor(alpha);
        if (color.A <= 0f || _value.Length == 0) return;
        LayOut();
        if (_shown.Length == 0) return;
        Transform.GetWorldPose(out Vector3 origin, out float rotation, out Vector3 scale);
        var placement = new Placement(RectTransform.Rect, Alignment, _builds, origin, rotation, scale);
        if (placement != _placedFor) Place(placement);
        PlacedLine[] placed = _placed;
        FontAsset font = _laidOutFont!;
        for (int i = 0; i < _placedCount; i++)
        {
            ref PlacedLine line = ref placed[i];
            backend.DrawText(font, line.Line, line.TopLeft, _placedSize, color, ref line.Prepared);
        }
    }

    /// <summary>Works out the non-empty lines' screen corners and the pixel size for a rectangle and pose.</summary>
    private void Place(in Placement p)
    {
        _placedFor = p;
        // Whole pixel sizes, so the backend keeps one glyph atlas per size, not one per window width.
        _placedSize = MathF.Max(1f, MathF.Round(_layout.FontSize * MathF.Abs(p.Scale.Y)));
        List<string> lines = _layout.Lines;
        if (_placed.Length < lines.Count) Array.Resize(ref _placed, lines.Count);
        _placedCount = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            Vector2 local = LineTopLeft(p.Rect, i);
            Vector3 at = Transform.TransformPoint(new Vector3(local, 0f), p.Origin, p.Rotation, p.Scale);
            // The line's draw data stays with its slot: the backend works it out again in place.
            ref PlacedLine line = ref _placed[_placedCount++];
            line.Line = lines[i];
            line.TopLeft = new Vector2(at.X, at.Y);
        }
    }

    private Vector2 LineTopLeft(RectF rect, int line)
    {
        float width = line >= 0 && line < _layout.Widths.Count ? _layout.Widths[line] : 0f;
        float x = rect.X + (rect.Width - width) * Alignment.Horizontal();
        float top = rect.YMax - (rect.Height - _layout.Height) * Alignment.Vertical();
        return new Vector2(x, top - Math.Max(line, 0) * _layout.LineHeight);
    }

    private void LayOut()
    {
        Vector2 box = RectTransform?.Size ?? Vector2.Zero;
        StringTables strings = Engine.Strings;
        if (!ReferenceEquals(strings, _shownBy) || strings.Version != _shownAt)
        {
            _shown = _translated ? strings.Shown(_value) : _value;
            if (_argument != null) _shown = _shown.Replace("{0}", _argument, StringComparison.Ordinal);
            _shownBy = strings;
            _shownAt = strings.Version;
            _dirty = true;
        }
        if (!_dirty && box == _laidOutFor) return;
        _dirty = false;
        _laidOutFor = box;
        _builds++;
        IRenderBackend measure = Engine.Renderer;
        FontAsset font = _laidOutFont = _font ?? Engine.Ui.DefaultFont;
        float wrapWidth = _wrap ? MathF.Max(box.X, 1f) : 0f;
        if (!_bestFit)
        {
            _layout.Build(measure, font, _shown, _fontSize, _lineSpacing, wrapWidth);
            return;
        }
        int min = Math.Max(1, Math.Min(_minSize, _maxSize));
        for (int size = Math.Max(_maxSize, min); size > min; size--)
        {
            _layout.Build(measure, font, _shown, size, _lineSpacing, wrapWidth);
            if (_layout.FitsIn(box)) return;
        }
        _layout.Build(measure, font, _shown, min, _lineSpacing, wrapWidth);
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    /// <summary>A line to draw, its top-left corner on the screen and the backend's draw data for it; drawing reads these alone.</summary>
    private struct PlacedLine
    {
        public string Line;
        public Vector2 TopLeft;
        public object? Prepared;
    }

    /// <summary>What the lines' screen corners were worked out for: the layout built, the rectangle, the alignment, the world pose.</summary>
    private readonly record struct Placement(RectF Rect, TextAlignment Alignment, int Builds, Vector3 Origin, float Rotation, Vector3 Scale);
}
