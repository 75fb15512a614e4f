/*
 * Draws the touch-control pictures from code, with no source images. All hands out sprites that
 * pair a name and pixel size with a drawing callback, so nothing is painted until a sprite is
 * rendered. Each callback paints back to front on its canvas: shadows and bodies first, then
 * details, highlights and edge strokes, so the order of calls decides what covers what.
 * Coordinates are absolute pixels chosen for the sizes given in All, so a size and its drawing
 * method have to change together.
 */
using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>The on-screen driving controls: wheel, pedals and the gear lever.</summary>
public static class Controls
{
    private static readonly SKColor Rubber = new(0x2A, 0x30, 0x3B);
    private static readonly SKColor Metal = new(0xB6, 0xBE, 0xCA);

    /// <summary>
    /// Runs lazily, one sprite per step of the enumeration. Library.Image finds a sprite by name
    /// with Single, which throws if two sprites share one, so these names must stay unique across
    /// the whole library.
    /// </summary>
    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("steering_wheel", 360, 360, Wheel);
        yield return new Sprite("pedal_throttle", 180, 260, c => Pedal(c, throttle: true));
        yield return new Sprite("pedal_brake", 180, 260, c => Pedal(c, throttle: false));
        yield return new Sprite("gear_forward", 180, 260, c => Lever(c, "D", Palette.Green, up: true));
        yield return new Sprite("gear_reverse", 180, 260, c => Lever(c, "R", Palette.Red, up: false));
    }

    private static void Wheel(SKCanvas canvas)
    {
        // The centre of the 360 pixel square. An outer radius of 170 leaves a 10 pixel margin for
        // the shadow, and the rim covers radii 132 to 170.
        const float c = 180, outer = 170, rimWidth = 38;
        using var shadowRingBuilder = new SKPathBuilder();
        shadowRingBuilder.AddCircle(c, c + 6, outer);
        shadowRingBuilder.AddCircle(c, c + 6, outer - rimWidth);
        // Even-odd filling leaves the inner circle empty, because points there lie inside both
        // circles. With the winding rule, two circles added in the same direction would fill as a
        // solid disc.
        shadowRingBuilder.FillType = SKPathFillType.EvenOdd;
        using var shadowRing = shadowRingBuilder.Detach();
        Draw.Shadow(canvas, shadowRing, 0, 0, 6, SKColors.Black.Alpha(0.4f));

        // Spokes under the rim: left, right and a wide lower one.
        using var across = Draw.RoundRect(SKRect.Create(c - 150, c - 20, 300, 40), 18);
        using var lower = Draw.Polygon(true, new(c - 30, c), new(c + 30, c), new(c + 22, c + 150), new(c - 22, c + 150));
        // One merged outline gives the spokes a single shadow and edge, with no seam where they
        // cross. If the union yields null, a copy of the crossbar alone is used, so spokes is
        // never null and has its own path to dispose.
        using var spokes = across.Op(lower, SKPathOp.Union) ?? new SKPath(across);
        using var spokeShape = Draw.Rounded(spokes, 8);
        Draw.Shadow(canvas, spokeShape, 0, 5, 5, SKColors.Black.Alpha(0.35f));
        using var spokePaint = Draw.Vertical(SKRect.Create(0, c - 24, 360, 180), Metal.Lighten(0.2f), Metal.Darken(0.25f));
        canvas.DrawPath(spokeShape, spokePaint);
        using var spokeEdge = Draw.Stroke(SKColors.Black.Alpha(0.25f), 2);
        canvas.DrawPath(spokeShape, spokeEdge);

        using var rimBuilder = new SKPathBuilder();
        rimBuilder.AddCircle(c, c, outer);
        rimBuilder.AddCircle(c, c, outer - rimWidth);
        rimBuilder.FillType = SKPathFillType.EvenOdd;
        // The rim goes on after the spokes to hide their ends: the crossbar and the lower spoke
        // reach 150 from the centre, which is inside the 132 to 170 band.
        using var rim = rimBuilder.Detach();
        using var rimPaint = Draw.Vertical(SKRect.Create(0, 10, 360, 340), Rubber.Lighten(0.18f), Rubber.Darken(0.2f));
        canvas.DrawPath(rim, rimPaint);
        // Grip ridges around the rim.
        using var ridge = Draw.Stroke(SKColors.Black.Alpha(0.16f), 3);
        for (int i = 0; i < 48; i++)
        {
            // 48 ridges make a step of 7.5 degrees. Each runs from radius 162 in to 140, which
            // keeps 8 pixels clear of both rim borders.
            float a = i * MathF.Tau / 48;
            canvas.DrawLine(c + MathF.Cos(a) * (outer - 8), c + MathF.Sin(a) * (outer - 8),
                c + MathF.Cos(a) * (outer - rimWidth + 8), c + MathF.Sin(a) * (outer - rimWidth + 8), ridge);
        }
        using var highlight = Draw.Stroke(SKColors.White.Alpha(0.18f), 4);
        using var arcBuilder = new SKPathBuilder();
        // Angles grow clockwise from the right on a canvas whose y points down, so 200 plus a
        // sweep of 140 ends at 340. That centres the highlight on 270, the top of the wheel, at
        // radius 164.
        arcBuilder.AddArc(SKRect.Create(c - outer + 6, c - outer + 6, (outer - 6) * 2, (outer - 6) * 2), 200, 140);
        using var arc = arcBuilder.Detach();
        canvas.DrawPath(arc, highlight);
        using var edge = Draw.Stroke(SKColors.Black.Alpha(0.4f), 2.5f);
        canvas.DrawPath(rim, edge);

        // Top marker so the turn is easy to read.
        using var marker = Draw.RoundRect(SKRect.Create(c - 13, c - outer + 1, 26, rimWidth - 2), 8);
        using var markerPaint = Draw.Vertical(marker.Bounds, Palette.Orange.Lighten(0.2f), Palette.Orange);
        canvas.DrawPath(marker, markerPaint);

        // Comes after the spokes so that it covers the place where they meet.
        using var hub = Draw.Circle(c, c, 52);
        Draw.Shadow(canvas, hub, 0, 5, 6, SKColors.Black.Alpha(0.4f));
        using var hubPaint = Draw.Vertical(hub.Bounds, Rubber.Lighten(0.25f), Rubber.Darken(0.15f));
        canvas.DrawPath(hub, hubPaint);
        using var hubRing = Draw.Stroke(Palette.Orange, 5);
        canvas.DrawCircle(c, c, 38, hubRing);
        using var hubEdge = Draw.Stroke(SKColors.Black.Alpha(0.4f), 2.5f);
        canvas.DrawPath(hub, hubEdge);
        Draw.Sheen(canvas, hub, 0.12f);
    }

    private static void Pedal(SKCanvas canvas, bool throttle)
    {
        // Both plates are centred on x = 90, the middle of the sprite: 34 + 112 / 2 and 14 + 152 /
        // 2. The throttle is tall and narrow, the brake short and wide, so they differ in shape as
        // well as colour.
        var plate = throttle ? SKRect.Create(34, 10, 112, 232) : SKRect.Create(14, 40, 152, 200);
        using var shape = Draw.RoundRect(plate, 28);
        Draw.Raised(canvas, shape, 8, Rubber.Lighten(0.2f), Rubber, Rubber.Darken(0.35f), 0.4f);

        // Anti-slip ribs; the throttle's point forward, the brake's lie across.
        var accent = throttle ? Palette.Green : Palette.Red;
        canvas.Save();
        // Keeps the thick rib strokes 14 pixels inside the plate. The matching Restore has to come
        // before the sheen and the edge strokes, which reach the plate's border and would be cut
        // off by this clip.
        canvas.ClipPath(Draw.RoundRect(SKRect.Inflate(plate, -14, -14), 16), SKClipOperation.Intersect, true);
        using var rib = Draw.Stroke(SKColors.Black.Alpha(0.35f), 8);
        using var ribLight = Draw.Stroke(SKColors.White.Alpha(0.08f), 3);
        if (throttle)
        {
            // With the plate from 10 to 242, y runs 66, 90 and so on to 210, giving seven
            // chevrons. The first 56 pixels are left free for the coloured band.
            for (float y = plate.Top + 56; y < plate.Bottom - 14; y += 24)
            {
                using var chevron = Draw.Polygon(false, new(plate.Left + 24, y + 12), new(plate.MidX, y - 6), new(plate.Right - 24, y + 12));
                canvas.DrawPath(chevron, rib);
                canvas.Save();
                // Moves the canvas rather than building a second path, so the light line is the
                // same chevron 5 pixels lower. The inner Save and Restore stop the shift from
                // adding up over the loop.
                canvas.Translate(0, 5);
                canvas.DrawPath(chevron, ribLight);
                canvas.Restore();
            }
        }
        else
        {
            // On the brake plate, from 40 to 240, y runs from 96 to 206 in steps of 22, which
            // gives six bars.
            for (float y = plate.Top + 56; y < plate.Bottom - 14; y += 22)
            {
                canvas.DrawLine(plate.Left + 26, y, plate.Right - 26, y, rib);
                canvas.DrawLine(plate.Left + 26, y + 5, plate.Right - 26, y + 5, ribLight);
            }
        }
        canvas.Restore();

        using var band = Draw.RoundRect(SKRect.Create(plate.Left + 16, plate.Top + 14, plate.Width - 32, 24), 12);
        using var bandPaint = Draw.Vertical(band.Bounds, accent.Lighten(0.15f), accent.Darken(0.1f));
        canvas.DrawPath(band, bandPaint);
        using var bandEdge = Draw.Stroke(SKColors.Black.Alpha(0.25f), 2);
        canvas.DrawPath(band, bandEdge);
        Draw.Sheen(canvas, shape, 0.1f);
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.16f), 3);
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(plate, -2, -2), 26), rim);
        using var edge = Draw.Stroke(SKColors.Black.Alpha(0.45f), 2.5f);
        canvas.DrawPath(shape, edge);
    }

    private static void Lever(SKCanvas canvas, string letter, SKColor accent, bool up)
    {
        var plate = SKRect.Create(30, 14, 120, 232);
        using var plateShape = Draw.RoundRect(plate, 36);
        Draw.Shadow(canvas, plateShape, 0, 6, 6, SKColors.Black.Alpha(0.35f));
        using var platePaint = Draw.Vertical(plate, Rubber.Lighten(0.12f), Rubber.Darken(0.1f));
        canvas.DrawPath(plateShape, platePaint);
        using var plateRim = Draw.Stroke(SKColors.White.Alpha(0.14f), 3);
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(plate, -2, -2), 34), plateRim);

        // The gate slot and the two positions.
        using var slot = Draw.RoundRect(SKRect.Create(80, 52, 20, 156), 10);
        using var slotPaint = Draw.Fill(SKColors.Black.Alpha(0.55f));
        canvas.DrawPath(slot, slotPaint);
        using var mark = Draw.Fill(SKColors.White.Alpha(0.35f));
        canvas.DrawCircle(90, 44, 4, mark);
        canvas.DrawCircle(90, 216, 4, mark);

        // The two rest positions lie 48 pixels above and below the slot's middle at y = 130.
        float knobY = up ? 82 : 178;
        // Min and Abs keep the height positive whichever way the lever points: up gives 82 to 130,
        // down gives 130 to 178.
        using var stem = Draw.RoundRect(SKRect.Create(82, Math.Min(knobY, 130), 16, Math.Abs(knobY - 130)), 8);
        using var stemPaint = Draw.Fill(Metal.Darken(0.2f));
        canvas.DrawPath(stem, stemPaint);
        using var knob = Draw.Circle(90, knobY, 50);
        Draw.Raised(canvas, knob, 6, accent.Lighten(0.15f), accent, accent.Darken(0.35f), 0.45f);
        using var knobRim = Draw.Stroke(SKColors.White.Alpha(0.3f), 3);
        // Radius 47 with a 3 pixel stroke reaches 48.5, so the light ring stays just inside the
        // knob's edge.
        canvas.DrawCircle(90, knobY, 47, knobRim);
        using var glyph = Draw.Text(letter, 62, 90, knobY);
        Draw.Shadow(canvas, glyph, 0, 3, 0.5f, accent.Darken(0.5f).Alpha(0.55f));
        using var white = Draw.Fill(SKColors.White);
        canvas.DrawPath(glyph, white);
    }
}
