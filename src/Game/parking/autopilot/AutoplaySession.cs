using System.Globalization;
/// <summary>
/// One level run headless with the autopilot at the wheel: the engine reads its keys from a
/// scripted input that only the autopilot touches. The session stays open after the attempt, so
/// a caller can look at where the car ended up.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    private readonly ScriptedInput _keys = new();
    private readonly Autopilot _pilot;
    private GameBehaviour? _flow;
    private int _frames, _playFrames;
    private bool _ended;

    /// <param name="options">The game's engine options; the input source is replaced by the autopilot's keys.</param>
    /// <param name="level">The level scene to start in.</param>
    public AutoplaySession(EngineOptions options, string level)
    {
        Level = level;
        Engine = new Engine(options with { InputSource = _keys });
        // A level that cannot be loaded ends the attempt before it starts, naming what is wrong.
        try { Engine.Scenes.LoadFirst(level); }
        catch
        {
            Engine.Dispose();
            throw;
        }
        _pilot = new Autopilot(_keys);
    }

    public string Level { get; private set; }

    /// <summary>Whether a scene is a level the autopilot can drive: "level_" and its number.</summary>
    public static bool IsLevel(string scene) =>
        scene.StartsWith(LevelPrefix, StringComparison.Ordinal) && scene.Length > LevelPrefix.Length
        && scene.AsSpan(LevelPrefix.Length).IndexOfAnyExceptInRange('0', '9') < 0;

    /// <summary>The levels among the build's scenes, for a message: "level_1 … level_20", or a list when they are not one run.</summary>
    public static string Levels(IEnumerable<string> scenes)
    {
        List<string> levels = scenes.Where(IsLevel).ToList();
        if (levels.Count == 0) return "none in this build";
        bool run = levels.Select((name, i) => name == LevelPrefix + (i + 1).ToString(CultureInfo.InvariantCulture)).All(b => b);
        return run && levels.Count > 2 ? levels[0] + " … " + levels[^1] : string.Join(", ", levels);
    }

    private const string LevelPrefix = "level_";

    public Engine Engine { get; }
    public Autopilot Pilot => _pilot;

    /// <summary>Frames run so far in this attempt.</summary>
    public int Frames => _frames;

    /// <summary>Whether the attempt has ended, completed or crashed.</summary>
    public bool Over => _flow != null && (_flow.levelFailed || State is ParkingStateID.levelCompleted or ParkingStateID.gameOver);

    /// <summary>The car is in play: past the countdown, the attempt not yet over.</summary>
    public bool Playing => !_ended && State == ParkingStateID.game;

    private ParkingStateID State => _flow?.fsm?.CurrentStateID ?? ParkingStateID.NullStateID;

    /// <summary>
    /// Runs one frame with the autopilot's keys: the first frame loads the level, after which the
    /// autopilot finds its route and the car. Allocates nothing once the level is running.
    /// </summary>
    public void Step()
    {
        Engine.MakeCurrent();
        // The level loads during the attempt's first frame; its objects are there from then on.
        if (_frames > 0)
        {
            if (!_pilot.Ready) Attach();
            _pilot.Drive(HeadlessRunner.FrameTime);
        }
        Engine.RunFrame(HeadlessRunner.FrameTime);
        _frames++;
        if (!_ended && State == ParkingStateID.game) _playFrames++;
        _ended |= Over;
    }

    /// <summary>Drives until the attempt ends or the route's frame limit passes.</summary>
    public AutoplayResult Run()
    {
        if (_frames == 0) Step();
        int limit = SceneObject.FindFirst<AutopilotRoute>()?.frameLimit ?? 0;
        while (!Over && _frames < limit) Step();
        return Result();
    }

    public AutoplayResult Result()
    {
        Engine.MakeCurrent();
        bool crashed = _flow?.levelFailed ?? false;
        bool completed = !crashed && State is ParkingStateID.levelCompleted or ParkingStateID.gameOver;
        int stars = completed ? Math.Clamp(Prefs.GetInt(Level + "_stars"), 0, 3) : 0;
        return new AutoplayResult(Level, completed, stars, _playFrames * HeadlessRunner.FrameTime, _frames, crashed);
    }

    /// <summary>Starts the level again from its first frame, with a fresh autopilot attempt.</summary>
    public void Restart()
    {
        Engine.MakeCurrent();
        Engine.Scenes.Load(Level);
        Forget();
    }

    /// <summary>
    /// Goes on to <paramref name="level"/> as a player does from the level's end, through the
    /// "Loading" scene, with a fresh autopilot attempt.
    /// </summary>
    public void Continue(string level)
    {
        Engine.MakeCurrent();
        Level = level;
        game_core.LevelManager.Load(level);
        Forget();
    }

    private void Forget()
    {
        _flow = null;
        _pilot.Detach();
        _frames = _playFrames = 0;
        _ended = false;
    }

    private void Attach()
    {
        _flow = SceneObject.Find("GameFlow")?.GetComponent<GameBehaviour>();
        _pilot.Attach();
    }

    public void Dispose() => Engine.Dispose();
}
