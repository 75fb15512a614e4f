using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>Nine-slice frames (panels, buttons, tiles, bars) and the timer frame.</summary>
public static class Panels
{
    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("panel", 128, 128, DarkPanel, [44, 44, 44, 44]);
        yield return new Sprite("panel_light", 128, 128, LightPanel, [44, 44, 44, 50]);
        yield return new Sprite("button", 220, 112, c => Button(c, Palette.Orange, Palette.OrangeDeep), [46, 44, 46, 50]);
        yield return new Sprite("button_secondary", 220, 112, c => Button(c, Palette.Blue, Palette.BlueDeep), [46, 44, 46, 50]);
        yield return new Sprite("button_disabled", 220, 112, c => Button(c, Palette.Grey, Palette.GreyDeep), [46, 44, 46, 50]);
        yield return new Sprite("level_button", 160, 172, LevelTile, [44, 44, 44, 56]);
        yield return new Sprite("level_button_locked", 160, 172, LockedTile, [44, 44, 44, 56]);
        yield return new Sprite("timer_frame", 320, 112, TimerFrame);
        yield return new Sprite("bar_frame", 360, 60, BarFrame, [30, 28, 30, 28]);
        yield return new Sprite("bar_fill", 348, 48, BarFill, [24, 22, 24, 22]);
    }

    private static void DarkPanel(SKCanvas canvas)
    {
        var r = SKRect.Create(4, 4, 120, 120);
        using var shape = Draw.RoundRect(r, 32);
        using var paint = Draw.Vertical(r, Palette.InkSoft.Alpha(0.92f), Palette.Ink.Alpha(0.92f));
        canvas.DrawPath(shape, paint);
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.12f), 3);
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(r, -1.5f, -1.5f), 30.5f), rim);
        using var edge = Draw.Stroke(SKColors.Black.Alpha(0.35f), 2);
        canvas.DrawPath(shape, edge);
    }

    private static void LightPanel(SKCanvas canvas)
    {
        var r = SKRect.Create(4, 4, 120, 114);
        using var lip = Draw.RoundRect(SKRect.Create(4, 10, 120, 114), 32);
        Draw.Shadow(canvas, lip, 0, 2, 3, SKColors.Black.Alpha(0.3f));
        using var lipPaint = Draw.Fill(Palette.Mist.Darken(0.1f));
        canvas.DrawPath(lip, lipPaint);
        using var shape = Draw.RoundRect(r, 32);
        using var paint = Draw.Vertical(r, SKColors.White, Palette.Paper.Darken(0.03f));
        canvas.DrawPath(shape, paint);
    }

    /// <summary>A pill button: flat face over a darker lip, soft shadow below, a faint sheen on top.</summary>
    private static void Button(SKCanvas canvas, SKColor face, SKColor lip)
    {
        var r = SKRect.Create(8, 6, 204, 90);
        using var shadow = Draw.RoundRect(SKRect.Create(8, 16, 204, 90), 32);
        Draw.Shadow(canvas, shadow, 0, 2, 4, SKColors.Black.Alpha(0.35f));
        using var lipPath = Draw.RoundRect(SKRect.Create(8, 14, 204, 90), 32);
        using var lipPaint = Draw.Fill(lip);
        canvas.DrawPath(lipPath, lipPaint);
        using var shape = Draw.RoundRect(r, 32);
        using var paint = Draw.Vertical(r, face.Lighten(0.14f), face);
        canvas.DrawPath(shape, paint);
        Draw.Sheen(canvas, shape, 0.14f);
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.28f), 3);
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(r, -2, -2), 30), rim);
    }

    private static void LevelTile(SKCanvas canvas) => Tile(canvas, SKColors.White, Palette.Paper.Darken(0.05f), Palette.Mist.Darken(0.18f));

    private static void LockedTile(SKCanvas canvas) => Tile(canvas, Palette.Grey.Lighten(0.1f), Palette.Grey.Darken(0.05f), Palette.GreyDeep);

    private static void Tile(SKCanvas canvas, SKColor top, SKColor bottom, SKColor lip)
    {
        var r = SKRect.Create(8, 6, 144, 146);
        using var shadow = Draw.RoundRect(SKRect.Create(8, 16, 144, 146), 30);
        Draw.Shadow(canvas, shadow, 0, 2, 4, SKColors.Black.Alpha(0.3f));
        using var lipPath = Draw.RoundRect(SKRect.Create(8, 14, 144, 146), 30);
        using var lipPaint = Draw.Fill(lip);
        canvas.DrawPath(lipPath, lipPaint);
        using var shape = Draw.RoundRect(r, 30);
        using var paint = Draw.Vertical(r, top, bottom);
        canvas.DrawPath(shape, paint);
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.6f), 3);
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(r, -2, -2), 28), rim);
    }

    private static void TimerFrame(SKCanvas canvas)
    {
        var r = SKRect.Create(6, 6, 308, 96);
        using var shape = Draw.RoundRect(r, 48);
        Draw.Shadow(canvas, shape, 0, 4, 4, SKColors.Black.Alpha(0.3f));
        using var paint = Draw.Vertical(r, Palette.InkSoft.Alpha(0.94f), Palette.Ink.Alpha(0.94f));
        canvas.DrawPath(shape, paint);
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.16f), 3);
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(r, -2, -2), 46), rim);
        using var badge = Draw.Circle(54, 54, 38);
        using var badgePaint = Draw.Vertical(badge.Bounds, Palette.Orange.Lighten(0.15f), Palette.Orange);
        canvas.DrawPath(badge, badgePaint);
        Draw.Sheen(canvas, badge, 0.18f);
        Buttons.Glyph(canvas, Icons.Clock, 54, 54, 0.56f, Palette.OrangeDeep);
    }

    private static void BarFrame(SKCanvas canvas)
    {
        var r = SKRect.Create(2, 2, 356, 56);
        using var shape = Draw.RoundRect(r, 28);
        using var paint = Draw.Vertical(r, Palette.Ink.Alpha(0.92f), Palette.InkSoft.Alpha(0.92f));
        canvas.DrawPath(shape, paint);
        using var inner = Draw.Stroke(SKColors.Black.Alpha(0.35f), 3);
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(r, -4, -4), 24), inner);
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.22f), 2.5f);
        canvas.DrawPath(shape, rim);
    }

    private static void BarFill(SKCanvas canvas)
    {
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
