/*
 * Runs level_1 in one window shape at one control scale and measures the callouts twice: when play
 * begins, and again after the pause button and the menu's howto button have been clicked. Check
 * does both measurements, and only the second is given the pause panel's rectangle to compare
 * with. Each problem goes into one shared list that is asserted on at the end, so a failing case
 * reports both moments together.
 */
using System.Numerics;
using game_core;

namespace TightSpot.Content.Tests;

/// <summary>
/// The callouts naming the driving controls, in every window shape and at the largest and smallest
/// control size: each one whole on screen, none over another, and the ones the pause menu's Controls
/// button shows clear of the pause panel, so Resume, Retry and Menu stay readable.
/// </summary>
public sealed class CalloutPlacementTests
{
    /// <summary>
    /// Five windows, one of them upright, at three scales give 15 cases.
    /// </summary>
    public static TheoryData<int, int, int> Windows()
    {
        var cases = new TheoryData<int, int, int>();
        foreach ((int w, int h) in ((int, int)[])[(800, 600), (1024, 768), (1280, 720), (1920, 1080), (720, 1280)])
            foreach (int scale in (int[])[75, 100, 150])
                cases.Add(w, h, scale);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Callouts_keep_apart_on_screen_and_clear_of_the_pause_panel(int width, int height, int scale)
    {
        using var game = new ContentGame("level_1", () => Prefs.SetInt(SettingsManager.UiScaleKey, scale), screen: new Vector2(width, height));
        game.Step();
        var flow = game.Engine.Object("GameFlow").GetComponent<GameBehaviour>()!;
        // While fsm is still null the comparison is simply false, so the stepping goes on; a game
        // state not reached within 600 steps fails the test before anything is measured.
        Assert.True(game.Runner.StepUntil(() => flow.fsm?.CurrentStateID == ParkingStateID.game, 600));
        game.Step(2);
        var problems = new List<string>();
        Check(game, "first time", null, width, height, problems);

        game.Engine.Object("levelOverlay/pauseButton").GetComponent<Button>()!.Click();
        game.Step(2);
        game.Engine.Object("levelOverlay/pauseMenu/howto").GetComponent<Button>()!.Click();
        game.Step(2);
        RectF panel = Rect(game.Engine.Object("levelOverlay/pauseMenu/panel"));
        Check(game, "paused", panel, width, height, problems);

        Assert.True(problems.Count == 0, $"{width}x{height} at {scale} %:\n" + string.Join("\n", problems));
    }

    private static void Check(ContentGame game, string when, RectF? panel, int width, int height, List<string> problems)
    {
        var shown = game.Engine.Object("levelOverlay/callouts").Transform.Children
            .Where(c => c.Object.ActiveSelf).Select(c => (c.Object.Name, Rect: Rect(c.Object))).ToArray();
        // With no callout active the loop below would run zero times and the test would pass with
        // nothing checked.
        if (shown.Length == 0) problems.Add($"{when}: no callout shows");
        for (int i = 0; i < shown.Length; i++)
        {
            (string name, RectF r) = shown[i];
            if (r.X < -0.5f || r.Y < -0.5f || r.XMax > width + 0.5f || r.YMax > height + 0.5f) problems.Add($"{when}: {name} {r} leaves the window");
            if (panel is { } p && Overlap(r, p)) problems.Add($"{when}: {name} {r} covers the pause panel {p}");
            for (int j = i + 1; j < shown.Length; j++)
                if (Overlap(r, shown[j].Rect)) problems.Add($"{when}: {name} {r} overlaps {shown[j].Name} {shown[j].Rect}");
        }
    }

    /// <summary>
    /// Rectangles must share more than half a unit on both axes to count, so touching edges and
    /// rounding pass. With a ending at 100, a b starting at 99.5 is clear of it, while one starting
    /// at 99 overlaps if their heights meet too.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    private static RectF Rect(SceneObject o) => SafeArea.ScreenRectOf(o.GetComponent<RectTransform>()!);
}
