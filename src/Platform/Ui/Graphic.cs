using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Something drawn on a canvas inside its object's rectangle: an image, a text. Besides its colour
/// it has an alpha of its own that multiplies into everything drawn beneath it in the hierarchy;
/// the alpha can be set at once or faded over time.
/// </summary>
public abstract class Graphic : Component
{
    private float _alpha = 1f;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeDuration;
    private float _fadeElapsed;
    private bool _fadeUnscaled;
    private bool _raycastTarget = true;
    private UiSystem? _ui;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers can land on it; a graphic that is not a target lets them through.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            _ui?.TargetsChanged();
        }
    }

    /// <summary>The element's own alpha, multiplied into its children too. Setting it ends a cross-fade.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0f, 1f);
            Fading = false;
        }
    }

    /// <summary>Whether a cross-fade is running.</summary>
    public bool Fading { get; private set; }

    /// <summary>
    /// Fades <see cref="Alpha"/> from where it is to <paramref name="target"/> over
    /// <paramref name="duration"/> seconds, of real time when <paramref name="ignoreTimeScale"/> is
    /// set (so it runs while the game stands at time scale 0), else of game time.
    /// </summary>
    public void CrossFadeAlpha(float target, float duration, bool ignoreTimeScale)
    {
        target = Math.Clamp(target, 0f, 1f);
        if (duration <= 0f)
        {
            Alpha = target;
            return;
        }
        _fadeFrom = _alpha;
        _fadeTo = target;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        _fadeUnscaled = ignoreTimeScale;
        if (!Fading)
        {
            Fading = true;
            Engine.Ui.AddFade(this);
        }
    }

    /// <summary>Multiplied into the colour by a button showing its state.</summary>
    internal Color Tint { get; set; } = Color.White;

    internal RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Advances a cross-fade; false once it has ended.</summary>
    internal bool AdvanceFade(float scaledSeconds, float unscaledSeconds)
    {
        if (!Fading) return false;
        _fadeElapsed += _fadeUnscaled ? unscaledSeconds : scaledSeconds;
        float t = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        _alpha = _fadeFrom + (_fadeTo - _fadeFrom) * t;
        if (t >= 1f) Fading = false;
        return Fading;
    }

    /// <summary>The colour to draw with: own colour, button tint and the alpha carried down the hierarchy.</summary>
    internal Color DrawColor(float alpha)
    {
        Color c = Color * Tint;
        return c with { A = c.A * alpha };
    }

    internal abstract void Draw(IRenderBackend backend, float alpha);

    /// <summary>Whether a screen point lands on this graphic, its rectangle and those above already in step.</summary>
    internal bool Hit(Vector2 screen) => RectTransform.ContainsSynced(screen);

    protected internal override void OnAttached()
    {
        _ui = Engine.Ui;
        RectTransform = Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();
    }

    protected internal override void OnBecameLive() => _ui!.DrawnSetChanged();

    protected internal override void OnBecameDead() => _ui!.DrawnSetChanged();
}
