/*
 * Feeds FocusPause made-up window states frame by frame, with no real window, and reads the result
 * from the AppPause it updates. FocusPause remembers earlier frames, so each run needs a new pair
 * and the order of frames matters.
 */
namespace TightSpot.Platform.Raylib.Tests;

public sealed class FocusPauseTests
{
    /// <summary>Frames of (focused, minimised, pressed) and whether the game is paused after each.</summary>
    public static TheoryData<string, (bool Focused, bool Minimised, bool Pressed)[], bool[]> Runs => new()
    {
        { "focus lost, back, then a press", [(true, false, false), (false, false, false), (true, false, false), (true, false, true)], [false, true, true, false] },
        { "a press while still away does not resume", [(true, false, false), (false, false, true), (true, false, false)], [false, true, true] },
        { "minimised and restored waits for a press", [(true, false, false), (false, true, false), (true, false, false), (true, false, true)], [false, true, true, false] },
        { "never focused (no window manager) never pauses", [(false, false, false), (false, false, true), (false, false, false)], [false, false, false] },
        { "minimised before any focus still pauses", [(false, true, false), (false, false, false), (false, false, true)], [true, true, false] },
    };

    /// <summary>
    /// In the first run, losing focus in frame 2 pauses, regaining it in frame 3 changes nothing,
    /// and the press in frame 4 resumes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void The_game_pauses_when_the_window_is_left_and_resumes_only_on_a_press(string run, (bool Focused, bool Minimised, bool Pressed)[] frames, bool[] paused)
    {
        var pause = new AppPause();
        var focus = new FocusPause();
        var seen = new List<bool>();
        foreach ((bool focused, bool minimised, bool pressed) in frames)
        {
            focus.Update(pause, focused, minimised, pressed);
            seen.Add(pause.Holds(AppPauseReason.WindowFocus));
        }
        // SequenceEqual compares lengths too, so a row needs one expected value per frame.
        Assert.True(paused.SequenceEqual(seen), $"{run}: {string.Join(",", seen)}");
    }

    [Fact]
    public void Letting_go_of_the_focus_pause_leaves_a_host_view_s_pause_held()
    {
        var pause = new AppPause();
        var focus = new FocusPause();
        // The focused frame must come first: a window that never had focus does not pause when it
        // lacks it.
        focus.Update(pause, true, false, false);
        focus.Update(pause, false, false, false);
        pause.Set(AppPauseReason.HostView, true);
        focus.Update(pause, true, false, true);
        // The press released only the focus reason; the host view's keeps the game paused.
        Assert.Equal((true, false), (pause.IsPaused, pause.Holds(AppPauseReason.WindowFocus)));
    }
}
