/*
 * Draws the badge pictures with fixed coordinates inside each picture's own size. All yields
 * Sprite records that hold a drawing delegate, so nothing is painted until a sprite's Draw is
 * invoked. The star is designed once and scaled, the coin is built from its radius so it can be
 * drawn at other sizes, and the logo measures its text before placing it. Within a picture the
 * order of calls is the stacking order, from shadow up to highlights.
 */
using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>Stars, coin, lock, spinner, check mark and the logo.</summary>
public static class Badges
{
    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("star_lit", 160, 160, c => Star(c, 160, lit: true));
        yield return new Sprite("star_unlit", 160, 160, c => Star(c, 160, lit: false));
        yield return new Sprite("star_small_lit", 64, 64, c => Star(c, 64, lit: true));
        yield return new Sprite("star_small_unlit", 64, 64, c => Star(c, 64, lit: false));
        yield return new Sprite("coin", 96, 96, Coin);
        yield return new Sprite("lock", 96, 112, Lock);
        yield return new Sprite("loading_spinner", 128, 128, Spinner);
        yield return new Sprite("check", 96, 96, Check);
        yield return new Sprite("logo", 900, 260, Logo);
        yield return new Sprite("tap_hint", 128, 128, TapHint);
        yield return new Sprite("white", 8, 8, c => c.Clear(SKColors.White));
    }

    /// <summary>
    /// Draws in a 160-unit square and lets the canvas scale do the rest, so outlines shrink with
    /// the shape: at size 64 the factor is 0.4 and the 10-unit outline becomes 4 px. The fill goes
    /// on after the outline and covers its inner half, leaving about 5 units showing outside the
    /// star.
    /// </summary>
    private static void Star(SKCanvas canvas, float size, bool lit)
    {
        canvas.Save();
        canvas.Scale(size / 160f);
        using var sharp = Draw.Star(80, 84, 72, 34);
        using var star = Draw.Rounded(sharp, 12);
        if (lit)
        {
            Draw.Shadow(canvas, star, 0, 6, 5, SKColors.Black.Alpha(0.3f));
            using var outline = Draw.Stroke(Palette.GoldDeep, 10);
            canvas.DrawPath(star, outline);
            using var fill = Draw.Vertical(star.Bounds, Palette.GoldLight, Palette.Gold);
            canvas.DrawPath(star, fill);
            // Facets: the left half a little brighter, as if lit from the upper left.
            canvas.Save();
            canvas.ClipPath(star, SKClipOperation.Intersect, true);
            using var facet = Draw.Fill(Palette.GoldDeep.Alpha(0.22f));
            // The tint darkens the right half, x 80 to 160, and the left half looks brighter by
            // contrast. The clip cuts the rectangle to the star.
            canvas.DrawRect(80, 0, 80, 160, facet);
            using var shine = Draw.Fill(SKColors.White.Alpha(0.55f));
            canvas.DrawOval(SKRect.Create(50, 40, 22, 14), shine);
            canvas.Restore();
        }
        else
        {
            using var outline = Draw.Stroke(Palette.Ink.Alpha(0.7f), 10);
            canvas.DrawPath(star, outline);
            using var fill = Draw.Vertical(star.Bounds, Palette.GreyDeep.Alpha(0.9f), Palette.InkSoft.Alpha(0.9f));
            canvas.DrawPath(star, fill);
            using var inner = Draw.Stroke(SKColors.Black.Alpha(0.25f), 6);
            canvas.Save();
            canvas.ClipPath(star, SKClipOperation.Intersect, true);
            // The clip was set before this shift and stays in place, so only the stroke moves down
            // by 4. Under an upper edge it then lies inside the star as an inner shade, while
            // along the bottom it falls outside the clip and vanishes.
            canvas.Translate(0, 4);
            canvas.DrawPath(star, inner);
            canvas.Restore();
        }
        canvas.Restore();
    }

    public static void Coin(SKCanvas canvas) => CoinAt(canvas, 48, 46, 42);

    /// <summary>
    /// Offsets, stroke widths and blur are multiples of r, so the coin keeps its proportions at
    /// other radii. The rim is the same circle as the face set 0.1 r lower, and shows only as a
    /// crescent beneath it. For Coin, r is 42, which puts the rim's bottom at 46 + 4.2 + 42 = 92.2
    /// in a picture 96 high.
    /// </summary>
    public static void CoinAt(SKCanvas canvas, float cx, float cy, float r)
    {
        using var rim = Draw.Circle(cx, cy + r * 0.1f, r);
        Draw.Shadow(canvas, rim, 0, r * 0.06f, r * 0.08f, SKColors.Black.Alpha(0.3f));
        using var rimPaint = Draw.Fill(Palette.GoldDeep);
        canvas.DrawPath(rim, rimPaint);
        using var face = Draw.Circle(cx, cy, r);
        using var facePaint = Draw.Vertical(face.Bounds, Palette.GoldLight, Palette.Gold);
        canvas.DrawPath(face, facePaint);
        using var ring = Draw.Stroke(Palette.GoldDeep.Alpha(0.7f), r * 0.08f);
        canvas.DrawCircle(cx, cy, r * 0.76f, ring);
        using var star = Draw.Rounded(Draw.Star(cx, cy + r * 0.04f, r * 0.48f, r * 0.22f), r * 0.06f);
        using var starPaint = Draw.Fill(Palette.GoldDeep);
        canvas.DrawPath(star, starPaint);
        using var shine = Draw.Fill(SKColors.White.Alpha(0.6f));
        canvas.DrawOval(SKRect.Create(cx - r * 0.62f, cy - r * 0.66f, r * 0.34f, r * 0.2f), shine);
    }

    private static void Lock(SKCanvas canvas)
    {
        using var shackle = Draw.Stroke(Palette.Grey, 14);
        using var shacklePathBuilder = new SKPathBuilder();
        shacklePathBuilder.MoveTo(26, 56);
        shacklePathBuilder.LineTo(26, 38);
        // Angles run clockwise from the right because y points down, so 180 plus a sweep of 180
        // goes over the top. The oval spans x 26 to 70 with its middle at y 38, so the arc starts
        // where the left leg ended and finishes above the right leg.
        shacklePathBuilder.ArcTo(SKRect.Create(26, 12, 44, 52), 180, 180, false);
        shacklePathBuilder.LineTo(70, 56);
        using var shacklePath = shacklePathBuilder.Detach();
        canvas.DrawPath(shacklePath, shackle);
        using var shackleLight = Draw.Stroke(SKColors.White.Alpha(0.4f), 4);
        canvas.DrawPath(shacklePath, shackleLight);
        // The body begins at y 50 and is painted after the shackle, hiding the leg ends at y 56.
        var body = SKRect.Create(10, 50, 76, 56);
        using var bodyShape = Draw.RoundRect(body, 14);
        Draw.Shadow(canvas, bodyShape, 0, 4, 3, SKColors.Black.Alpha(0.3f));
        using var bodyPaint = Draw.Vertical(body, Palette.GoldLight, Palette.Gold);
        canvas.DrawPath(bodyShape, bodyPaint);
        using var bodyEdge = Draw.Stroke(Palette.GoldDeep, 3);
        canvas.DrawPath(bodyShape, bodyEdge);
        using var keyhole = Draw.Fill(Palette.GoldDeep.Darken(0.3f));
        canvas.DrawCircle(48, 72, 8, keyhole);
        canvas.DrawRoundRect(SKRect.Create(45, 74, 6, 16), 3, 3, keyhole);
    }

    private static void Spinner(SKCanvas canvas)
    {
        const int dots = 12;
        for (int i = 0; i < dots; i++)
        {
            // Starts at the top and steps 30 degrees clockwise. As t grows from 1/12 to 1, opacity
            // rises from about 0.22 to 1 and the radius from about 5.4 to 10, so the brightest dot
            // is the last one, just before the top. The farthest reach is 48 + 10 = 58 of the 64
            // px available.
            float a = -MathF.PI / 2 + i * MathF.Tau / dots;
            float t = (i + 1) / (float)dots;
            using var paint = Draw.Fill(SKColors.White.Alpha(0.15f + 0.85f * t));
            canvas.DrawCircle(64 + MathF.Cos(a) * 48, 64 + MathF.Sin(a) * 48, 5 + 5 * t, paint);
        }
    }

    private static void Check(SKCanvas canvas)
    {
        using var disc = Draw.Circle(48, 44, 42);
        Draw.Raised(canvas, disc, 5, Palette.Green.Lighten(0.15f), Palette.Green, Palette.GreenDeep, 0.3f);
        using var tick = Markings.Tick(48, 48, 24);
        using var tickPaint = Draw.Stroke(SKColors.White, 11);
        canvas.DrawPath(tick, tickPaint);
    }

    /// <summary>Rings that show where to touch; white so the game can tint and pulse them.</summary>
    private static void TapHint(SKCanvas canvas)
    {
        // The glow is a band, not a disc: clear out to 0.55 of the radius (about 35 px), strongest
        // at 0.8 (about 51 px), and clear again at the rim, so the circle has no hard edge.
        using var glow = Draw.Radial(new SKPoint(64, 64), 64,
            [SKColors.White.Alpha(0), SKColors.White.Alpha(0), SKColors.White.Alpha(0.35f), SKColors.White.Alpha(0)], [0, 0.55f, 0.8f, 1f]);
        canvas.DrawCircle(64, 64, 64, glow);
        using var ring = Draw.Stroke(SKColors.White.Alpha(0.95f), 7);
        canvas.DrawCircle(64, 64, 44, ring);
        using var inner = Draw.Stroke(SKColors.White.Alpha(0.6f), 4);
        canvas.DrawCircle(64, 64, 26, inner);
        using var dot = Draw.Fill(SKColors.White);
        canvas.DrawCircle(64, 64, 11, dot);
    }

    private static void Logo(SKCanvas canvas)
    {
        // "Tight" in white and "Spot" in amber, one outline around both, beside a bay-marker badge.
        // The text size is found by measuring, so the whole mark fits the picture with room for its outline.
        const float badge = 196, badgeGap = 34, margin = 20;
        float size = 150;
        // Width of both words plus the gap between them at text size sz. The gap is a share of sz,
        // so the total grows in proportion to the size.
        float Width(float sz)
        {
            using var t = Draw.Text("Tight", sz, 0, 0);
            using var p = Draw.Text("Spot", sz, 0, 0);
            return t.TightBounds.Width + sz * 0.3f + p.TightBounds.Width;
        }
        // Because the width is proportional to the size, one division finds the fit. The words may
        // take 900 - 40 - 196 - 34 - 26 = 604 px, where 26 equals the outline's stroke width. If
        // they measured 755 at size 150, the factor would be 0.8 and the size 120. The cap of 1
        // means text is only ever shrunk.
        size *= Math.Min(1f, (900 - 2 * margin - badge - badgeGap - 26) / Width(size));
        float gap = size * 0.3f;
        using var tightMeasure = Draw.Text("Tight", size, 0, 0);
        using var spotMeasure = Draw.Text("Spot", size, 0, 0);
        float total = badge + badgeGap + tightMeasure.TightBounds.Width + gap + spotMeasure.TightBounds.Width;
        float left = (900 - total) / 2, baselineMid = 124;
        // Draw.Text is given the middle of each word, hence the half widths. They must be measured
        // at the final size, after the fit above.
        float tightX = left + badge + badgeGap + tightMeasure.TightBounds.Width / 2;
        float spotX = tightX + tightMeasure.TightBounds.Width / 2 + gap + spotMeasure.TightBounds.Width / 2;
        using var tightPath = Draw.Text("Tight", size, tightX, baselineMid);
        using var spotPath = Draw.Text("Spot", size, spotX, baselineMid + size * 0.04f);
        // Joining the words lets one shadow and one outline run around both, so the outline of one
        // word cannot cover the other's letters.
        using var wordsBuilder = new SKPathBuilder();
        wordsBuilder.AddPath(tightPath);
        wordsBuilder.AddPath(spotPath);
        using var words = wordsBuilder.Detach();

        // Badge: a rounded square, tilted, with a "P".
        canvas.Save();
        // Tilts about the badge's own centre. The matching Restore comes before the words are
        // painted, so they stay level.
        canvas.RotateDegrees(-8, left + badge / 2, 130);
        var badgeRect = SKRect.Create(left, 130 - badge / 2, badge, badge);
        using var badgeShape = Draw.RoundRect(badgeRect, 46);
        Draw.Raised(canvas, badgeShape, 10, Palette.Blue.Lighten(0.15f), Palette.Blue, Palette.BlueDeep, 0.4f);
        using var badgeRim = Draw.Stroke(SKColors.White, 8);
        canvas.DrawPath(Draw.RoundRect(SKRect.Inflate(badgeRect, -16, -16), 32), badgeRim);
        using var p = Draw.Text("P", 140, badgeRect.MidX, badgeRect.MidY);
        using var white = Draw.Fill(SKColors.White);
        canvas.DrawPath(p, white);
        canvas.Restore();

        Draw.Shadow(canvas, words, 0, 12, 8, SKColors.Black.Alpha(0.45f));
        using var outline = Draw.Stroke(Palette.Ink, 26);
        canvas.DrawPath(words, outline);
        // A copy 7 px lower, painted over the outline and under the coloured letters, shows only
        // as a thick lower edge.
        using var depth = Draw.Transformed(words, SKMatrix.CreateTranslation(0, 7));
        using var depthPaint = Draw.Fill(Palette.InkSoft);
        canvas.DrawPath(depth, depthPaint);
        using var tightPaint = Draw.Vertical(tightPath.Bounds, SKColors.White, Palette.Mist);
        canvas.DrawPath(tightPath, tightPaint);
        using var spotPaint = Draw.Vertical(spotPath.Bounds, Palette.GoldLight, Palette.Orange);
        canvas.DrawPath(spotPath, spotPaint);
    }
}
