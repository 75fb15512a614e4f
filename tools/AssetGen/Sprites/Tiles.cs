/*
 * Generates square ground textures that repeat without a visible seam, and a bevelled wall block.
 * The ground tiles share one path: Ground fills every pixel from noise, then flecks, blades or
 * stains are scattered on top through Pixels.Wrapped, which carries them over the tile's edges.
 * Ground must come first, as it paints the whole tile. Random details are chosen from fixed seeds
 * before the wrapped drawing starts.
 */
using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>Seamless ground tiles and the wall block.</summary>
public static class Tiles
{
    private const int Size = 256;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("asphalt", Size, Size, Asphalt);
        yield return new Sprite("grass", Size, Size, Grass);
        yield return new Sprite("concrete", Size, Size, Concrete);
        yield return new Sprite("wall", 100, 100, Wall);
    }

    /// <summary>A base colour varied by two octaves of wrapping noise and a per-pixel grain.</summary>
    internal static void Ground(SKCanvas canvas, SKColor colour, ulong seed, int coarseCells, float coarse, int midCells, float mid, float grain)
    {
        var low = new Noise(coarseCells, seed);
        var high = new Noise(midCells, seed + 1);
        var rng = new Rng(seed + 2);
        Pixels.Paint(canvas, Size, Size, (x, y) =>
        {
            // The cast avoids integer division, which would give 0 for every pixel. The last
            // column is 255 / 256, never 1, so the next tile's column 0 continues the noise where
            // this one stops.
            float u = x / (float)Size, v = y / (float)Size;
            return Pixels.Shade(colour, low.At(u, v) * coarse + high.At(u, v) * mid + (float)rng.Signed() * grain);
        });
    }

    private static void Asphalt(SKCanvas canvas)
    {
        Ground(canvas, Palette.Asphalt, 11, 8, 3.5f, 32, 2.5f, 4.5f);
        // Loose aggregate: a few light and dark flecks.
        var rng = new Rng(14);
        // The flecks are settled here and the callback only replays them, so every pass it makes
        // draws the same set and the pieces on opposite edges match.
        var flecks = new (float X, float Y, float R, SKColor C)[260];
        for (int i = 0; i < flecks.Length; i++)
        {
            bool light = rng.Next() < 0.6;
            var colour = light ? SKColors.White.Alpha(rng.Range(0.05f, 0.12f)) : SKColors.Black.Alpha(rng.Range(0.08f, 0.16f));
            flecks[i] = (rng.Range(0, Size), rng.Range(0, Size), rng.Range(0.6f, 1.6f), colour);
        }
        Pixels.Wrapped(canvas, Size, c =>
        {
            foreach (var f in flecks)
            {
                using var paint = Draw.Fill(f.C);
                c.DrawCircle(f.X, f.Y, f.R, paint);
            }
        });
    }

    private static void Grass(SKCanvas canvas)
    {
        Ground(canvas, Palette.Grass, 21, 4, 7f, 16, 5f, 5f);
        var rng = new Rng(24);
        var blades = new (SKPoint A, SKPoint B, SKColor C, float W)[900];
        for (int i = 0; i < blades.Length; i++)
        {
            var a = new SKPoint(rng.Range(0, Size), rng.Range(0, Size));
            // Canvas y grows downwards, so minus a quarter turn points up; the random part leans a
            // blade by up to about 29 degrees either way. An upright blade of length 4 from (10,
            // 20) ends at (10, 16).
            float angle = rng.Range(-0.5f, 0.5f) - MathF.PI / 2;
            float len = rng.Range(4, 9);
            var b = new SKPoint(a.X + MathF.Cos(angle) * len, a.Y + MathF.Sin(angle) * len);
            var colour = rng.Next() < 0.55
                ? Palette.LeafLight.Alpha(rng.Range(0.25f, 0.5f))
                : Palette.LeafDark.Alpha(rng.Range(0.2f, 0.4f));
            blades[i] = (a, b, colour, rng.Range(1f, 1.8f));
        }
        Pixels.Wrapped(canvas, Size, c =>
        {
            foreach (var blade in blades)
            {
                using var paint = Draw.Stroke(blade.C, blade.W);
                c.DrawLine(blade.A, blade.B, paint);
            }
        });
    }

    /// <summary>Soft round stains that fade at their rims, wrapped across the tile's edges.</summary>
    internal static void Stains(SKCanvas canvas, SKColor colour, ulong seed, int count, (float Min, float Max) radius, (float Min, float Max) alpha)
    {
        var rng = new Rng(seed);
        var stains = new (float X, float Y, float R, float A)[count];
        for (int i = 0; i < stains.Length; i++)
        {
            stains[i] = (rng.Range(0, Size), rng.Range(0, Size), rng.Range(radius.Min, radius.Max), rng.Range(alpha.Min, alpha.Max));
        }
        Pixels.Wrapped(canvas, Size, c =>
        {
            foreach (var s in stains)
            {
                // The colour fades to nothing exactly at the radius of the circle drawn, so no
                // hard rim shows.
                using var paint = Draw.Radial(new SKPoint(s.X, s.Y), s.R, [colour.Alpha(s.A), colour.Alpha(0)]);
                c.DrawCircle(s.X, s.Y, s.R, paint);
            }
        });
    }

    private static void Concrete(SKCanvas canvas)
    {
        Ground(canvas, Palette.Concrete, 31, 4, 5f, 24, 2.5f, 3f);
        Stains(canvas, SKColors.Black, 34, 10, (10, 30), (0.03f, 0.06f));
        // Slab joints on the tile's edges: repeated, they lay a floor of 2.56 m slabs.
        using var joint = Draw.Fill(SKColors.Black.Alpha(0.16f));
        // Only the top and left edges are drawn; the neighbouring tiles supply the joints at the
        // right and bottom. Drawing all four would double the joint's width.
        canvas.DrawRect(0, 0, Size, 1.5f, joint);
        canvas.DrawRect(0, 0, 1.5f, Size, joint);
        using var lip = Draw.Fill(SKColors.White.Alpha(0.10f));
        // Starts where the 1.5 px joint ends, so a light line follows each dark one.
        canvas.DrawRect(0, 1.5f, Size, 1.5f, lip);
        canvas.DrawRect(1.5f, 0, 1.5f, Size, lip);
    }

    private static void Wall(SKCanvas canvas)
    {
        // Shades its own pixels instead of calling Ground, which is tied to the 256 px tile size;
        // here coordinates are divided by 100 to span the noise once.
        var noise = new Noise(6, 41);
        var grain = new Rng(42);
        var face = new SKColor(0x8E, 0x95, 0x9F);
        Pixels.Paint(canvas, 100, 100, (x, y) =>
            Pixels.Shade(face, noise.At(x / 100f, y / 100f) * 4f + (float)grain.Signed() * 3f));
        // Bevel: lit top-left, shaded bottom-right, a dark joint around the block.
        using var light = Draw.Fill(SKColors.White.Alpha(0.22f));
        using var dark = Draw.Fill(SKColors.Black.Alpha(0.22f));
        // The two six-pixel bands meet along the diagonals at the top-right and bottom-left
        // corners, so neither overlaps the other.
        canvas.DrawPath(Draw.Polygon(true, new(0, 0), new(100, 0), new(94, 6), new(6, 6), new(6, 94), new(0, 100)), light);
        canvas.DrawPath(Draw.Polygon(true, new(100, 100), new(0, 100), new(6, 94), new(94, 94), new(94, 6), new(100, 0)), dark);
        using var joint = Draw.Stroke(SKColors.Black.Alpha(0.3f), 1.5f);
        // Inset by half the stroke's width, so the full 1.5 px line stays inside the block.
        canvas.DrawRect(0.75f, 0.75f, 98.5f, 98.5f, joint);
    }
}
