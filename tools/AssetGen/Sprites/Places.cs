using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>
/// What the snowy lot and the night car park add to the day's pieces: packed snow to drive on and
/// banks of it to steer round, and the lights of the dark, drawn to lie over a darkened level.
/// </summary>
public static class Places
{
    private const int Tile = 256;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("snow", Tile, Tile, Snow);
        yield return new Sprite("snowbank", 100, 100, Snowbank);
        yield return new Sprite("lamp_post", 60, 60, LampPost);
        yield return new Sprite("light_pool", 400, 400, LightPool);
        yield return new Sprite("headlight_cone", 320, 600, HeadlightCone);
    }

    private static readonly SKColor SnowWhite = new(0xE9, 0xF0, 0xF7);

    /// <summary>Packed snow: a cold white varied by wrapping noise, with a few glints and grey slush flecks.</summary>
    private static void Snow(SKCanvas canvas)
    {
        var low = new Noise(4, 51);
        var high = new Noise(24, 52);
        var rng = new Rng(53);
        Pixels.Paint(canvas, Tile, Tile, (x, y) =>
        {
            float u = x / (float)Tile, v = y / (float)Tile;
            return Pixels.Shade(SnowWhite, low.At(u, v) * 4f + high.At(u, v) * 2f + (float)rng.Signed() * 2.5f);
        });
        var flecks = new (float X, float Y, float R, SKColor C)[120];
        for (int i = 0; i < flecks.Length; i++)
        {
            bool glint = rng.Next() < 0.5;
            var colour = glint ? SKColors.White.Alpha(rng.Range(0.5f, 0.9f)) : new SKColor(0x8A, 0x96, 0xA6).Alpha(rng.Range(0.08f, 0.18f));
            flecks[i] = (rng.Range(0, Tile), rng.Range(0, Tile), rng.Range(0.6f, glint ? 1.2f : 2.4f), colour);
        }
        Pixels.Wrapped(canvas, Tile, c =>
        {
            foreach (var f in flecks)
            {
                using var paint = Draw.Fill(f.C);
                c.DrawCircle(f.X, f.Y, f.R, paint);
            }
        });
    }

    /// <summary>A bank of ploughed snow seen from above: soft lumps, lit from the top left, with a blue shadow.</summary>
    private static void Snowbank(SKCanvas canvas)
    {
        using var shadow = Draw.Radial(new SKPoint(54, 56), 46, [new SKColor(0x5A, 0x6E, 0x90).Alpha(0.35f), new SKColor(0x5A, 0x6E, 0x90).Alpha(0)]);
        canvas.DrawCircle(54, 56, 46, shadow);
        var lumps = new (float X, float Y, float R)[] { (50, 50, 34), (30, 40, 20), (68, 36, 18), (70, 64, 20), (34, 66, 19) };
        // The outline first, so only the bank's outer edge shows.
        using var edge = Draw.Fill(new SKColor(0x8A, 0x9C, 0xB6).Alpha(0.6f));
        foreach (var (x, y, r) in lumps) canvas.DrawCircle(x, y, r + 1.5f, edge);
        foreach (var (x, y, r) in lumps)
        {
            using var body = Draw.Radial(new SKPoint(x - r * 0.35f, y - r * 0.35f), r * 1.3f, [SKColors.White, SnowWhite, new SKColor(0xC8, 0xD6, 0xE6)]);
            canvas.DrawCircle(x, y, r, body);
        }
    }

    /// <summary>A lamp post from above: the lamp's head, lit.</summary>
    private static void LampPost(SKCanvas canvas)
    {
        using var glow = Draw.Radial(new SKPoint(30, 30), 30, [new SKColor(0xFF, 0xE8, 0xA8).Alpha(0.8f), new SKColor(0xFF, 0xD0, 0x70).Alpha(0)]);
        canvas.DrawCircle(30, 30, 30, glow);
        using var head = Draw.Fill(new SKColor(0x3A, 0x40, 0x4C));
        canvas.DrawCircle(30, 30, 13, head);
        using var lamp = Draw.Radial(new SKPoint(28, 28), 10, [SKColors.White, new SKColor(0xFF, 0xE2, 0x90)]);
        canvas.DrawCircle(30, 30, 9, lamp);
        using var rim = Draw.Stroke(SKColors.Black.Alpha(0.4f), 2);
        canvas.DrawCircle(30, 30, 13, rim);
    }

    /// <summary>The pool of warm light a lamp throws on the ground, strongest under it and fading out.</summary>
    private static void LightPool(SKCanvas canvas)
    {
        var warm = new SKColor(0xFF, 0xE6, 0xA6);
        using var pool = Draw.Radial(new SKPoint(200, 200), 200, [warm.Alpha(0.65f), warm.Alpha(0.4f), warm.Alpha(0.12f), warm.Alpha(0)], [0f, 0.35f, 0.75f, 1f]);
        canvas.DrawCircle(200, 200, 200, pool);
    }

    /// <summary>The two beams of a car's headlights on the road ahead, brightest near the car (the bottom edge).</summary>
    private static void HeadlightCone(SKCanvas canvas)
    {
        var beam = new SKColor(0xF4, 0xF6, 0xE0);
        foreach (float x in new[] { 100f, 220f })
        {
            using var shape = Draw.Polygon(true, new(x - 18, 600), new(x + 18, 600), new(x + 70, 40), new(x - 70, 40));
            using var fill = Draw.Vertical(SKRect.Create(0, 0, 320, 600), beam.Alpha(0), beam.Alpha(0.7f));
            using var soft = new SKPaint { IsAntialias = true, Shader = fill.Shader, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14) };
            canvas.DrawPath(shape, soft);
        }
    }
}
