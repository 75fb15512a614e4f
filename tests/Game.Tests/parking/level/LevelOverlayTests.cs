/*
 * Checks the level_overlay template as a layout and as a set of named parts, and then the
 * completed panel in a real level. The layout tests load a scene holding only the overlay, set the
 * window size on the NullRenderBackend, step once and measure rectangles in screen units with
 * ScreenRect, Inside and Overlap. The lookup test guards the object names and components that
 * other code finds by string, so renaming a piece in the template fails here. The last test plays
 * level_5 and skips it to read the level row.
 */
using System.Numerics;
using game_core;
using TightSpot.Game.Tests.Parking;

namespace TightSpot.Game.Tests.Parking.Level;

public sealed class LevelOverlayTests
{
    private const string Scene = """{ "objects": [ { "name": "overlay", "template": "level_overlay" } ] }""";

    // Always on screen while driving: nothing may leave the window or cover another.
    private static readonly string[] Hud = ["skip", "timer", "pauseButton", "steerwheel", "gearbox", "brake", "throttle"];

    private static readonly string[] Panels = ["pauseMenu", "gameOverMenu", "levelCompletedMenu"];

    /// <summary>
    /// Takes the smallest and largest of the four world corners, so the result does not depend on
    /// the order in which the corners are returned.
    /// </summary>
    private static RectF ScreenRect(SceneObject o)
    {
        var corners = new Vector3[4];
        o.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        float minX = corners.Min(c => c.X), minY = corners.Min(c => c.Y);
        return new RectF(minX, minY, corners.Max(c => c.X) - minX, corners.Max(c => c.Y) - minY);
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding in the layout: an edge at -0.3 passes,
    /// one at -0.6 fails.
    /// </summary>
    private static bool Inside(RectF inner, Vector2 screen) =>
        inner.X >= -0.5f && inner.Y >= -0.5f && inner.XMax <= screen.X + 0.5f && inner.YMax <= screen.Y + 0.5f;

    /// <summary>
    /// The comparisons are strict, so pieces that only touch do not overlap: with one ending at x =
    /// 100 and the next starting there, 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1440, 1080)]
    public void Overlay_fits_the_window_without_covering_itself(int width, int height)
    {
        using var game = new ParkingTestGame(Scene);
        var screen = new Vector2(width, height);
        ((NullRenderBackend)game.Engine.Renderer).ScreenSize = screen;
        // The window size is set before this first step, so the overlay is laid out for that size
        // before it is measured.
        game.Step();

        var hud = Hud.ToDictionary(n => n, n => ScreenRect(game.Object("overlay/" + n)));
        foreach ((string name, RectF r) in hud) Assert.True(Inside(r, screen), $"{name} {r} leaves {screen}");
        // The ordinal comparison lets each pair through once, in name order, and keeps a piece
        // from being compared with itself, which would always overlap.
        foreach ((string a, RectF ra) in hud)
            foreach ((string b, RectF rb) in hud)
                Assert.False(string.CompareOrdinal(a, b) < 0 && Overlap(ra, rb), $"{a} {ra} covers {b} {rb}");
        // Thumb-sized at every shape: at least a centimetre or so on a phone-sized window.
        foreach ((string name, RectF r) in hud) Assert.True(MathF.Min(r.Width, r.Height) >= 0.06f * height, $"{name} is {r}");

        // Only the direct children of each panel are measured, and the panels are not opened
        // first.
        foreach (string panel in Panels)
            foreach (Transform child in game.Object("overlay/" + panel).Transform.Children)
                Assert.True(Inside(ScreenRect(child.Object), screen), $"{panel}/{child.Object.Name} leaves {screen}");
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Overlay_carries_every_piece_the_level_controller_and_buttons_look_up()
    {
        using var game = new ParkingTestGame(Scene);
        game.Step();

        foreach (string name in (string[])["pauseMenu", "gameOverMenu", "levelCompletedMenu", "throttle", "brake", "gearbox", "steerwheel", "timer"])
            Assert.NotNull(SceneObject.Find(name));
        // Each star_N must have a direct child called star, as FindChild is asked for it on the
        // star's own transform.
        for (int i = 1; i <= 3; i++) Assert.NotNull(SceneObject.Find("star_" + i)!.Transform.FindChild("star"));
        Assert.NotNull(game.Object("overlay/timer/Text").GetComponent<Text>());
        Assert.NotNull(game.Object("overlay/skip/Skip").GetComponent<Button>());
        foreach (string stat in (string[])["score_input", "coins_input", "level_input"])
            Assert.NotNull(game.Object("overlay/levelCompletedMenu/" + stat + "/label").GetComponent<Text>());
        Assert.NotNull(game.Object("overlay/levelCompletedMenu/next_button").GetComponent<game_core.CanvasButton>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void The_completed_panels_level_row_shows_the_level_just_played_whatever_is_unlocked(int storedLevel)
    {
        using var game = ParkingTestGame.Real("level_5");
        // Neither 0 nor 12 is the level being played, so a row that read the stored progress
        // instead of the scene would show the wrong number.
        StatsController.level = storedLevel;
        // The null-conditional calls let the wait start before GameFlow exists; until then the
        // pattern just fails to match and stepping goes on.
        Assert.True(game.Runner.StepUntil(() => SceneObject.Find("GameFlow")?.GetComponent<global::GameBehaviour>() is { fsm.CurrentStateID: ParkingStateID.game }, 600));

        game.Component<Button>("levelOverlay/skip/Skip").Click();
        game.Step(2);

        Assert.True(game.Object("levelOverlay/levelCompletedMenu").ActiveSelf);
        // The number comes from level_5 and is padded to two digits.
        Assert.Equal(("关卡", "05"), (game.Component<Text>("levelOverlay/levelCompletedMenu/level_input/label").Value,
            game.Component<Text>("levelOverlay/levelCompletedMenu/level_input/value").Value));
    }
}
