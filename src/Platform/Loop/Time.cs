namespace TightSpot.Platform;

/// <summary>The running engine's clocks, for game code.</summary>
public static class Time
{
    private static FrameClock Clock => Engine.Current.Clock;

    /// <summary>Scaled seconds of this frame; the fixed step inside fixed-step hooks.</summary>
    public static float DeltaTime => Clock.InFixedStep ? FrameClock.FixedStep : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => FrameClock.FixedStep;
    public static float TimeSinceStart => (float)Clock.Time;
    public static float RealTimeSinceStart => (float)Clock.UnscaledTime;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
