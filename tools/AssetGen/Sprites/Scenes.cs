/*
 * Paints finished pictures onto Skia canvases, back to front, so later shapes cover earlier ones.
 * All pairs a sprite name and pixel size with the method that draws it; those methods use absolute
 * pixel coordinates, so a size changed there needs its drawing changed too. The menu and the icon
 * also reuse other sprites through Library: TilePaint repeats one as a surface, ParkedCar places
 * two as a car. Library must be able to supply them by name, including the asphalt and grass that
 * Tiles lists, when the pictures are drawn.
 */
using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>Composite pictures: the menu backdrop, the app icon, the shop placeholder and the bonus game's pieces.</summary>
public static class Scenes
{
    public static IEnumerable<Sprite> All()
    {
        // Drawn full-screen, near its size: mipmaps would only slow the first frame.
        yield return new Sprite("menu_background", 1920, 1080, MenuBackground, Mipmaps: false);
        yield return new Sprite("icon", 256, 256, Icon);
        yield return new Sprite("product_placeholder", 256, 256, Product);
        yield return new Sprite("falling_ball", 96, 96, Ball);
        yield return new Sprite("basket", 260, 170, Basket);
    }

    private static void MenuBackground(SKCanvas canvas)
    {
        const float scale = 0.55f;          // 55 px per metre: two rows of bays and the lane fit the screen
        // At this scale a bay is 148.5 px wide and 286 px long.
        const float bayWidth = 270 * scale, bayLength = 520 * scale;
        const float grassTop = 76, topRow = 92, laneHeight = 330;
        // 92 + 286 + 330 puts the bottom row at y 708, so its bays end at 994.
        float bottomRow = topRow + bayLength + laneHeight;

        using (var grass = TilePaint("grass", 0.75f))
        {
            canvas.DrawRect(0, 0, 1920, 1080, grass);
        }
        // The asphalt spans y 76 to 1018, which is 24 px past the bottom bays and leaves a strip
        // of grass below for the bushes.
        var lot = SKRect.Create(0, grassTop, 1920, bottomRow + bayLength + 24 - grassTop);
        using (var asphalt = TilePaint("asphalt", 1f))
        {
            canvas.DrawRect(lot, asphalt);
        }
        // The tile's origin is set to the strip's own top edge; otherwise the pattern would repeat
        // from y 0 and the kerb would start partway through its image.
        using (var kerb = TilePaint("kerb", scale, grassTop - 14))
        {
            canvas.DrawRect(0, grassTop - 14, 1920, 30 * scale, kerb);
        }
        using (var kerb = TilePaint("kerb", scale, lot.Bottom - 4))
        {
            canvas.DrawRect(0, lot.Bottom - 4, 1920, 30 * scale, kerb);
        }

        // The seed is fixed, so the number and order of draws below decide the layout: one draw
        // added or removed changes the cars that follow it.
        var rng = new Rng(91);
        // One bay more than fits whole: 1920 / 148.5 gives 12, so 13 are drawn, 1930.5 px in all.
        // startX is then -5.25 and the row overhangs both screen edges equally, leaving no gap.
        int bays = (int)(1920 / bayWidth) + 1;
        float startX = (1920 - bays * bayWidth) / 2;
        using var paint = Draw.Fill(Palette.Paint.Alpha(0.85f));
        foreach (float rowY in new[] { topRow, bottomRow })
        {
            // Exact comparison of floats works here because the array holds the very value of
            // topRow.
            bool top = rowY == topRow;
            // The cross line lies on the lane side of each row: y 378 for the top one, 708 for the
            // bottom one.
            float lineY = top ? rowY + bayLength : rowY;
            canvas.DrawRect(0, lineY - 4, 1920, 7, paint);
            // Runs to bays inclusive, since 13 bays need 14 dividing lines.
            for (int i = 0; i <= bays; i++)
            {
                canvas.DrawRect(startX + i * bayWidth - 3.5f, rowY, 7, bayLength, paint);
            }
            for (int i = 0; i < bays; i++)
            {
                float cx = startX + (i + 0.5f) * bayWidth, cy = rowY + bayLength / 2;
                // Index 6 is the middle of the 13 bays, centred on x = -5.25 + 6.5 * 148.5 = 960,
                // the middle of the screen. It is handled before any random draw, so it uses none
                // up.
                bool target = top && i == 6;
                if (target)
                {
                    Library.Place(canvas, "parking_spot", cx, cy, 0, scale);
                    continue;
                }
                if (rng.Next() < 0.3)
                {
                    continue;
                }
                // The number becomes part of a sprite name in ParkedCar, so a car_body sprite must
                // exist for each value this draw can give.
                int style = rng.Int(6);
                float angle = (rng.Next() < 0.5 ? 180 : 0) + rng.Range(-3, 3);
                ParkedCar(canvas, style, cx + rng.Range(-8, 8), cy + rng.Range(-10, 10), angle, scale);
            }
        }

        // The driving lane: dashes down the middle and arrows each way.
        float laneMid = topRow + bayLength + laneHeight / 2;
        using var dash = Draw.Fill(Palette.PaintYellow.Alpha(0.8f));
        for (float x = 20; x < 1920; x += 120)
        {
            canvas.DrawRoundRect(SKRect.Create(x, laneMid - 4, 64, 8), 3, 3, dash);
        }
        foreach (float x in new[] { 330f, 1590f })
        {
            Library.Place(canvas, "arrow_marking", x, laneMid - 80, 90, scale);
            Library.Place(canvas, "arrow_marking", x, laneMid + 80, -90, scale);
        }
        ParkedCar(canvas, 0, 1020, laneMid - 80, 92, scale);

        // A separate generator keeps the trees in place when the car draws change. The bushes
        // share it, so they do move when the tree loop changes.
        var trees = new Rng(92);
        for (float x = 60; x < 1920; x += trees.Range(220, 320))
        {
            Library.Place(canvas, "tree", x, 14 + trees.Range(-12, 12), trees.Range(0, 360), trees.Range(0.45f, 0.6f));
        }
        for (float x = 140; x < 1920; x += trees.Range(180, 260))
        {
            Library.Place(canvas, "bush", x, 1052 + trees.Range(-4, 4), trees.Range(0, 360), trees.Range(0.5f, 0.6f));
        }

        // Calm it down so the menu reads on top: a cool veil and a vignette.
        using var veil = Draw.Fill(Palette.Ink.Alpha(0.28f));
        canvas.DrawRect(0, 0, 1920, 1080, veil);
        // The corners lie about 1101 px from the centre, just inside the radius of 1150, so they
        // get close to the full 0.5 black, while the middle stays clear.
        using var vignette = Draw.Radial(new SKPoint(960, 540), 1150,
            [SKColors.Black.Alpha(0), SKColors.Black.Alpha(0.12f), SKColors.Black.Alpha(0.5f)], [0, 0.55f, 1f]);
        canvas.DrawRect(0, 0, 1920, 1080, vignette);
    }

    /// <summary>
    /// Builds a fill that repeats a Library image in both directions; the caller disposes the
    /// paint.
    /// </summary>
    private static SKPaint TilePaint(string name, float scale, float originY = 0)
    {
        var paint = Draw.Fill(SKColors.White);
        // Scaling comes first and the shift second, so originY is in canvas pixels and is not
        // itself scaled.
        var placement = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(0, originY));
        paint.Shader = SKShader.CreateImage(Library.Image(name), SKShaderTileMode.Repeat, SKShaderTileMode.Repeat,
            Library.Smooth, placement);
        return paint;
    }

    /// <summary>
    /// The shadow goes down first so the body covers it. Its offset is added on the canvas, not
    /// turned with the car, so shadows fall the same way whatever the angle; at scale 0.55 it is
    /// 3.3 px right and 5.5 px down.
    /// </summary>
    public static void ParkedCar(SKCanvas canvas, int style, float x, float y, float degrees, float scale)
    {
        Library.Place(canvas, "car_shadow", x + 6 * scale, y + 10 * scale, degrees, scale);
        Library.Place(canvas, $"car_body_{style}", x, y, degrees, scale);
    }

    private static void Icon(SKCanvas canvas)
    {
        using var shape = Draw.RoundRect(SKRect.Create(8, 8, 240, 240), 56);
        using var bg = Draw.Gradient(new SKPoint(8, 8), new SKPoint(248, 248), Palette.Blue.Lighten(0.1f), Palette.BlueDeep);
        canvas.DrawPath(shape, bg);
        canvas.Save();
        // Holds the road, bay and car inside the rounded shape until Restore.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var asphalt = TilePaint("asphalt", 0.5f);
        using var road = Draw.RoundRect(SKRect.Create(30, 30, 196, 196), 36);
        canvas.DrawPath(road, asphalt);
        using var lines = Draw.Stroke(Palette.Paint, 8);
        // Three sides of a bay, open at the top. Butt caps end the lines exactly at y 36; square
        // or round ones would reach 4 px further.
        using var bay = Draw.Polygon(false, new(74, 36), new(74, 220), new(182, 220), new(182, 36));
        lines.StrokeCap = SKStrokeCap.Butt;
        canvas.DrawPath(bay, lines);
        using var glow = Draw.RoundRect(SKRect.Create(84, 44, 88, 166), 12);
        Draw.Glow(canvas, glow, 8, 5, Palette.Spot.Alpha(0.8f));
        using var glowLine = Draw.Stroke(Palette.Spot.Lighten(0.3f), 3);
        canvas.DrawPath(glow, glowLine);
        ParkedCar(canvas, 0, 128, 132, -14, 0.38f);
        canvas.Restore();
        // Drawn after Restore because the clip would cut away the outer half of the edge stroke,
        // which straddles the shape's outline.
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.85f), 10);
        canvas.DrawPath(Draw.RoundRect(SKRect.Create(24, 24, 208, 208), 42), rim);
        using var edge = Draw.Stroke(SKColors.Black.Alpha(0.25f), 2);
        canvas.DrawPath(shape, edge);

        using var badge = Draw.Circle(198, 58, 34);
        Draw.Shadow(canvas, badge, 0, 4, 3, SKColors.Black.Alpha(0.35f));
        using var badgePaint = Draw.Vertical(badge.Bounds, Palette.Orange.Lighten(0.15f), Palette.Orange);
        canvas.DrawPath(badge, badgePaint);
        using var p = Draw.Text("P", 46, 198, 58);
        using var white = Draw.Fill(SKColors.White);
        canvas.DrawPath(p, white);
    }

    private static void Product(SKCanvas canvas)
    {
        using var shape = Draw.RoundRect(SKRect.Create(8, 8, 240, 240), 40);
        Draw.Shadow(canvas, shape, 0, 4, 4, SKColors.Black.Alpha(0.3f));
        using var bg = Draw.Gradient(new SKPoint(8, 8), new SKPoint(248, 248), Palette.Purple.Lighten(0.15f), Palette.PurpleDeep);
        canvas.DrawPath(shape, bg);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var rays = Draw.Fill(SKColors.White.Alpha(0.07f));
        // The circle is cut into 12 slices of 30 degrees and the step of 2 fills alternate ones,
        // giving six rays.
        for (int i = 0; i < 12; i += 2)
        {
            float a0 = i * MathF.Tau / 12, a1 = (i + 1) * MathF.Tau / 12;
            // A length of 260 carries the ray's flat outer end past the corners, about 181 px from
            // the centre, so the clip alone shapes what is seen.
            using var ray = Draw.Polygon(true, new(128, 128),
                new(128 + MathF.Cos(a0) * 260, 128 + MathF.Sin(a0) * 260), new(128 + MathF.Cos(a1) * 260, 128 + MathF.Sin(a1) * 260));
            canvas.DrawPath(ray, rays);
        }
        canvas.Restore();
        Buttons.Glyph(canvas, Icons.Gift, 128, 124, 1.5f, Palette.PurpleDeep);
        using var sparkle = Draw.Fill(SKColors.White.Alpha(0.85f));
        foreach (var (x, y, r) in new[] { (56f, 60f, 7f), (204f, 72f, 5f), (190f, 200f, 6f), (62f, 196f, 4f) })
        {
            // The last number of each entry sets both radii: 7 gives points reaching 14 px and a
            // waist of 3.5 px.
            using var star = Draw.Star(x, y, r * 2, r * 0.5f, 4);
            canvas.DrawPath(star, sparkle);
        }
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.3f), 3);
        // Inset by 2 px with the corner radius reduced by 2 to match, so the rim runs parallel to
        // the shape's edge.
        canvas.DrawPath(Draw.RoundRect(SKRect.Create(10, 10, 236, 236), 38), rim);
    }

    private static void Ball(SKCanvas canvas)
    {
        using var ball = Draw.Circle(48, 48, 42);
        Draw.Shadow(canvas, ball, 0, 3, 3, SKColors.Black.Alpha(0.3f));
        // Centred up and to the left for a lit side. The ball's farthest rim is about 60 px from
        // that centre, so the darkest colour arrives right at the opposite edge.
        using var paint = Draw.Radial(new SKPoint(36, 34), 60,
            [new SKColor(0xFF, 0xB8, 0x6B), Palette.Orange, Palette.OrangeDeep.Darken(0.1f)], [0, 0.5f, 1f]);
        canvas.DrawPath(ball, paint);
        canvas.Save();
        canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        using var seam = Draw.Stroke(SKColors.White.Alpha(0.9f), 6);
        // The oval is wider than the ball, so its ends are clipped off and two curved seams
        // remain.
        canvas.DrawOval(SKRect.Create(-6, 30, 108, 40), seam);
        canvas.Restore();
        using var shine = Draw.Fill(SKColors.White.Alpha(0.7f));
        canvas.DrawOval(SKRect.Create(24, 16, 22, 14), shine);
        using var edge = Draw.Stroke(SKColors.Black.Alpha(0.2f), 2);
        canvas.DrawPath(ball, edge);
    }

    private static void Basket(SKCanvas canvas)
    {
        var wicker = new SKColor(0xC6, 0x8A, 0x4B);
        using var body = Draw.Rounded(Draw.Polygon(true, new(14, 40), new(246, 40), new(216, 164), new(44, 164)), 14);
        Draw.Shadow(canvas, body, 0, 4, 4, SKColors.Black.Alpha(0.3f));
        using var bodyPaint = Draw.Vertical(body.Bounds, wicker, wicker.Darken(0.25f));
        canvas.DrawPath(body, bodyPaint);
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using var weave = Draw.Stroke(wicker.Darken(0.35f).Alpha(0.7f), 3);
        // Lines every 18 px from y 58, one row below the body's top at 40, mark the borders
        // between the rows of dashes drawn next.
        for (float y = 58; y < 170; y += 18)
        {
            canvas.DrawLine(0, y, 260, y, weave);
        }
        using var weaveLight = Draw.Fill(wicker.Lighten(0.25f).Alpha(0.6f));
        int row = 0;
        for (float y = 40; y < 170; y += 18, row++)
        {
            // Odd rows start 15 px later, half the step of 30, which staggers the dashes like
            // bricks: row 0 starts at x -4, row 1 at 11.
            for (float x = (row % 2) * 15 - 4; x < 260; x += 30)
            {
                canvas.DrawRoundRect(SKRect.Create(x, y + 5, 16, 9), 4, 4, weaveLight);
            }
        }
        canvas.Restore();
        // Drawn outside the clip, as the rim is wider than the body and overhangs it on both
        // sides.
        using var rim = Draw.RoundRect(SKRect.Create(4, 22, 252, 30), 15);
        using var rimPaint = Draw.Vertical(rim.Bounds, wicker.Lighten(0.2f), wicker.Darken(0.15f));
        canvas.DrawPath(rim, rimPaint);
        using var rimBand = Draw.Stroke(wicker.Darken(0.35f).Alpha(0.6f), 2.5f);
        // Each band leans 6 px left on its way down; starting at 18, the first ends at x 12, still
        // within the rim.
        for (float x = 18; x < 250; x += 14)
        {
            canvas.DrawLine(x, 26, x - 6, 48, rimBand);
        }
        using var rimEdge = Draw.Stroke(wicker.Darken(0.5f), 2.5f);
        canvas.DrawPath(rim, rimEdge);
        canvas.DrawPath(body, rimEdge);
    }
}
