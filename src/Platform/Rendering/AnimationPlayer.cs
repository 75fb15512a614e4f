using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Plays its clip on its object while enabled: each time it becomes enabled it starts from the
/// beginning, relative to the pose the object has then. It writes the object's local pose, so a
/// kinematic body on the object follows.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private Vector3 _startPosition;
    private float _startRotation;

    public AnimationClip? Clip { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip (within one loop for a looping clip).</summary>
    public float Time { get; private set; }

    /// <summary>Moves the clip on by some seconds of game time and poses the object.</summary>
    internal void Advance(float seconds)
    {
        AnimationClip? clip = Clip;
        if (!IsPlaying || clip == null) return;
        Time += seconds;
        if (Time >= clip.Length)
        {
            if (clip.Loop && clip.Length > 0f) Time %= clip.Length;
            else
            {
                Time = clip.Length;
                IsPlaying = false;
            }
        }
        Pose(clip);
    }

    private void Pose(AnimationClip clip)
    {
        Transform t = Transform;
        Vector3 position = t.LocalPosition;
        if (clip.HasPosition)
        {
            Vector2 offset = Transform.Rotate(clip.PositionAt(Time), _startRotation);
            position = new Vector3(_startPosition.X + offset.X, _startPosition.Y + offset.Y, _startPosition.Z);
        }
        float rotation = clip.HasRotation ? _startRotation + clip.RotationAt(Time) : t.LocalRotation;
        // One write for both tracks: a body on the object follows once a frame, not once a track.
        if (clip.HasPosition || clip.HasRotation) t.SetLocalPose(position, rotation);
    }

    protected internal override void OnBecameLive()
    {
        _startPosition = Transform.LocalPosition;
        _startRotation = Transform.LocalRotation;
        Time = 0f;
        IsPlaying = Clip != null;
        if (Clip != null) Pose(Clip);
        Engine.Drawing.AddPlayer(this);
    }

    protected internal override void OnBecameDead()
    {
        IsPlaying = false;
        Engine.Drawing.RemovePlayer(this);
    }
}
