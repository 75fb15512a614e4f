using game_core;
using System.Numerics;

/// <summary>
/// Picks out the next level to play on the level select, among the buttons under its object: the
/// button of the stored level (the furthest one unlocked) is tinted and gently pulses. Once every
/// level is done there is no next one, and nothing is marked.
/// </summary>
public sealed class NextLevelMarker : Behaviour
{
    public Color tint = new(1f, 0.9f, 0.55f);
    public float pulse = 0.06f;
    public float pulsesPerSecond = 1.2f;

    private selectButtonBehaviour? _next;
    private float _clock;

    /// <summary>The button marked, if any.</summary>
    public selectButtonBehaviour? marked => _next;

    protected override void OnStart()
    {
        int level = Math.Max(1, StatsController.level);
        foreach (Transform child in Transform.Children)
            if (child.Object.GetComponent<selectButtonBehaviour>() is { } button && button.level == level) _next = button;
        if (_next?.GetComponent<Image>() is { } image) image.Color = image.Color * tint;
    }

    protected override void OnUpdate()
    {
        if (_next == null || !_next.Object.ActiveInHierarchy) return;
        _clock += Time.UnscaledDeltaTime;
        float s = 1f + pulse * Pulse.Wave(_clock, pulsesPerSecond);
        _next.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
