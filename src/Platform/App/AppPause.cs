namespace TightSpot.Platform;

/// <summary>Why the app is paused: each reason is held and let go on its own.</summary>
[Flags]
public enum AppPauseReason
{
    /// <summary>A full-screen or modal view of the native host is in front of the game.</summary>
    HostView = 1,

    /// <summary>The window lost the focus or was minimised, and the player has not come back to it yet.</summary>
    WindowFocus = 2,
}

/// <summary>
/// The app's pause, as a phone gives it when another screen comes in front of the game: while any
/// reason holds it, no game time passes, no hook, routine or physics step runs, the game sees no
/// input and its sound is held; the last picture stays on screen under whatever is in front.
/// Everything goes on in the first frame that starts with no reason held.
/// </summary>
public sealed class AppPause
{
    private AppPauseReason _held;

    public bool IsPaused => _held != 0;

    public bool Holds(AppPauseReason reason) => (_held & reason) != 0;

    public void Set(AppPauseReason reason, bool held) => _held = held ? _held | reason : _held & ~reason;
}
