namespace TightSpot.Platform;

/// <summary>What a routine waits for before its next step; a value, so a routine waiting in a loop makes no garbage.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, IWaitable? target)
    {
        Kind = kind;
        Duration = seconds;
        Target = target;
    }

    /// <summary>The next frame (also what a default wait means).</summary>
    public static readonly Wait Frame = default;

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal IWaitable? Target { get; }

    /// <summary>Seconds of game time: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Until a download (or another routine) is done.</summary>
    public static Wait For(IWaitable target) => new(WaitKind.Until, 0f, target);
}

internal enum WaitKind { Frame, GameSeconds, RealSeconds, Until }
