namespace TightSpot.Platform;

/// <summary>
/// Game frames that do not follow the real clock: a recorded run played back with the time each
/// of its frames had, at the pace it chooses (<see cref="Engine.FrameSchedule"/>).
/// </summary>
public interface IFrameSchedule
{
    /// <summary>How many game frames to run for a real frame of <paramref name="realSeconds"/>; 0 shows the last picture again.</summary>
    int FramesDue(float realSeconds);

    /// <summary>The seconds of the next game frame, which runs at once.</summary>
    float NextFrameTime();

    /// <summary>Every frame was handed out; the engine goes back to the real clock.</summary>
    bool Finished { get; }
}
