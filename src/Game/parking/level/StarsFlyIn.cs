using System.Numerics;

/// <summary>
/// The level-completed panel's stars arrive one by one: each lit star ("star_1" to "star_3", their
/// "star" child) drops in from above, large and faint, lands in its place and plays a chime, then
/// the next follows. Runs in real time each time the panel is shown, as the panel's fade does.
/// </summary>
public sealed class StarsFlyIn : Behaviour
{
    public AudioClip? landSound;
    public float firstDelay = 0.35f;
    /// <summary>Seconds from one star's start to the next one's.</summary>
    public float interval = 0.4f;
    public float flyTime = 0.3f;
    /// <summary>Reference pixels above its place that a star starts from.</summary>
    public float dropHeight = 260f;
    public float startScale = 2.6f;

    private readonly Transform?[] _stars = new Transform?[3];
    private readonly RectTransform?[] _rects = new RectTransform?[3];
    private readonly Image?[] _images = new Image?[3];
    private int _lit;
    private float _clock;
    private int _landed;

    /// <summary>How many of the lit stars have landed so far.</summary>
    public int landed => _landed;

    protected override void OnEnable()
    {
        _lit = 0;
        for (int i = 0; i < 3; i++)
        {
            Transform? star = Transform.FindChild($"star_{i + 1}")?.FindChild("star");
            if (star == null || !star.Object.ActiveSelf) continue;
            _stars[_lit] = star;
            _rects[_lit] = star.Object.GetComponent<RectTransform>();
            _images[_lit] = star.Object.GetComponent<Image>();
            _lit++;
        }
        _clock = 0f;
        _landed = 0;
        for (int i = 0; i < _lit; i++) Place(i, 0f);
    }

    protected override void OnUpdate()
    {
        if (_landed >= _lit) return;
        _clock += Time.UnscaledDeltaTime;
        for (int i = _landed; i < _lit; i++)
        {
            float t = flyTime > 0f ? (_clock - firstDelay - i * interval) / flyTime : 1f;
            Place(i, t);
            if (t < 1f || i != _landed) continue;
            _landed++;
            if (landSound != null) Audio.PlayOneShot(landSound, Vector3.Zero);
        }
    }

    /// <summary>Star <paramref name="i"/> a share <paramref name="t"/> of its way in: 0 before it starts, 1 in place.</summary>
    private void Place(int i, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Eased out, so it slows as it lands.
        float e = 1f - (1f - t) * (1f - t);
        float scale = startScale + (1f - startScale) * e;
        _stars[i]!.LocalScale = new Vector3(scale, scale, 1f);
        if (_rects[i] != null) _rects[i]!.AnchoredPosition = new Vector2(0f, dropHeight * (1f - e));
        if (_images[i] != null) _images[i]!.Alpha = t <= 0f ? 0f : 0.25f + 0.75f * e;
    }
}
