/// <summary>
/// Plays a recording back through its level, one engine's worth: loads the level afresh and runs
/// its frames with the times they had, while the level's <see cref="AttemptRecorder"/> hands the
/// drive train each frame's values in place of the controls'. Paced, it keeps to real time at
/// <see cref="Speed"/>; unpaced, every real frame runs the next recorded one (headless runs).
/// </summary>
public sealed class ReplayPlayback : IFrameSchedule
{
    /// <summary>Game frames one real frame may run, however far behind the playback has fallen.</summary>
    private const int MostFramesAtOnce = 8;

    private AttemptRecording? _recording;
    private int _next;
    private double _owed;
    private bool _paced;
    private bool _skipping;

    public static ReplayPlayback Of(Engine engine) => engine.Services.Get<ReplayPlayback>();

    /// <summary>How many times real time the playback runs when paced.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The recording being played, until its last frame has run.</summary>
    public AttemptRecording? Recording => _recording;

    /// <summary>The frame running now.</summary>
    public DriveFrame Current { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun => _next;

    public bool Finished => _recording == null || _next >= _recording.Frames.Count;

    /// <summary>Whether the engine is playing this back now, its last frame included (a recorder starting in this frame belongs to the playback).</summary>
    public bool Playing(Engine engine) => engine.FrameSchedule == this;

    /// <summary>Why the build in a content folder cannot play a recording back (its level missing or changed since), or null when it can.</summary>
    public static string? Refusal(string contentRoot, IReadOnlyList<string> scenes, AttemptRecording recording)
    {
        if (!scenes.Contains(recording.Level) || !AutoplaySession.IsLevel(recording.Level))
            return $"the recording is of {LogText.Quote(recording.Level)}, which is not a level of this build";
        if (recording.LevelVersion != LevelVersion.Of(contentRoot, recording.Level))
            return $"the recording was made in another version of {recording.Level}";
        return null;
    }

    /// <summary>Loads the recording's level for the next frame and plays the recording from its first frame.</summary>
    public void Start(Engine engine, AttemptRecording recording, bool paced)
    {
        _recording = recording;
        _next = 0;
        _owed = 0;
        _paced = paced;
        _skipping = false;
        Speed = 1f;
        engine.Scenes.Load(recording.Level);
        engine.FrameSchedule = this;
    }

    /// <summary>Stops playing; the engine goes back to the real clock.</summary>
    public void Stop(Engine engine)
    {
        _recording = null;
        if (engine.FrameSchedule == this) engine.FrameSchedule = null;
    }

    /// <summary>Runs every frame left at once, as the way out of a replay: the attempt ends as it did.</summary>
    public void SkipToEnd() => _skipping = true;

    public int FramesDue(float realSeconds)
    {
        if (_recording == null) return 0;
        List<DriveFrame> frames = _recording.Frames;
        if (_skipping) return frames.Count - _next;
        if (!_paced) return _next < frames.Count ? 1 : 0;
        _owed += realSeconds * Speed;
        int due = 0;
        double spent = 0;
        for (int i = _next; i < frames.Count && due < MostFramesAtOnce; i++)
        {
            if (spent + frames[i].Seconds > _owed) break;
            spent += frames[i].Seconds;
            due++;
        }
        // Fallen behind by more than a real frame can run: the rest is let go, not caught up.
        _owed = due == MostFramesAtOnce ? 0 : _owed - spent;
        return due;
    }

    public float NextFrameTime()
    {
        Current = _recording!.Frames[_next++];
        return Current.Seconds;
    }
}
