using game_core;

/// <summary>
/// The spot's answer to a finished park: its "done" paint flashes for a moment and a chime plays at
/// the spot. The level controller sends "OnParked" to the spot whose filter passed with the car at
/// rest, before the level-completed panel comes.
/// </summary>
public sealed class SpotCelebration : Behaviour
{
    public AudioClip? chime;
    public float flashTime = 1.2f;
    public float flashesPerSecond = 3f;
    /// <summary>The paint's colour at the top of a flash; it goes back to its own colour in between.</summary>
    public Color flashColor = new(1f, 0.95f, 0.55f);

    private SpriteRenderer? _paint;
    private Color _restColor = Color.White;
    private float _left;

    /// <summary>Whether the spot is flashing now.</summary>
    public bool celebrating => _left > 0f;

    protected override void OnStart()
    {
        _paint = Transform.FindChild("action")?.Object.GetComponent<SpriteRenderer>();
        if (_paint != null) _restColor = _paint.Color;
    }

    public void OnParked()
    {
        if (chime != null) Audio.PlayOneShot(chime, Transform.Position);
        _left = flashTime;
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f || _paint == null) return;
        _left = MathF.Max(0f, _left - Time.DeltaTime);
        float wave = Pulse.Wave(flashTime - _left, flashesPerSecond);
        _paint.Color = _left > 0f ? Color.Lerp(_restColor, flashColor, wave) : _restColor;
    }
}
