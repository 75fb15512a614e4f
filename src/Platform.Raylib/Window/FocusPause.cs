namespace TightSpot.Platform.Raylib;

/// <summary>
/// Pauses the game when its window loses the focus or is minimised, and keeps it paused once the
/// window is back until the player presses something: coming back to a level that ran on, or that
/// resumed under a pointer passing by, would cost the player the level. A window that never had
/// the focus (a display without a window manager) is not taken to have lost it.
/// </summary>
public sealed class FocusPause
{
    private bool _hadFocus;

    /// <summary>Called at the start of every frame with the window's state and whether the player pressed a key or button since the last frame.</summary>
    public void Update(AppPause pause, bool focused, bool minimised, bool playerPressed)
    {
        bool away = minimised || (_hadFocus && !focused);
        if (focused) _hadFocus = true;
        if (away) pause.Set(AppPauseReason.WindowFocus, true);
        else if (pause.Holds(AppPauseReason.WindowFocus) && playerPressed) pause.Set(AppPauseReason.WindowFocus, false);
    }
}
