using game_core;

namespace TightSpot.Game.Tests;

/// <summary>
/// The game's pause flag and remembered time scale live for the whole process; every test game
/// starts and ends with them cleared, so a test that fails while paused does not pause the next.
/// </summary>
public static class PauseState
{
    public static void Clear()
    {
        TimeManager.isPaused = false;
        TimeManager.previousTimeScale = 1f;
    }
}
