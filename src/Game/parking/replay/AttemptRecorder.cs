using System.IO;

/// <summary>
/// Records every frame of an attempt at the level, from its first frame: what the drive train
/// reads from the pedals, the gear button and the steering wheel, taken after the controls have
/// read their input and before the motor reads them, and where the car went, for a ghost. When the
/// level's flow ends the attempt (crash or parked) the recording is written to the data folder as
/// the level's last attempt, and as its best, with the ghost's track, when it beats the one kept. In a level started by a <see cref="ReplayPlayback"/> it plays instead: it
/// puts each recorded frame's values on the controls, which show them moving.
/// </summary>
[HookOrder(DriveOrder.Recording)]
public sealed class AttemptRecorder : Behaviour
{
    public const string Folder = "replays";

    private throttleBehaviour? _throttle, _brake;
    private gearBehaviour? _gear;
    private steeringWheel? _wheel;
    private AttemptRecording? _recording;
    private ReplayPlayback? _playback;
    private Transform? _car;
    private GhostTrack? _track;
    private float _elapsed;
    private bool _ended;

    /// <summary>The last attempt's file of a level in a data folder.</summary>
    public static string LastPath(string dataDirectory, string level) => Path.Combine(dataDirectory, Folder, level + ".last.tsr");

    /// <summary>The best completed attempt's file of a level in a data folder.</summary>
    public static string BestPath(string dataDirectory, string level) => Path.Combine(dataDirectory, Folder, level + ".best.tsr");

    /// <summary>The attempt being recorded, or the one that ended; null while playing back.</summary>
    public AttemptRecording? Recording => _recording;

    /// <summary>The attempt made in this level: the one recorded, or the one played back.</summary>
    public AttemptRecording? LastAttempt => _recording ?? _playback?.Recording;

    protected override void OnStart()
    {
        _throttle = SceneObject.Find("throttle")?.GetComponent<throttleBehaviour>();
        _brake = SceneObject.Find("brake")?.GetComponent<throttleBehaviour>();
        _gear = SceneObject.Find("gearbox")?.GetComponent<gearBehaviour>();
        _wheel = SceneObject.Find("steerwheel")?.GetComponent<steeringWheel>();
        ReplayPlayback playback = ReplayPlayback.Of(Engine);
        if (playback.Playing(Engine))
        {
            _playback = playback;
            if (CarBody(Engine, playback.Recording!.Body) is Sprite body && SceneObject.FindWithTag("Player")?.GetComponent<SpriteRenderer>() is { } shown) shown.Sprite = body;
        }
        // The autopilot's drive is not the player's attempt.
        else if (!ShowMe.Of(Engine).Active)
        {
            string level = Engine.Scenes.ActiveSceneName;
            _recording = new AttemptRecording(level, LevelVersion.Of(Engine, level));
            _recording.Frames.Capacity = 60 * 120;
            SceneObject? car = SceneObject.FindWithTag("Player");
            _car = car?.Transform;
            _recording.Body = car?.GetComponent<SpriteRenderer>()?.Sprite?.Name ?? "";
            _track = new GhostTrack { Body = _recording.Body };
        }
    }

    /// <summary>A playback ends with its level, however the level was left.</summary>
    protected override void OnDisable()
    {
        if (_playback != null && _playback.Playing(Engine)) _playback.Stop(Engine);
    }

    protected override void OnUpdate()
    {
        if (_playback != null)
        {
            if (_playback.Playing(Engine)) Apply(_playback.Current);
            return;
        }
        if (_recording == null || _ended) return;
        _recording.Frames.Add(new DriveFrame(Time.DeltaTime, _throttle?.speed ?? 0f, _brake?.speed ?? 0f, _gear?.gearFlag ?? true, _wheel?.GetAngle() ?? 0f));
        _elapsed += Time.DeltaTime;
        if (_car != null) _track!.Sample(_elapsed, _car.Position2D, _car.Rotation);
    }

    /// <summary>The level's flow says the attempt is over, in the frame it ends: the recording is complete and kept.</summary>
    public void AttemptEnded(bool completed, int stars, float playSeconds)
    {
        if (_recording == null || _ended) return;
        _ended = true;
        _recording.Completed = completed;
        _recording.Stars = completed ? stars : 0;
        _recording.PlaySeconds = playSeconds;
        Save(_recording);
    }

    /// <summary>The car body's sprite of that name in the game's content, or null when there is none.</summary>
    internal static Sprite? CarBody(Engine engine, string name)
    {
        if (name.Length == 0) return null;
        try { return engine.Assets.Get<Sprite>(name); }
        catch (ContentException) { return null; }
    }

    private void Apply(DriveFrame frame)
    {
        if (_throttle != null) _throttle.speed = frame.Throttle;
        if (_brake != null) _brake.speed = frame.Brake;
        if (_gear != null && _gear.gearFlag != frame.Forward) _gear.Shift();
        _wheel?.SetAngle(frame.Wheel);
    }

    /// <summary>
    /// The bytes are made in the frame; reading the best kept, comparing and writing happen off
    /// the game thread, in order after any earlier attempt's writes, since each write waits for the
    /// disk and the frame that ends an attempt must not.
    /// </summary>
    private void Save(AttemptRecording recording)
    {
        string data = Engine.Options.DataDirectory;
        string level = recording.Level;
        byte[] bytes = RecordingFile.Write(recording);
        byte[]? ghost = _track != null ? GhostFile.Write(_track, recording.LevelVersion) : null;
        // Written on another thread: the engine's own log, not the facade that finds the engine running here.
        EngineLog log = Engine.Log;
        Engine.Writes.Queue(() =>
        {
            try
            {
                AtomicFile.Write(LastPath(data, level), bytes);
                string best = BestPath(data, level);
                if (!recording.BeatsAsGhost(ReadKept(best, level, recording.LevelVersion))) return;
                // The ghost's track first: should the best's own write then fail, the ghost still shows the better attempt.
                if (ghost != null) AtomicFile.Write(GhostFile.PathFor(data, level), ghost);
                AtomicFile.Write(best, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"the attempt at {level} could not be kept ({e.Message})");
            }
        });
    }

    /// <summary>A kept recording of this level and version, or null when there is none (or it cannot be used).</summary>
    private static AttemptRecording? ReadKept(string path, string level, ulong version)
    {
        if (!File.Exists(path)) return null;
        try
        {
            AttemptRecording kept = RecordingFile.Read(File.ReadAllBytes(path));
            return kept.Level == level && kept.LevelVersion == version ? kept : null;
        }
        catch (RecordingException) { return null; }
    }
}
