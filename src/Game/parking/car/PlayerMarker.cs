using game_core;
using System.Numerics;

/// <summary>
/// The glowing ring under the player's car that tells it apart from the parked ones. It pulses
/// until the car has first moved a little, then fades out and stays gone for the attempt.
/// </summary>
public sealed class PlayerMarker : Behaviour
{
    /// <summary>How far the car must go from where it started before the ring fades, metres.</summary>
    public float moveDistance = 1f;
    public float fadeTime = 0.6f;
    /// <summary>Pulses per second, and how much larger the ring grows at the top of a pulse.</summary>
    public float pulseRate = 1.2f;
    public float pulseScale = 0.08f;

    private SpriteRenderer? _ring;
    private Transform? _car;
    private Vector2 _start;
    private Vector3 _scale;
    private Color _colour;
    private float _fading = -1f;

    protected override void OnStart()
    {
        _ring = Object.GetComponent<SpriteRenderer>();
        _car = Transform.Parent;
        _start = _car?.Position2D ?? default;
        _scale = Transform.LocalScale;
        _colour = _ring?.Color ?? Color.White;
    }

    protected override void OnUpdate()
    {
        if (_ring == null || _car == null) return;
        if (_fading < 0f && Vector2.Distance(_car.Position2D, _start) >= moveDistance) _fading = 0f;
        float pulse = 1f + pulseScale * Pulse.Wave(Time.TimeSinceStart, pulseRate);
        Transform.LocalScale = new Vector3(_scale.X * pulse, _scale.Y * pulse, _scale.Z);
        if (_fading < 0f) return;

        _fading += Time.DeltaTime;
        float left = fadeTime <= 0f ? 0f : 1f - _fading / fadeTime;
        if (left <= 0f)
        {
            Object.SetActive(false);
            return;
        }
        _ring.Color = _colour.WithAlpha(_colour.A * left);
    }
}
