using System.Collections.Generic;
using System.Numerics;

/// <summary>
/// Where the car was through an attempt, sampled every <see cref="Interval"/> seconds of the
/// level's game time from its first frame: what a ghost of the attempt needs to drive beside a
/// later one. Reading it back by time allocates nothing.
/// </summary>
public sealed class GhostTrack
{
    public const float Interval = 0.1f;

    private readonly List<Vector3> _poses = new(1024);

    /// <summary>Position (x, y) and rotation in degrees (z) of each sample.</summary>
    public List<Vector3> Poses => _poses;

    /// <summary>The name of the car body's sprite the attempt was driven with; empty when unknown.</summary>
    public string Body { get; set; } = "";

    /// <summary>Seconds the track covers.</summary>
    public float Duration => MathF.Max(0, _poses.Count - 1) * Interval;

    /// <summary>Keeps the car's pose when a sample falls due at <paramref name="time"/> seconds into the level.</summary>
    public void Sample(float time, Vector2 position, float rotation)
    {
        if (time + 1e-4f >= _poses.Count * Interval) _poses.Add(new Vector3(position, rotation));
    }

    /// <summary>The pose at a time, between the samples either side; the last one once the track has ended.</summary>
    public (Vector2 Position, float Rotation) At(float time)
    {
        if (_poses.Count == 0) return (Vector2.Zero, 0f);
        float at = MathF.Max(0f, time / Interval);
        int i = Math.Min((int)at, _poses.Count - 1);
        if (i == _poses.Count - 1) return (new Vector2(_poses[i].X, _poses[i].Y), _poses[i].Z);
        Vector3 a = _poses[i], b = _poses[i + 1];
        float t = at - i;
        float turn = ((b.Z - a.Z) % 360f + 540f) % 360f - 180f;
        return (Vector2.Lerp(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), t), a.Z + turn * t);
    }
}
