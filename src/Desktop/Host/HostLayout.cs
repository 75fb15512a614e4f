using System.Numerics;
using TightSpot.Platform;

namespace TightSpot.Desktop.Host;

/// <summary>
/// Where the host's views sit, in screen pixels (origin bottom left). They are placed in the
/// game's canvas units (1920×1080, scaled with the window as the game's canvases are) so that the
/// lasting views keep clear of what a level shows: the skip button, the clock and the pause button
/// along the top, the steering wheel, gear button and pedals in the bottom corners, the panels'
/// buttons in the middle. The banner takes the top edge between the clock and the pause button,
/// the floating icon the left edge under the skip button, the patch the left edge above the wheel.
/// Where that stretch of the top edge is too narrow for the banner's badge and caption (a portrait
/// window), the banner sits at its full size centred just under the top row instead; and as a
/// portrait window's panels span it, the patch there goes centred between them and the wheel.
/// </summary>
internal static class HostLayout
{
    private static readonly Vector2 Reference = new(1920f, 1080f);

    // The level overlay's top row, in canvas units: the clock's half width and the pause button's reach from the right.
    private const float ClockHalfWidth = 160f, PauseReach = 172f, SkipReach = 216f, Margin = 16f;
    private const float BannerWidth = 468f, BannerHeight = 60f, IconSide = 96f;
    /// <summary>The narrowest banner whose badge and caption still sit side by side.</summary>
    private const float BannerNarrowest = 300f;
    private const float PatchWidth = 340f, PatchHeight = 180f, WheelTop = 404f;

    /// <summary>Screen pixels per canvas unit, matched to the window's shape as the level overlay is.</summary>
    public static float Scale(Vector2 screen) => Canvas.ScaleFor(screen, Reference, ShapeMatchedCanvas.MatchFor(screen));

    public static RectF Banner(Vector2 screen)
    {
        Vector2 c = Units(screen);
        float left = c.X * 0.5f + ClockHalfWidth + Margin, right = c.X - PauseReach - Margin;
        if (right - left < BannerNarrowest)
            return Screen(screen, new RectF((c.X - BannerWidth) * 0.5f, c.Y - SkipReach - Margin - BannerHeight, BannerWidth, BannerHeight));
        float w = MathF.Min(BannerWidth, right - left), h = w * BannerHeight / BannerWidth;
        return Screen(screen, new RectF((left + right - w) * 0.5f, c.Y - h, w, h));
    }

    public static RectF Icon(Vector2 screen)
    {
        Vector2 c = Units(screen);
        return Screen(screen, new RectF(32f, c.Y - SkipReach - Margin - IconSide, IconSide, IconSide));
    }

    public static RectF Patch(Vector2 screen)
    {
        Vector2 c = Units(screen);
        // A portrait window's panels take its whole width; there the patch goes between them and the wheel.
        if (c.Y > c.X) return Screen(screen, new RectF((c.X - PatchWidth) * 0.5f, WheelTop + Margin, PatchWidth, PatchHeight));
        return Screen(screen, new RectF(Margin, MathF.Max(WheelTop + Margin, (c.Y - PatchHeight) * 0.5f), PatchWidth, PatchHeight));
    }

    public static RectF PatchClose(Vector2 screen)
    {
        RectF patch = Patch(screen);
        float s = Scale(screen), side = 44f * s;
        return new RectF(patch.XMax - side - 6f * s, patch.YMax - side - 6f * s, side, side);
    }

    public static RectF Card(Vector2 screen)
    {
        Vector2 c = Units(screen);
        float w = MathF.Min(960f, c.X - 64f), h = MathF.Min(600f, c.Y - 64f);
        return Screen(screen, new RectF((c.X - w) * 0.5f, (c.Y - h) * 0.5f, w, h));
    }

    /// <summary>Button <paramref name="index"/> of <paramref name="count"/>, in a row along the card's foot.</summary>
    public static RectF Choice(Vector2 screen, int index, int count)
    {
        RectF card = Card(screen);
        float s = Scale(screen), w = 280f * s, h = 90f * s, gap = 40f * s;
        float row = count * w + (count - 1) * gap;
        return new RectF(card.Center.X - row * 0.5f + index * (w + gap), card.Y + 36f * s, w, h);
    }

    /// <summary>
    /// The centre of toast <paramref name="index"/> (0 lowest): low in the middle, between the
    /// driving controls and under a dialog's buttons. Toasts never take the pointer.
    /// </summary>
    public static Vector2 Toast(Vector2 screen, int index)
    {
        float s = Scale(screen);
        return new Vector2(screen.X * 0.5f, (140f + index * 76f) * s);
    }

    private static Vector2 Units(Vector2 screen) => screen / Scale(screen);

    private static RectF Screen(Vector2 screen, RectF units)
    {
        float s = Scale(screen);
        return new RectF(units.X * s, units.Y * s, units.Width * s, units.Height * s);
    }
}
