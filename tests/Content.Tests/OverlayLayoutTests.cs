/*
 * Checks that the UI scale and the left-handed layout reach a level's driving controls, and that
 * those controls stay usable in windows of several shapes. The first test presses the settings
 * screen in one game and opens a level in another on the same data directory; the second sets the
 * values directly in the game's setup callback. Both step the level 200 times before measuring,
 * and compare screen rectangles got through Rect.
 */
using System.Numerics;
using game_core;

namespace TightSpot.Content.Tests;

/// <summary>The UI scale and the left-handed layout, chosen on the settings screen and seen in a level.</summary>
public sealed class OverlayLayoutTests
{
    /// <summary>
    /// The order matters: the theory below takes index 0 as the wheel and index 3 as the throttle.
    /// </summary>
    private static readonly string[] Driving = ["steerwheel", "gearbox", "brake", "throttle"];

    [Fact]
    public void The_size_and_the_left_hand_chosen_on_the_settings_screen_hold_in_a_level_after_a_restart()
    {
        using var data = new TempDirectory();
        using (var game = new ContentGame("settings", dataDirectory: data.Path))
        {
            game.Step(2);
            Press(game, "Canvas/panel/tabs/display");
            for (int i = 0; i < 4; i++) Press(game, "Canvas/panel/pages/display/ui_scale/larger");
            Press(game, "Canvas/panel/pages/display/left_handed/toggle");
            Assert.Equal("150 %", game.Engine.Object("Canvas/panel/pages/display/ui_scale/value").GetComponent<Text>()!.Value);
            Assert.Equal((150, true), (SettingsManager.uiScale, SettingsManager.leftHanded));
            // Five presses down from 150 end at 75, yet three presses up bring back the 150 that
            // the wheel's 1.5 ratio below depends on. The surplus presses down thus show that the
            // scale stops at 75.
            for (int i = 0; i < 5; i++) Press(game, "Canvas/panel/pages/display/ui_scale/smaller");
            Assert.Equal(75, SettingsManager.uiScale);
            for (int i = 0; i < 3; i++) Press(game, "Canvas/panel/pages/display/ui_scale/larger");
            // The settings have to be written out before this game is disposed, because the level
            // below reads them from the same directory.
            game.Engine.Prefs.Flush();
        }

        // This game gets no data directory from the first one, so its wheel is the yardstick for
        // the unscaled size.
        using var plain = new ContentGame("level_1");
        using var level = new ContentGame("level_1", dataDirectory: data.Path);
        plain.Step(200);
        level.Step(200);
        RectF wheel = Rect(level, "steerwheel"), throttle = Rect(level, "throttle");
        Assert.True(wheel.X > throttle.XMax, $"the wheel {wheel} should be right of the throttle {throttle}");
        // The last argument is a number of decimal places: the ratio must round to 1.50.
        Assert.Equal(1.5f, wheel.Width / Rect(plain, "steerwheel").Width, 2);
        Assert.Empty(level.Errors);
    }

    public static TheoryData<int, int, int> Windows()
    {
        // Four window sizes, one of them upright, times two scales give eight cases.
        var cases = new TheoryData<int, int, int>();
        foreach ((int w, int h) in ((int, int)[])[(800, 600), (1280, 720), (1920, 1080), (720, 1280)])
            foreach (int scale in (int[])[75, 150])
                cases.Add(w, h, scale);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Left_handed_controls_at_any_size_stay_on_screen_apart_and_out_of_the_camera_s_free_area(int width, int height, int scale)
    {
        using var game = new ContentGame("level_1", () =>
        {
            Prefs.SetInt(SettingsManager.UiScaleKey, scale);
            SettingsManager.leftHanded = true;
        }, screen: new Vector2(width, height));
        game.Step(200);
        RectF free = game.Engine.Object("levelOverlay").GetComponent<SafeArea>()!.ScreenRect;
        RectF[] rects = Driving.Select(c => Rect(game, c)).ToArray();

        for (int i = 0; i < rects.Length; i++)
        {
            RectF r = rects[i];
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"{Driving[i]} {r} leaves {width}x{height}");
            Assert.False(Overlap(r, free), $"{Driving[i]} {r} lies in the free area {free}");
            // Starting at i + 1 compares each pair of controls once, six pairs for four controls.
            for (int j = i + 1; j < rects.Length; j++) Assert.False(Overlap(r, rects[j]), $"{Driving[i]} {r} overlaps {Driving[j]} {rects[j]}");
        }
        Assert.True(rects[0].X > rects[3].XMax, "the wheel is on the right");
    }

    /// <summary>
    /// Rectangles overlap when they share more than half a pixel on both axes. If a ends at x 100.4
    /// and b starts at 100, they count as apart, so rounding where two edges touch does not fail
    /// the test.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    private static RectF Rect(ContentGame game, string control) =>
        SafeArea.ScreenRectOf(game.Engine.Object("levelOverlay/" + control).GetComponent<RectTransform>()!);

    private static void Press(ContentGame game, string path)
    {
        game.Engine.Object(path).GetComponent<Button>()!.Click();
        game.Step();
    }
}
