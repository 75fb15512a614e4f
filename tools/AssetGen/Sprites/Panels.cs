/*
 * Paints the interface's frames with SkiaSharp and lists them as sprites, most with nine-slice
 * border widths so that the corners keep their shape when stretched. All pairs each name and
 * canvas size with a painting method. Those methods share three faces: DarkGlass for the
 * translucent frames, Button for the three button colours and Tile for the two level tiles. Shapes
 * stay a few pixels inside their canvas so that outlines, lips and shadows have room, which ties
 * the rectangles, radii and border widths together.
 */
using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>Nine-slice frames (panels, buttons, tiles, bars) and the timer frame.</summary>
public static class Panels
{
    public static IEnumerable<Sprite> All()
    {
        // Borders must reach past the corner curve. Here the shape starts at 4 with radius 32, so
        // the curve ends at 36, inside the 44 px border.
        yield return new Sprite("panel", 128, 128, DarkPanel, [44, 44, 44, 44]);
        yield return new Sprite("panel_light", 128, 128, LightPanel, [44, 44, 44, 50]);
        yield return new Sprite("button", 220, 112, c => Button(c, Palette.Orange, Palette.OrangeDeep), [46, 44, 46, 50]);
        yield return new Sprite("button_secondary", 220, 112, c => Button(c, Palette.Blue, Palette.BlueDeep), [46, 44, 46, 50]);
        yield return new Sprite("button_disabled", 220, 112, c => Button(c, Palette.Grey, Palette.GreyDeep), [46, 44, 46, 50]);
        yield return new Sprite("level_button", 160, 172, LevelTile, [44, 44, 44, 56]);
        yield return new Sprite("level_button_locked", 160, 172, LockedTile, [44, 44, 44, 56]);
        // Passed without borders, since the badge and clock sit at a fixed spot that stretching
        // would distort.
        yield return new Sprite("timer_frame", 320, 112, TimerFrame);
        // Both bars have fully round ends: the frame's curve runs from 2 to 30, exactly its 30 px
        // border, and the fill's from 2 to 24.
        yield return new Sprite("bar_frame", 360, 60, BarFrame, [30, 28, 30, 28]);
        yield return new Sprite("bar_fill", 348, 48, BarFill, [24, 22, 24, 22]);
    }

    private static void DarkPanel(SKCanvas canvas) => DarkGlass(canvas, SKRect.Create(4, 4, 120, 120), 32, Palette.InkSoft, Palette.Ink, 0.12f);

    /// <summary>The translucent dark face of panels and HUD frames: a gradient, a faint light rim, a dark edge.</summary>
    private static void DarkGlass(SKCanvas canvas, SKRect r, float radius, SKColor top, SKColor bottom, float rimAlpha)
    {
        using var shape = Draw.RoundRect(r, radius);
        using var paint = Draw.Vertical(r, top.Alpha(0.92f), bottom.Alpha(0.92f));
        canvas.DrawPath(shape, paint);
        using var rim = Draw.Stroke(SKColors.White.Alpha(rimAlpha), 3);
        // A 3 px stroke is centred on its path, so insetting by 1.5 puts its outer side on the
        // shape's outline. Taking the same 1.5 off the radius keeps the corners concentric.
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(r, -1.5f, -1.5f), radius - 1.5f), rim);
        using var edge = Draw.Stroke(SKColors.Black.Alpha(0.35f), 2);
        // Half of this 2 px stroke falls outside r, so callers must leave at least 1 px of canvas
        // around it.
        canvas.DrawPath(shape, edge);
    }

    private static void LightPanel(SKCanvas canvas)
    {
        using var shape = Draw.RoundRect(SKRect.Create(4, 4, 120, 114), 32);
        Draw.Raised(canvas, shape, 6, SKColors.White, Palette.Paper.Darken(0.03f), Palette.Mist.Darken(0.1f), 0.3f);
    }

    /// <summary>A pill button: flat face over a darker lip, soft shadow below, a faint sheen on top.</summary>
    private static void Button(SKCanvas canvas, SKColor face, SKColor lip)
    {
        // The face ends at y 96 of 112, which leaves 16 px below for the lip and shadow.
        var r = SKRect.Create(8, 6, 204, 90);
        using var shape = Draw.RoundRect(r, 32);
        Draw.Raised(canvas, shape, 8, face.Lighten(0.14f), face, lip);
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.28f), 3);
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(r, -2, -2), 30), rim);
    }

    private static void LevelTile(SKCanvas canvas) => Tile(canvas, SKColors.White, Palette.Paper.Darken(0.05f), Palette.Mist.Darken(0.18f));

    private static void LockedTile(SKCanvas canvas) => Tile(canvas, Palette.Grey.Lighten(0.1f), Palette.Grey.Darken(0.05f), Palette.GreyDeep);

    private static void Tile(SKCanvas canvas, SKColor top, SKColor bottom, SKColor lip)
    {
        var r = SKRect.Create(8, 6, 144, 146);
        using var shape = Draw.RoundRect(r, 30);
        Draw.Raised(canvas, shape, 8, top, bottom, lip, 0.3f);
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.6f), 3);
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(r, -2, -2), 28), rim);
    }

    private static void TimerFrame(SKCanvas canvas)
    {
        // Radius 48 is half the height of 96, so the left end is a semicircle centred on (54, 54).
        // The badge uses that centre with radius 38, leaving an even 10 px ring.
        var r = SKRect.Create(6, 6, 308, 96);
        using (var shape = Draw.RoundRect(r, 48))
        {
            Draw.Shadow(canvas, shape, 0, 4, 4, SKColors.Black.Alpha(0.3f));
        }
        DarkGlass(canvas, r, 48, Palette.InkSoft, Palette.Ink, 0.16f);
        using var badge = Draw.Circle(54, 54, 38);
        using var badgePaint = Draw.Vertical(badge.Bounds, Palette.Orange.Lighten(0.15f), Palette.Orange);
        canvas.DrawPath(badge, badgePaint);
        Draw.Sheen(canvas, badge, 0.18f);
        Buttons.Glyph(canvas, Icons.Clock, 54, 54, 0.56f, Palette.OrangeDeep);
    }

    private static void BarFrame(SKCanvas canvas)
    {
        var r = SKRect.Create(2, 2, 356, 56);
        DarkGlass(canvas, r, 28, Palette.Ink, Palette.InkSoft, 0.2f);
        using var inner = Draw.Stroke(SKColors.Black.Alpha(0.35f), 3);
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(r, -4, -4), 24), inner);
    }

    private static void BarFill(SKCanvas canvas)
    {
        // The fill is 12 px smaller than the frame each way. Centred in it, the shape sits 6 px
        // inside the frame's, and radius 22 is 28 less 6, so the round ends stay parallel. Change
        // both bars together.
        var r = SKRect.Create(2, 2, 344, 44);
        using var shape = Draw.RoundRect(r, 22);
        using var paint = Draw.Vertical(r, Palette.Green.Lighten(0.25f), Palette.Green.Darken(0.1f));
        canvas.DrawPath(shape, paint);
        using var shine = Draw.RoundRect(SKRect.Create(14, 7, 320, 11), 5.5f);
        using var shinePaint = Draw.Fill(SKColors.White.Alpha(0.35f));
        canvas.DrawPath(shine, shinePaint);
        using var edge = Draw.Stroke(Palette.GreenDeep.Alpha(0.6f), 2);
        canvas.DrawPath(shape, edge);
    }
}
