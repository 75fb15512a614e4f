namespace game_core;

/// <summary>
/// The game's pause flag, the remembered time scale and the shared level clock. They live for the
/// whole process: scene loads do not reset them. Setting the pause flag does not touch the time
/// scale; the level controllers apply it every frame.
/// </summary>
public static class TimeManager
{
    private static bool _isPaused;
    private static float _previousTimeScale = 1f;
    private static float _time;

    public static bool isPaused
    {
        get => _isPaused;
        set => _isPaused = value;
    }

    /// <summary>The last positive time scale seen, restored when a pause ends.</summary>
    public static float previousTimeScale
    {
        get => _previousTimeScale;
        set => _previousTimeScale = value;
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
        get => _time;
        set => _time = value;
    }

    /// <summary>This frame's scaled time, or 0 while paused (so also 0 at time scale 0).</summary>
    public static float deltaTime => _isPaused ? 0f : Time.DeltaTime;
}
