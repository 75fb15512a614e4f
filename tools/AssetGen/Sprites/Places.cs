using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>
/// What the city street, the underground garage, the snowy lot and the night car park add to the
/// day's pieces: their grounds (256 px tiles like the day's, so a place can lay them in the same
/// grids), kerbside trees, lane dashes, packed snow and banks of it, and the lights of the dark,
/// drawn to lie over a darkened level.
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
        yield return new Sprite("pavement", Tile, Tile, Pavement);
        yield return new Sprite("street_tree", 100, 100, StreetTree);
        yield return new Sprite("lane_dash", 15, 300, LaneDash);
        yield return new Sprite("garage_floor", Tile, Tile, GarageFloor);
        yield return new Sprite("garage_wall", Tile, Tile, GarageWall);
        yield return new Sprite("darkness", 1024, 1024, Darkness);
        yield return new Sprite("snow_lot", Tile, Tile, SnowLot);
        yield return new Sprite("bush_snow", 100, 100, SnowyBush);
    }

    private static readonly SKColor SnowWhite = new(0xE9, 0xF0, 0xF7);
    private static readonly SKColor SnowShade = new(0xB8, 0xCB, 0xE0);
    private static readonly SKColor Paving = new(0xB9, 0xB4, 0xAA);
    private static readonly SKColor GarageConcrete = new(0x6E, 0x74, 0x7D);
    private static readonly SKColor Night = new(0x06, 0x0B, 0x1C);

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

    /// <summary>Square paving slabs, four to a tile side, each a shade apart.</summary>
    private static void Pavement(SKCanvas canvas)
    {
        Tiles.Ground(canvas, Paving, 51, 4, 3f, 32, 2f, 3.5f);
        var rng = new Rng(54);
        const int slab = Tile / 4;
        for (int y = 0; y < Tile; y += slab)
        {
            for (int x = 0; x < Tile; x += slab)
            {
                using var tint = Draw.Fill((rng.Next() < 0.5 ? SKColors.White : SKColors.Black).Alpha(rng.Range(0.02f, 0.07f)));
                canvas.DrawRect(x, y, slab, slab, tint);
            }
        }
        using var joint = Draw.Fill(SKColors.Black.Alpha(0.22f));
        using var lip = Draw.Fill(SKColors.White.Alpha(0.12f));
        for (int i = 0; i < Tile; i += slab)
        {
            canvas.DrawRect(0, i, Tile, 2, joint);
            canvas.DrawRect(i, 0, 2, Tile, joint);
            canvas.DrawRect(0, i + 2, Tile, 1.5f, lip);
            canvas.DrawRect(i + 2, 0, 1.5f, Tile, lip);
        }
    }

    /// <summary>A young tree in an iron grate, the pavement's answer to the day's bushes.</summary>
    private static void StreetTree(SKCanvas canvas)
    {
        using var grate = Draw.RoundRect(14, 14, 72, 72, 4);
        using var gratePaint = Draw.Fill(new SKColor(0x3A, 0x3D, 0x42));
        canvas.DrawPath(grate, gratePaint);
        using var bars = Draw.Stroke(SKColors.Black.Alpha(0.45f), 2);
        for (float r = 18; r <= 34; r += 8)
        {
            canvas.DrawCircle(50, 50, r, bars);
        }
        Props.Bush(canvas, 50, 50, 38, 57);
    }

    // One dash and its gap: laid end to end they make a broken lane line.
    private static void LaneDash(SKCanvas canvas)
    {
        using var paint = Draw.Fill(Palette.Paint.Alpha(0.9f));
        canvas.DrawRect(1.5f, 0, 12, 150, paint);
        using var edge = Draw.Fill(Palette.Paint.Alpha(0.4f));
        canvas.DrawRect(0, 0, 1.5f, 150, edge);
        canvas.DrawRect(13.5f, 0, 1.5f, 150, edge);
    }

    /// <summary>Sealed concrete, darker and smoother than the day's slabs, with oil drips under the cars.</summary>
    private static void GarageFloor(SKCanvas canvas)
    {
        Tiles.Ground(canvas, GarageConcrete, 61, 4, 4f, 24, 1.5f, 2f);
        Tiles.Stains(canvas, new SKColor(0x10, 0x12, 0x18), 64, 7, (6, 22), (0.08f, 0.16f));
        // The sealant's sheen under the ceiling lights.
        using var sheen = Draw.Gradient(new SKPoint(0, 0), new SKPoint(Tile, Tile),
            SKColors.White.Alpha(0.05f), SKColors.White.Alpha(0), SKColors.White.Alpha(0.04f));
        canvas.DrawRect(0, 0, Tile, Tile, sheen);
        using var joint = Draw.Fill(SKColors.Black.Alpha(0.2f));
        canvas.DrawRect(0, 0, Tile, 1.5f, joint);
        canvas.DrawRect(0, 0, 1.5f, Tile, joint);
    }

    /// <summary>The top of a cast wall: rough concrete courses, the garage's edge where the day has grass.</summary>
    private static void GarageWall(SKCanvas canvas)
    {
        Tiles.Ground(canvas, new SKColor(0x52, 0x57, 0x60), 71, 8, 3f, 32, 3f, 4f);
        using var course = Draw.Fill(SKColors.Black.Alpha(0.25f));
        using var lit = Draw.Fill(SKColors.White.Alpha(0.08f));
        for (int y = 0; y < Tile; y += 32)
        {
            canvas.DrawRect(0, y, Tile, 2.5f, course);
            canvas.DrawRect(0, y + 2.5f, Tile, 2, lit);
            int offset = (y / 32) % 2 == 0 ? 0 : 64;
            for (int x = offset; x < Tile + 64; x += 128)
            {
                canvas.DrawRect(x % Tile, y, 2.5f, 32, course);
            }
        }
    }

    /// <summary>
    /// Night over the scene, centred on the car (front at the top): dark everywhere except a soft
    /// pool round the car and the cone its headlights throw. The car's object carries it, scaled by
    /// 7 (about 72 m across), so it covers any view the car can be in.
    /// </summary>
    private static void Darkness(SKCanvas canvas)
    {
        const float c = 512, pixelsPerMetre = 1024 / 71.68f;
        canvas.Clear(Night.Alpha(0.68f));
        using var erase = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut };
        erase.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), 4.5f * pixelsPerMetre,
            [SKColors.Black.Alpha(0.55f), SKColors.Black.Alpha(0.35f), SKColors.Black.Alpha(0)], [0, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, c, 4.5f * pixelsPerMetre, erase);

        float front = c - 2.0f * pixelsPerMetre, far = front - 13f * pixelsPerMetre;
        using var cone = Draw.Polygon(true,
            new(c - 0.9f * pixelsPerMetre, front), new(c - 6.5f * pixelsPerMetre, far),
            new(c + 6.5f * pixelsPerMetre, far), new(c + 0.9f * pixelsPerMetre, front));
        using var beam = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut };
        beam.Shader = SKShader.CreateLinearGradient(new SKPoint(c, front), new SKPoint(c, far),
            [SKColors.Black.Alpha(0.9f), SKColors.Black.Alpha(0.6f), SKColors.Black.Alpha(0)], [0, 0.55f, 1f], SKShaderTileMode.Clamp);
        beam.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
        canvas.DrawPath(cone, beam);
    }

    /// <summary>Slush-grey asphalt with soft drifts of packed snow, calm enough for the paint to read on it.</summary>
    private static void SnowLot(SKCanvas canvas)
    {
        Tiles.Ground(canvas, Palette.Asphalt.Mix(SnowShade, 0.5f), 81, 8, 3f, 32, 2f, 3.5f);
        var rng = new Rng(84);
        var drifts = new (float X, float Y, float W, float H, float A)[16];
        for (int i = 0; i < drifts.Length; i++)
        {
            drifts[i] = (rng.Range(0, Tile), rng.Range(0, Tile), rng.Range(30, 80), rng.Range(14, 40), rng.Range(0.25f, 0.5f));
        }
        Pixels.Wrapped(canvas, Tile, c =>
        {
            foreach (var d in drifts)
            {
                using var paint = Draw.Fill(SnowWhite.Alpha(d.A));
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, d.H * 0.35f);
                c.DrawOval(d.X, d.Y, d.W, d.H, paint);
            }
        });
        using var grain = Draw.Fill(SKColors.White.Alpha(0.5f));
        for (int i = 0; i < 200; i++)
        {
            canvas.DrawCircle(rng.Range(0, Tile), rng.Range(0, Tile), rng.Range(0.5f, 1.1f), grain);
        }
    }

    /// <summary>The day's bush with snow lying on its upper side.</summary>
    private static void SnowyBush(SKCanvas canvas)
    {
        Props.Bush(canvas, 50, 50, 48, 61);
        var rng = new Rng(62);
        for (int i = 0; i < 9; i++)
        {
            float angle = i * MathF.Tau / 9 + rng.Range(-0.3f, 0.3f), dist = rng.Range(8, 28);
            float x = 46 + MathF.Cos(angle) * dist, y = 46 + MathF.Sin(angle) * dist, r = rng.Range(7, 12);
            using var cap = Draw.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r, [SKColors.White, SnowWhite, SnowShade]);
            canvas.DrawCircle(x, y, r, cap);
        }
    }
}
