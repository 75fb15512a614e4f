/*
 * Checks where canvas rectangles land in window pixels, with y pointing up. The scene tests load
 * the JSON in Layout through UiScene, which has already run one frame when a test first reads it,
 * and compare world corners through AssertCorners or AssertNear. Expected corners are canvas units
 * times the scale factor, so one layout serves several window sizes. The scale formula is also
 * checked on its own through Canvas.ScaleFor, without a scene.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class LayoutTests
{
    /// <summary>
    /// The panel stretches over the canvas less 100 units, which leaves 50 free at each edge. The
    /// badge hangs 20 inside the panel's top right corner, so its right edge is 50 + 20 = 70 units
    /// from the window's and its left edge 270.
    /// </summary>
    private const string Layout = """
        { "name": "Canvas", "components": [ { "type": "Canvas", "MatchWidthOrHeight": 0.5 } ], "children": [
          { "name": "corner", "components": [ { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0],
              "AnchoredPosition": [50, 40], "SizeDelta": [200, 100] } ] },
          { "name": "panel", "components": [ { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [-100, -100] } ],
            "children": [
              { "name": "badge", "components": [ { "type": "RectTransform", "AnchorMin": [1, 1], "AnchorMax": [1, 1], "Pivot": [1, 1],
                  "AnchoredPosition": [-20, -20], "SizeDelta": [200, 80] } ] } ] } ] }
        """;

    /// <summary>
    /// In the second row the log ratios are about -0.907 and -0.492; their mean, -0.699, gives a
    /// scale near 0.616.
    /// </summary>
    public static TheoryData<float, float, float> Windows => new()
    {
        { 1920, 1080, 1f },
        { 1024, 768, MathF.Pow(2f, (MathF.Log2(1024f / 1920f) + MathF.Log2(768f / 1080f)) / 2f) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchored_rectangles_land_where_their_anchors_put_them(float width, float height, float scale)
    {
        using var ui = new UiScene(Layout, width, height);
        Assert.Equal(scale, ui.Get<Canvas>("Canvas").ScaleFactor, 4);

        AssertCorners(ui.Get<RectTransform>("Canvas/corner"), new(50 * scale, 40 * scale), new(250 * scale, 140 * scale));
        AssertCorners(ui.Get<RectTransform>("Canvas/panel"), new(50 * scale, 50 * scale), new(width - 50 * scale, height - 50 * scale));
        // Top-right of the panel, 20 in from its corner.
        AssertCorners(ui.Get<RectTransform>("Canvas/panel/badge"),
            new(width - 270 * scale, height - 150 * scale), new(width - 70 * scale, height - 70 * scale));
    }

    [Fact]
    public void A_resized_window_keeps_anchored_positions_and_direct_moves()
    {
        using var ui = new UiScene(Layout);
        RectTransform badge = ui.Get<RectTransform>("Canvas/panel/badge");
        // Game code may move a UI object through its transform (a scrolling panel does).
        badge.Transform.LocalPosition += new Vector3(0, -30, 0);

        // The new size takes effect in the next Step, which must run before the scale and corners
        // are read.
        ui.Backend.ScreenSize = new(1280, 1024);
        ui.Step();

        float s = ui.Get<Canvas>("Canvas").ScaleFactor;
        // The layout's -20 and the 30 units moved by hand make -50, so the badge's top is now 50 +
        // 50 = 100 units below the window's.
        Assert.Equal(new Vector2(-20, -50), badge.AnchoredPosition);
        AssertCorners(badge, new(1280 - 270 * s, 1024 - 180 * s), new(1280 - 70 * s, 1024 - 100 * s));
    }

    /// <summary>
    /// At 1920 × 540 the ratios are 1 and 0.5: match 0 takes the width's, match 1 the height's, and
    /// 0.5 their geometric mean, √0.5. A window of zero size has no usable logarithm and must give
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(1920, 540, 0f, 1f)]
    [InlineData(1920, 540, 1f, 0.5f)]
    [InlineData(1920, 540, 0.5f, 0.70710677f)]
    [InlineData(0, 0, 0.5f, 1f)]
    public void Scale_blends_width_and_height_on_a_log_scale(float width, float height, float match, float expected) =>
        Assert.Equal(expected, Canvas.ScaleFor(new(width, height), new(1920, 1080), match), 5);

    [Fact]
    public void Turned_and_scaled_rectangles_report_their_true_corners()
    {
        using var ui = new UiScene(Layout);
        RectTransform corner = ui.Get<RectTransform>("Canvas/corner");
        corner.Transform.LocalRotation = 90f;
        corner.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);

        var c = new Vector3[4];
        corner.GetWorldCorners(c);
        // Pivot at the bottom left (50, 40); the 100-wide (after scale) side now points up.
        AssertNear(new Vector2(50, 40), c[0]);
        // The 100-high side points left after the quarter turn: 50 - 100 = -50.
        AssertNear(new Vector2(-50, 40), c[1]);
        AssertNear(new Vector2(-50, 140), c[2]);
        AssertNear(new Vector2(50, 140), c[3]);
        // This point lies only in the turned rectangle and the next only in the unturned one, so a
        // hit test that ignored rotation would fail both.
        Assert.True(corner.Contains(new Vector2(0, 100)));
        Assert.False(corner.Contains(new Vector2(100, 60)));
    }

    private static void AssertCorners(RectTransform rect, Vector2 bottomLeft, Vector2 topRight)
    {
        var c = new Vector3[4];
        rect.GetWorldCorners(c);
        // Corners run from the bottom left through top left and top right to bottom right.
        AssertNear(bottomLeft, c[0]);
        AssertNear(new Vector2(bottomLeft.X, topRight.Y), c[1]);
        AssertNear(topRight, c[2]);
        AssertNear(new Vector2(topRight.X, bottomLeft.Y), c[3]);
    }

    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 0.01f, $"expected {expected}, got {actual}");
    }
}
