/*
 * Paints the obstacles, plants and particles as top-down pictures with SkiaSharp, and lists them
 * in All with their canvas sizes. Each method layers its shapes from the bottom up, so the order
 * of the draw calls decides what covers what. Bush is the shared piece: the plain bush and the
 * planter use it here, and Places builds its street tree and snowy bush on it. Foliage is
 * scattered by an Rng with a fixed seed, so adding, removing or reordering a random call changes
 * everything drawn after it.
 */
using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>Obstacles, plants and particles; each picture is the size of the thing at 100 px per metre.</summary>
public static class Props
{
    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("cone", 44, 44, Cone);
        yield return new Sprite("barrier", 200, 35, Barrier);
        yield return new Sprite("kerb", 100, 30, Kerb);
        yield return new Sprite("planter", 90, 90, Planter);
        yield return new Sprite("pillar", 80, 80, Pillar);
        // Places.SnowyBush calls Bush with these same arguments, so its snow lies on this very
        // bush. Change both together to keep them matching.
        yield return new Sprite("bush", 100, 100, c => Bush(c, 50, 50, 48, 61));
        yield return new Sprite("tree", 250, 250, Tree);
        yield return new Sprite("particle_smoke", 64, 64, Smoke);
        yield return new Sprite("particle_spark", 16, 16, Spark);
        yield return new Sprite("confetti", 12, 20, Confetti);
    }

    private static void Cone(SKCanvas canvas)
    {
        using var basePlate = Draw.RoundRect(2, 2, 40, 40, 9);
        using var basePaint = Draw.Fill(new SKColor(0xE8, 0x5D, 0x0C));
        canvas.DrawPath(basePlate, basePaint);
        using var baseEdge = Draw.Stroke(SKColors.Black.Alpha(0.3f), 2);
        canvas.DrawPath(basePlate, baseEdge);
        // The gradient is centred 3 px up and left of the circle it fills, which puts the light on
        // that side, as the small highlight on the tip does.
        using var skirt = Draw.Radial(new SKPoint(19, 19), 17, [new SKColor(0xFF, 0x9A, 0x3C), new SKColor(0xF9, 0x73, 0x16)]);
        canvas.DrawCircle(22, 22, 16, skirt);
        using var band = Draw.Stroke(Palette.Paper, 4.5f);
        // The stroke covers radii 8.25 to 12.75, leaving orange showing on both sides: out to the
        // skirt's edge at 16 and in to the tip at 5.
        canvas.DrawCircle(22, 22, 10.5f, band);
        using var tip = Draw.Fill(new SKColor(0xFF, 0xB0, 0x6A));
        canvas.DrawCircle(22, 22, 5, tip);
        using var tipLight = Draw.Fill(SKColors.White.Alpha(0.6f));
        canvas.DrawCircle(20.5f, 20.5f, 2, tipLight);
    }

    private static void Barrier(SKCanvas canvas)
    {
        using var beam = Draw.RoundRect(2, 3, 196, 29, 10);
        canvas.Save();
        // Stripes and shade are drawn past the beam's ends and cut to its rounded outline by this
        // clip.
        canvas.ClipPath(beam, SKClipOperation.Intersect, true);
        using var white = Draw.Fill(Palette.Paper);
        canvas.DrawRect(0, 0, 200, 35, white);
        using var red = Draw.Fill(new SKColor(0xE1, 0x1D, 0x2A));
        // Each stripe is 20 px wide in a 40 px step, so red and white are equal, and it leans 20
        // px over the height. The first runs from -30 at the bottom to -10 at the top; starting
        // off the canvas is what fills the left end.
        for (float x = -30; x < 220; x += 40)
        {
            using var stripe = Draw.Polygon(true, new(x, 35), new(x + 20, 0), new(x + 40, 0), new(x + 20, 35));
            canvas.DrawPath(stripe, red);
        }
        using var shade = Draw.Vertical(SKRect.Create(0, 3, 200, 29), SKColors.White.Alpha(0.25f), SKColors.Black.Alpha(0.2f));
        canvas.DrawRect(0, 3, 200, 29, shade);
        // The clip must be lifted before the caps, which span the full 35 px height while the beam
        // covers only y 3 to 32.
        canvas.Restore();
        using var caps = Draw.Fill(new SKColor(0x33, 0x3A, 0x45));
        canvas.DrawRoundRect(SKRect.Create(0, 0, 14, 35), 5, 5, caps);
        canvas.DrawRoundRect(SKRect.Create(186, 0, 14, 35), 5, 5, caps);
        using var edge = Draw.Stroke(SKColors.Black.Alpha(0.35f), 2);
        canvas.DrawPath(beam, edge);
    }

    private static void Kerb(SKCanvas canvas)
    {
        var top = SKRect.Create(0, 0, 100, 30);
        using var paint = Draw.Vertical(top, new SKColor(0xD5, 0xD9, 0xDF), new SKColor(0xA9, 0xAF, 0xB8));
        // The kerb fills its canvas with square corners and no margin, so pieces laid end to end
        // meet without a gap.
        canvas.DrawRect(top, paint);
        using var light = Draw.Fill(SKColors.White.Alpha(0.5f));
        canvas.DrawRect(0, 0, 100, 3, light);
        using var face = Draw.Fill(SKColors.Black.Alpha(0.22f));
        canvas.DrawRect(0, 24, 100, 6, face);
        using var joint = Draw.Fill(SKColors.Black.Alpha(0.28f));
        // Each end carries half a joint: two neighbours' 1.5 px strips together make a 3 px line.
        canvas.DrawRect(0, 0, 1.5f, 30, joint);
        canvas.DrawRect(98.5f, 0, 1.5f, 30, joint);
    }

    private static void Planter(SKCanvas canvas)
    {
        using var box = Draw.RoundRect(1, 1, 88, 88, 12);
        using var boxPaint = Draw.Vertical(box.Bounds, new SKColor(0xC4, 0xC9, 0xD0), new SKColor(0x9A, 0xA1, 0xAB));
        canvas.DrawPath(box, boxPaint);
        using var boxEdge = Draw.Stroke(SKColors.Black.Alpha(0.3f), 2);
        canvas.DrawPath(box, boxEdge);
        using var soil = Draw.RoundRect(10, 10, 70, 70, 7);
        using var soilPaint = Draw.Fill(new SKColor(0x5B, 0x43, 0x32));
        canvas.DrawPath(soil, soilPaint);
        canvas.Save();
        // Keeps the leaves off the box's rim. With radius 36 the bush spans 9 to 81, inside the
        // clip's 4 to 86, so the clip starts to cut only above radius 41.
        canvas.ClipPath(Draw.RoundRect(4, 4, 82, 82, 9), SKClipOperation.Intersect, true);
        Bush(canvas, 45, 45, 36, 62);
        canvas.Restore();
    }

    private static void Pillar(SKCanvas canvas)
    {
        using var outer = Draw.RoundRect(0, 0, 80, 80, 6);
        canvas.Save();
        canvas.ClipPath(outer, SKClipOperation.Intersect, true);
        using var yellow = Draw.Fill(Palette.Hazard);
        canvas.DrawRect(0, 0, 80, 80, yellow);
        using var black = Draw.Fill(Palette.Ink);
        // The stripes lean 80 px over 80 px of height, a 45 degree slant. The stripe from x -80
        // meets the top edge at 0 to 10, so starting any later would leave the top left corner
        // without its black.
        for (float x = -80; x < 160; x += 20)
        {
            using var stripe = Draw.Polygon(true, new(x, 80), new(x + 80, 0), new(x + 90, 0), new(x + 10, 80));
            canvas.DrawPath(stripe, black);
        }
        canvas.Restore();
        // Covers the middle of the stripes, leaving a 10 px hazard border on every side.
        using var column = Draw.RoundRect(10, 10, 60, 60, 4);
        using var columnPaint = Draw.Gradient(new SKPoint(10, 10), new SKPoint(70, 70), new SKColor(0xD3, 0xD7, 0xDD), new SKColor(0x9C, 0xA3, 0xAD));
        canvas.DrawPath(column, columnPaint);
        using var columnEdge = Draw.Stroke(SKColors.Black.Alpha(0.25f), 2);
        canvas.DrawPath(column, columnEdge);
        using var outerEdge = Draw.Stroke(SKColors.Black.Alpha(0.4f), 2);
        // This path runs along the canvas border, so only the inner half of the 2 px stroke shows.
        canvas.DrawPath(outer, outerEdge);
    }

    /// <summary>A leafy round clump: overlapping blobs, lit from the upper left.</summary>
    public static void Bush(SKCanvas canvas, float cx, float cy, float radius, ulong seed)
    {
        var rng = new Rng(seed);
        using var ambient = Draw.Radial(new SKPoint(cx, cy), radius,
            [SKColors.Black.Alpha(0.35f), SKColors.Black.Alpha(0.2f), SKColors.Black.Alpha(0)], [0, 0.75f, 1f]);
        canvas.DrawCircle(cx, cy, radius, ambient);
        var blobs = new List<(float X, float Y, float R)>();
        int count = 9;
        for (int i = 0; i < count; i++)
        {
            // Nine slots of about 0.70 rad, each shifted by at most 0.25, so neighbours vary in
            // spacing but never swap places.
            float angle = i * MathF.Tau / count + rng.Range(-0.25f, 0.25f);
            float dist = radius * rng.Range(0.38f, 0.5f);
            // A blob reaches at most 0.5 + 0.46 = 0.96 of the radius from the centre, so the clump
            // stays inside the circle callers ask for: 46 px for radius 48.
            blobs.Add((cx + MathF.Cos(angle) * dist, cy + MathF.Sin(angle) * dist, radius * rng.Range(0.36f, 0.46f)));
        }
        // Closes the middle, which the ring may leave open: a blob at 0.5 of the radius with size
        // 0.36 stops 0.14 short of the centre.
        blobs.Add((cx, cy, radius * 0.5f));
        // All dark discs go down before any leaf. In a single loop, a later blob's dark disc would
        // cover its neighbour's lit leaves.
        foreach (var b in blobs)
        {
            using var dark = Draw.Fill(Palette.LeafDark);
            canvas.DrawCircle(b.X, b.Y, b.R, dark);
        }
        foreach (var b in blobs)
        {
            using var leaf = Draw.Radial(new SKPoint(b.X - b.R * 0.35f, b.Y - b.R * 0.35f), b.R * 1.1f,
                [Palette.LeafLight, Palette.Leaf, Palette.Leaf.Darken(0.15f)], [0, 0.55f, 1f]);
            // Smaller than its dark disc and moved 1 px up and left, so a dark crescent is left
            // showing, thickest at the lower right.
            canvas.DrawCircle(b.X - 1, b.Y - 1, b.R * 0.86f, leaf);
        }
        using var speck = Draw.Fill(Palette.LeafLight.Lighten(0.3f).Alpha(0.5f));
        for (int i = 0; i < 14; i++)
        {
            // Picking the distance evenly, not by area, gathers the specks towards the middle; the
            // shift by a tenth of the radius then moves them to the lit side.
            float angle = rng.Range(0, MathF.Tau), dist = rng.Range(0, radius * 0.7f);
            canvas.DrawCircle(cx + MathF.Cos(angle) * dist - radius * 0.1f, cy + MathF.Sin(angle) * dist - radius * 0.1f,
                rng.Range(1.2f, radius * 0.06f + 1.2f), speck);
        }
    }

    private static void Tree(SKCanvas canvas)
    {
        const float c = 125;
        using var ambient = Draw.Radial(new SKPoint(c + 6, c + 8), 122,
            [SKColors.Black.Alpha(0.4f), SKColors.Black.Alpha(0.25f), SKColors.Black.Alpha(0)], [0, 0.78f, 1f]);
        // Centre 129 plus radius 121 is 250, so the shadow just touches the right and bottom edges
        // of the canvas.
        canvas.DrawCircle(c + 4, c + 4, 121, ambient);
        var rng = new Rng(71);
        // Outer ring of clumps, then an inner layer that catches more light.
        for (int layer = 0; layer < 2; layer++)
        {
            int count = layer == 0 ? 11 : 6;
            // Outer clumps reach at most 72 * 1.05 + 38 * 1.12, about 118 px from the centre, and
            // 3 px more for their shadow, within the 125 available. Inner ones are at least 36 px
            // in radius and at most 35.7 px out, so each covers the centre and no hole can appear.
            float dist = layer == 0 ? 72 : 34, size = layer == 0 ? 38 : 40;
            for (int i = 0; i < count; i++)
            {
                // The inner layer is turned by 0.4 rad so that its clumps do not line up with the
                // outer ones.
                float angle = i * MathF.Tau / count + rng.Range(-0.2f, 0.2f) + layer * 0.4f;
                float x = c + MathF.Cos(angle) * dist * rng.Range(0.9f, 1.05f);
                float y = c + MathF.Sin(angle) * dist * rng.Range(0.9f, 1.05f);
                float r = size * rng.Range(0.9f, 1.12f);
                var baseColour = layer == 0 ? Palette.Leaf.Darken(0.12f) : Palette.Leaf;
                using var dark = Draw.Fill(Palette.LeafDark.Darken(0.1f));
                // Unlike in Bush, shadow and leaves are drawn clump by clump, so each clump also
                // shades the ones painted before it.
                canvas.DrawCircle(x + 2, y + 3, r, dark);
                using var leaf = Draw.Radial(new SKPoint(x - r * 0.4f, y - r * 0.4f), r * 1.25f,
                    [Palette.LeafLight.Lighten(layer * 0.1f), baseColour, baseColour.Darken(0.2f)], [0, 0.5f, 1f]);
                canvas.DrawCircle(x, y, r, leaf);
            }
        }
        using var top = Draw.Radial(new SKPoint(c - 14, c - 14), 40, [Palette.LeafLight.Lighten(0.2f), Palette.LeafLight.Alpha(0)]);
        canvas.DrawCircle(c - 10, c - 10, 40, top);
        using var speck = Draw.Fill(Palette.LeafLight.Lighten(0.35f).Alpha(0.45f));
        for (int i = 0; i < 40; i++)
        {
            float angle = rng.Range(0, MathF.Tau), dist = rng.Range(0, 95);
            canvas.DrawCircle(c + MathF.Cos(angle) * dist - 8, c + MathF.Sin(angle) * dist - 8, rng.Range(1.5f, 3.5f), speck);
        }
    }

    private static void Smoke(SKCanvas canvas)
    {
        // The fade reaches zero alpha at radius 32, which is both the circle's edge and the canvas
        // border, so no hard rim shows.
        using var paint = Draw.Radial(new SKPoint(32, 32), 32,
            [SKColors.White.Alpha(0.9f), SKColors.White.Alpha(0.45f), SKColors.White.Alpha(0)], [0, 0.45f, 1f]);
        canvas.DrawCircle(32, 32, 32, paint);
    }

    private static void Spark(SKCanvas canvas)
    {
        // The last stop keeps its orange at zero alpha, so the spark fades out through orange.
        using var paint = Draw.Radial(new SKPoint(8, 8), 8,
            [SKColors.White, new SKColor(0xFF, 0xE0, 0x80), new SKColor(0xFF, 0x9A, 0x00).Alpha(0)], [0, 0.35f, 1f]);
        canvas.DrawCircle(8, 8, 8, paint);
    }

    // White so the game tints each piece.
    private static void Confetti(SKCanvas canvas)
    {
        using var piece = Draw.RoundRect(1, 1, 10, 18, 3);
        // The lower end is a neutral grey, so the shading does not add a hue of its own to the
        // tint.
        using var paint = Draw.Vertical(piece.Bounds, SKColors.White, new SKColor(0xDD, 0xDD, 0xDD));
        canvas.DrawPath(piece, paint);
    }
}
