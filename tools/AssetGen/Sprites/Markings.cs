/*
 * Paints the marks that lie on the ground, mostly half transparent so the surface below shows
 * through. All pairs each name and size with a drawing callback that runs only when the sprite is
 * rendered. The bay pictures repeat one outline rectangle in Bay, PartlyIn and ContrastFrame, so
 * they line up when laid over each other; change it in all of them together. Arrow and Ramp paint
 * first and then call Worn, which takes paint away again. Tick returns a path instead of drawing,
 * and Icons.Shield uses it as well.
 */
using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>Paint on the ground: lines, the target bay, arrows and the ramp.</summary>
public static class Markings
{
    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("line_white", 12, 100, c => Line(c, Palette.Paint));
        yield return new Sprite("line_yellow", 12, 100, c => Line(c, Palette.PaintYellow));
        // This and the next three sprites must keep the same size, since their drawings use the
        // same pixel positions for the bay outline.
        yield return new Sprite("parking_spot", 270, 520, c => Bay(c, Palette.Spot, done: false));
        yield return new Sprite("parking_spot_done", 270, 520, c => Bay(c, Palette.SpotDone, done: true));
        yield return new Sprite("parking_spot_partly", 270, 520, PartlyIn);
        yield return new Sprite("parking_spot_contrast", 270, 520, ContrastFrame);
        yield return new Sprite("arrow_marking", 70, 180, Arrow);
        yield return new Sprite("ramp", 300, 600, Ramp);
        yield return new Sprite("skid_mark", 30, 100, SkidMark);
    }

    // Flat along its length so it stretches to any length without visible repeats.
    private static void Line(SKCanvas canvas, SKColor colour)
    {
        // The solid body covers x from 1 to 11, and one pixel columns at about half its opacity
        // fill the sides. They soften the edges when the line is turned or scaled.
        using var paint = Draw.Fill(colour.Alpha(0.92f));
        canvas.DrawRect(1, 0, 10, 100, paint);
        using var edge = Draw.Fill(colour.Alpha(0.45f));
        canvas.DrawRect(0, 0, 1, 100, edge);
        canvas.DrawRect(11, 0, 1, 100, edge);
    }

    private static void Bay(SKCanvas canvas, SKColor colour, bool done)
    {
        // Centred on (135, 260), the middle of the sprite. The 14 pixel margin gives the glow and
        // the outline stroke room outside the shape.
        var outline = SKRect.Create(14, 14, 242, 492);
        using var shape = Draw.RoundRect(outline, 22);
        using var fill = Draw.Vertical(outline, colour.Alpha(0.16f), colour.Alpha(0.28f));
        canvas.DrawPath(shape, fill);
        Draw.Glow(canvas, shape, 14, 7, colour.Alpha(0.75f));
        using var line = Draw.Stroke(colour.Lighten(0.35f), 6);
        canvas.DrawPath(shape, line);

        // Corner brackets make the bay read as a target even at small sizes.
        using var bracket = Draw.Stroke(SKColors.White.Alpha(0.9f), 7);
        // Each entry is a corner point and the signs that lead inwards from it. For (240, 30, -1,
        // 1) the path goes from (240, 64) up to (240, 38), curves to (232, 30) and ends at (206,
        // 30).
        foreach (var (x, y, sx, sy) in new[] { (30f, 30f, 1f, 1f), (240f, 30f, -1f, 1f), (30f, 490f, 1f, -1f), (240f, 490f, -1f, -1f) })
        {
            using var cornerBuilder = new SKPathBuilder();
            cornerBuilder.MoveTo(x, y + sy * 34);
            cornerBuilder.LineTo(x, y + sy * 8);
            cornerBuilder.QuadTo(x, y, x + sx * 8, y);
            cornerBuilder.LineTo(x + sx * 34, y);
            using var corner = cornerBuilder.Detach();
            canvas.DrawPath(corner, bracket);
        }

        using var badge = Draw.Circle(135, 260, 78);
        using var badgeFill = Draw.Fill(colour.Alpha(0.22f));
        canvas.DrawPath(badge, badgeFill);
        using var ring = Draw.Stroke(SKColors.White.Alpha(0.55f), 5);
        canvas.DrawPath(badge, ring);
        // The two paths need different painting: the tick is an open line that only shows properly
        // when stroked, while the letter is an outline to be filled. That is why the drawing below
        // branches on done again.
        using var glyph = done ? Tick(135, 262, 52) : Draw.Text("P", 130, 135, 260);
        using var glyphPaint = Draw.Fill(SKColors.White.Alpha(0.92f));
        if (done)
        {
            using var tick = Draw.Stroke(SKColors.White.Alpha(0.95f), 20);
            canvas.DrawPath(glyph, tick);
        }
        else
        {
            canvas.DrawPath(glyph, glyphPaint);
        }
    }

    /// <summary>
    /// Laid over the free bay while some wheels are in: diagonal hatching and a half-filled badge,
    /// so the state reads by pattern and shape as well as by its amber.
    /// </summary>
    private static void PartlyIn(SKCanvas canvas)
    {
        var outline = SKRect.Create(14, 14, 242, 492);
        using var shape = Draw.RoundRect(outline, 22);
        canvas.Save();
        // Cuts the tint and the hatching to the rounded bay. The clip is lifted before the outline
        // is stroked, otherwise the outer half of that 8 pixel line would be lost.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var tint = Draw.Fill(Palette.SpotPartly.Alpha(0.22f));
        canvas.DrawRect(outline, tint);
        using var hatch = Draw.Stroke(Palette.SpotPartly.Alpha(0.7f), 12);
        // Each line rises at 45 degrees across the full height. The first, from x = -520, ends at
        // the top left corner, and the last, from x = 262, starts just inside the right side, so
        // the hatching leaves no bare corner. A step of 46 sideways is about 32.5 between line
        // centres.
        for (float x = -520; x < 300; x += 46) canvas.DrawLine(x, 520, x + 520, 0, hatch);
        canvas.Restore();
        using var line = Draw.Stroke(Palette.SpotPartly.Lighten(0.2f), 8);
        canvas.DrawPath(shape, line);

        using var badge = Draw.Circle(135, 260, 78);
        using var badgeFill = Draw.Fill(new SKColor(0x1A, 0x1F, 0x2E, 0xE0));
        canvas.DrawPath(badge, badgeFill);
        using var ring = Draw.Stroke(SKColors.White.Alpha(0.9f), 6);
        canvas.DrawPath(badge, ring);
        using var halfBuilder = new SKPathBuilder();
        // Starts at the bottom and sweeps 180 degrees clockwise through the left to the top. Close
        // adds the straight side, giving the left half of a disc with a radius of 60 inside the
        // badge's 78.
        halfBuilder.AddArc(SKRect.Create(135 - 60, 260 - 60, 120, 120), 90, 180);
        halfBuilder.Close();
        using var half = halfBuilder.Detach();
        using var halfFill = Draw.Fill(Palette.SpotPartly);
        canvas.DrawPath(half, halfFill);
    }

    /// <summary>The high-contrast bay edge: a thick white line between two black ones, over any ground.</summary>
    private static void ContrastFrame(SKCanvas canvas)
    {
        var outline = SKRect.Create(14, 14, 242, 492);
        using var shape = Draw.RoundRect(outline, 22);
        // Half of 26 reaches 13 to either side of the outline, which just fits the 14 pixel
        // margin. The 12 wide white line on top leaves 7 pixels of black on each side.
        using var dark = Draw.Stroke(SKColors.Black, 26);
        canvas.DrawPath(shape, dark);
        using var light = Draw.Stroke(SKColors.White, 12);
        canvas.DrawPath(shape, light);
    }

    /// <summary>A check mark path of the given half-width, centred on (cx, cy); meant to be stroked.</summary>
    public static SKPath Tick(float cx, float cy, float size)
    {
        using var pathBuilder = new SKPathBuilder();
        // Three points scaled by size: for Tick(135, 262, 52) they are about (93, 263), (124, 291)
        // and (179, 231). The path stays open, and the caller owns it and must dispose of it.
        pathBuilder.MoveTo(cx - size * 0.8f, cy + size * 0.02f);
        pathBuilder.LineTo(cx - size * 0.22f, cy + size * 0.55f);
        pathBuilder.LineTo(cx + size * 0.85f, cy - size * 0.6f);
        var path = pathBuilder.Detach();
        return path;
    }

    private static void Arrow(SKCanvas canvas)
    {
        using var arrow = Draw.Rounded(Draw.Polygon(true,
            new(35, 4), new(68, 62), new(47, 62), new(47, 176), new(23, 176), new(23, 62), new(2, 62)), 4);
        using var paint = Draw.Fill(Palette.Paint.Alpha(0.88f));
        canvas.DrawPath(arrow, paint);
        // Has to follow the fill, since it only removes paint that is already there. The width and
        // height match the sprite's size in All.
        Worn(canvas, arrow, 70, 180, 51);
    }

    /// <summary>Scuffs painted marks a little so they sit in the asphalt rather than on it.</summary>
    private static void Worn(SKCanvas canvas, SKPath clip, int width, int height, ulong seed)
    {
        // The seed is passed in, so the arrow and the ramp each start a generator of their own.
        // The draws are taken in a fixed order of opacity, x, y and radius; changing that order
        // changes the pattern.
        var rng = new Rng(seed);
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        // DstOut lowers the opacity of what is on the canvas by the dot's own alpha, so black
        // never shows. It thins everything under the clip, which on the ramp includes the slope
        // shading beneath the chevrons, and overlapping dots wear deeper.
        using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut };
        // One dot per 120 pixels of the whole sprite, not of the mark: 105 for the arrow and 1500
        // for the ramp. Dots that fall outside the mark are clipped away.
        for (int i = 0; i < width * height / 120; i++)
        {
            paint.Color = SKColors.Black.Alpha(rng.Range(0.08f, 0.3f));
            canvas.DrawCircle(rng.Range(0, width), rng.Range(0, height), rng.Range(0.6f, 2.2f), paint);
        }
        canvas.Restore();
    }

    private static void Ramp(SKCanvas canvas)
    {
        var area = SKRect.Create(0, 0, 300, 600);
        // Darker at the foot, lighter at the top: the slope catches the light.
        using var slope = Draw.Vertical(area, SKColors.White.Alpha(0.10f), SKColors.Black.Alpha(0.22f));
        canvas.DrawRect(area, slope);
        using var edge = Draw.Fill(Palette.PaintYellow.Alpha(0.9f));
        canvas.DrawRect(0, 0, 14, 600, edge);
        canvas.DrawRect(286, 0, 14, 600, edge);
        using var chevronsBuilder = new SKPathBuilder();
        for (int i = 0; i < 5; i++)
        {
            float y = 70 + i * 110;
            // An upward chevron whose lower edge is the upper one moved down by 32. The tops lie
            // at 70, 180, 290, 400 and 510, so the last one ends at 592, within the 600 pixel
            // sprite.
            using var one = Draw.Polygon(true, new(60, y + 50), new(150, y), new(240, y + 50), new(240, y + 82), new(150, y + 32), new(60, y + 82));
            // Gathering the chevrons in one path lets a single fill paint them and a single clip
            // limit the scuffs to them.
            chevronsBuilder.AddPath(one);
        }
        using var chevrons = chevronsBuilder.Detach();
        using var chevronPaint = Draw.Fill(Palette.PaintYellow.Alpha(0.85f));
        canvas.DrawPath(chevrons, chevronPaint);
        Worn(canvas, chevrons, 300, 600, 52);
        // Ridges across the ramp for grip.
        using var ridge = Draw.Fill(SKColors.Black.Alpha(0.07f));
        // Drawn after Worn so the ridges cross the chevrons unscuffed. They span x from 14 to 286,
        // between the yellow edges, and the last starts at y = 584.
        for (int y = 8; y < 600; y += 16)
        {
            canvas.DrawRect(14, y, 272, 4, ridge);
        }
    }

    /// <summary>
    /// The gradient runs only from left to right, so every row is the same and stretching the
    /// length changes nothing. Both sides fade to full transparency.
    /// </summary>
    private static void SkidMark(SKCanvas canvas)
    {
        // Soft sides, flat along its length so it can be stretched into a trail.
        using var paint = Draw.Gradient(new SKPoint(0, 0), new SKPoint(30, 0),
            SKColors.Black.Alpha(0), SKColors.Black.Alpha(0.42f), SKColors.Black.Alpha(0.42f), SKColors.Black.Alpha(0));
        canvas.DrawRect(0, 0, 30, 100, paint);
    }
}
