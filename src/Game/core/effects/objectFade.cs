using System.Numerics;

namespace game_core;

/// <summary>
/// Glides its object from <see cref="startMarker"/> to <see cref="endMarker"/> at <see cref="speed"/>
/// units a second of game time, easing in and out, and then keeps it at the end.
/// </summary>
public sealed class objectFade : Behaviour
{
    public Vector3 startMarker;
    public Vector3 endMarker;
    public float speed = 1f;

    private float _startTime;
    private float _journeyLength;

    protected override void OnStart()
    {
        _startTime = Time.TimeSinceStart;
        _journeyLength = Vector3.Distance(startMarker, endMarker);
    }

    protected override void OnUpdate()
    {
        // Coinciding markers have no length to divide by: the object is already at the end.
        float t = _journeyLength > 0f ? (Time.TimeSinceStart - _startTime) * speed / _journeyLength : 1f;
        t = Math.Clamp(t, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        Transform.Position = startMarker + (endMarker - startMarker) * eased;
    }
}
