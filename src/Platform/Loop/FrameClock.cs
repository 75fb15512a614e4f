namespace TightSpot.Platform;

/// <summary>The engine's clocks: scaled game time, unscaled real time, the fixed step.</summary>
public sealed class FrameClock
{
    /// <summary>A hitch runs at most five fixed steps, never a spiral of catching up.</summary>
    public const float MaxFrameTime = 0.1f;
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>True while the fixed-step hooks and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal double FixedAccumulator;

    /// <summary>A frame's real seconds as the engine counts them.</summary>
    internal static float Clamp(float frameSeconds) => Math.Clamp(frameSeconds, 0f, MaxFrameTime);

    internal void Advance(float frameSeconds)
    {
        float dt = Clamp(frameSeconds);
        FrameCount++;
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        DeltaTime = dt * _timeScale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
    }

    /// <summary>
    /// A scene's fixed steps start with the frame it comes in: the share of a step left over from
    /// the scene before is dropped, so a level plays out the same whatever was shown before it.
    /// </summary>
    internal void RestartFixedSteps() => FixedAccumulator = DeltaTime;

    /// <summary>A frame of the paused app: no time of either kind passes and the frame is not counted.</summary>
    internal void Hold()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
    }
}
