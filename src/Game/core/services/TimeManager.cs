namespace game_core;

/// <summary>
/// The game's pause flag, the remembered time scale and the shared level clock. They live as long
/// as the run: scene loads do not reset them, and each engine holds its own. Setting the pause
/// flag does not touch the time scale; the level controllers apply it every frame.
/// </summary>
public static class TimeManager
{
    private static RunState Run => Engine.Current.Services.Get<RunState>();

    public static bool isPaused
    {
        get => Run.isPaused;
        set => Run.isPaused = value;
    }

    /// <summary>The last positive time scale seen, restored when a pause ends.</summary>
    public static float previousTimeScale
    {
        get => Run.previousTimeScale;
        set => Run.previousTimeScale = value;
    }

    /// <summary>The platform's global time scale itself; nothing is kept here.</summary>
    public static float timeScale
    {
        get => Time.TimeScale;
        set => Time.TimeScale = value;
    }

    /// <summary>The shared level clock; nothing advances it but its owners.</summary>
    public static float time
    {
        get => Run.time;
        set => Run.time = value;
    }

    /// <summary>This frame's scaled time, or 0 while paused (so also 0 at time scale 0).</summary>
    public static float deltaTime => Run.isPaused ? 0f : Time.DeltaTime;

    private sealed class RunState
    {
        public bool isPaused;
        public float previousTimeScale = 1f;
        public float time;
    }
}
