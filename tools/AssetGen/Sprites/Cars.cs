/*
 * Paints the cars and their separate parts from above, using the numbers in Styles for whatever
 * differs between cars. All yields one body sprite per style and then the wheel, shadow, lamps and
 * trailer, each holding a delegate that paints later. Body stacks the layers from mirrors and
 * paintwork up through lamps, glass and roof to the kind's extras, and the path from Outline both
 * shapes the paint and clips what is laid on it. Helpers that clip save and restore the canvas
 * themselves, so their clips do not leak into later layers.
 */
using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>Cars seen from above, front at the top, 190 × 410 px (1.9 m × 4.1 m), plus their parts.</summary>
public static class Cars
{
    /// <summary>
    /// At the 100 pixels per unit written to the sprite manifest, 190 by 410 is 1.9 by 4.1 units.
    /// The positions in Styles and the sizes in Shadow are plain numbers chosen for these
    /// dimensions, so they have to change together.
    /// </summary>
    public const int Width = 190;
    public const int Length = 410;

    public enum Kind { Hatchback, Saloon, Taxi, Estate, Van, Sports }

    /// <summary>
    /// Where the glass and roof sit along the car (pixels from the front): windscreen from
    /// <see cref="Screen"/> to <see cref="Roof"/>, roof to <see cref="RoofEnd"/>, rear window to
    /// <see cref="RearEnd"/>.
    /// </summary>
    public sealed record Style(Kind Kind, SKColor Paint, SKColor RoofPaint, float Screen, float Roof, float RoofEnd,
        float RearEnd, float FrontRadius, float RearRadius, float Inset);

    /// <summary>
    /// A style's position here becomes the number in its sprite name, so index 2, the taxi, is
    /// car_body_2. Inserting or reordering entries gives existing names to different cars; a new
    /// style belongs at the end.
    /// </summary>
    public static readonly Style[] Styles =
    [
        new(Kind.Hatchback, new SKColor(0xE5, 0x3E, 0x3E), new SKColor(0xE5, 0x3E, 0x3E), 96, 152, 318, 368, 46, 34, 8),
        new(Kind.Saloon, new SKColor(0x2F, 0x6F, 0xDB), new SKColor(0x2F, 0x6F, 0xDB), 112, 170, 284, 330, 44, 38, 8),
        new(Kind.Taxi, new SKColor(0xFF, 0xC1, 0x07), new SKColor(0xFF, 0xC1, 0x07), 112, 170, 284, 330, 44, 38, 8),
        new(Kind.Estate, new SKColor(0x2E, 0x9E, 0x5B), new SKColor(0x2E, 0x9E, 0x5B), 104, 160, 348, 384, 42, 24, 8),
        new(Kind.Van, new SKColor(0xEE, 0xF1, 0xF5), new SKColor(0xEE, 0xF1, 0xF5), 50, 104, 404, 404, 30, 16, 6),
        new(Kind.Sports, new SKColor(0x26, 0x29, 0x30), new SKColor(0x3A, 0x3F, 0x4A), 150, 206, 278, 318, 56, 42, 6),
    ];

    public static IEnumerable<Sprite> All()
    {
        for (int i = 0; i < Styles.Length; i++)
        {
            // The local gives each lambda its own style. A lambda reading Styles[i] would share
            // the one loop variable, which is 6 and out of range by the time the sprites are drawn
            // after the loop.
            var style = Styles[i];
            yield return new Sprite($"car_body_{i}", Width, Length, c => Body(c, style));
        }
        yield return new Sprite("car_wheel", 30, 65, Wheel);
        yield return new Sprite("car_shadow", 240, 460, Shadow);
        yield return new Sprite("car_blinker", 48, 48, Blinker);
        yield return new Sprite("car_brake_light", 48, 48, BrakeLight);
        yield return new Sprite("trailer_body", 200, 320, Trailer);
    }

    /// <summary>
    /// Traces the body clockwise from the left end of the nose. For the hatchback, with inset 8 and
    /// front radius 46, the straight front edge runs from x 54 to 136 at y 2, and the corner curves
    /// down to (182, 52). The 2 px kept free at front and rear leave room for the outer half of the
    /// 2.5 px edge stroke. The caller owns the returned path and disposes it.
    /// </summary>
    public static SKPath Outline(Style s)
    {
        float l = s.Inset, r = Width - s.Inset;
        // A slightly tapered nose and tail around a straight waist.
        using var path = new SKPathBuilder();
        path.MoveTo(l + s.FrontRadius, 2);
        path.LineTo(r - s.FrontRadius, 2);
        path.CubicTo(r - 6, 2, r, 14, r, s.FrontRadius + 6);
        path.LineTo(r, Length - s.RearRadius - 4);
        path.CubicTo(r, Length - 10, r - 6, Length - 2, r - s.RearRadius, Length - 2);
        path.LineTo(l + s.RearRadius, Length - 2);
        path.CubicTo(l + 6, Length - 2, l, Length - 10, l, Length - s.RearRadius - 4);
        path.LineTo(l, s.FrontRadius + 6);
        path.CubicTo(l, 14, l + 6, 2, l + s.FrontRadius, 2);
        path.Close();
        return path.Detach();
    }

    public static void Body(SKCanvas canvas, Style s)
    {
        using var outline = Outline(s);
        float l = s.Inset, r = Width - s.Inset, w = r - l;

        // Mirrors come first so that the bodywork covers their inner ends, which start 4 px inside
        // the body's side.
        Mirrors(canvas, s);

        // Paint: darker towards the sides, as a rounded body would shade from above.
        using var paint = Draw.Gradient(new SKPoint(l, 0), new SKPoint(r, 0),
            s.Paint.Darken(0.28f), s.Paint.Lighten(0.06f), s.Paint.Lighten(0.06f), s.Paint.Darken(0.28f));
        canvas.DrawPath(outline, paint);
        // The nose and tail shades are full-width rectangles, and the clip keeps them off the
        // transparent corners. The nose highlight fades out by y 60, and the tail shade grows from
        // y 360 to the rear edge.
        canvas.Save();
        canvas.ClipPath(outline, SKClipOperation.Intersect, true);
        using var nose = Draw.Vertical(SKRect.Create(0, 0, Width, 60), SKColors.White.Alpha(0.14f), SKColors.White.Alpha(0));
        canvas.DrawRect(0, 0, Width, 60, nose);
        using var tail = Draw.Vertical(SKRect.Create(0, Length - 50, Width, 50), SKColors.Black.Alpha(0), SKColors.Black.Alpha(0.18f));
        canvas.DrawRect(0, Length - 50, Width, 50, tail);
        canvas.Restore();

        Lights(canvas, s, l, r);
        // Stripes are painted here on the bodywork and again on the roof further down. The glass
        // goes on between the two passes, so it hides them at the windows. Both passes use the
        // same x positions and therefore line up.
        if (s.Kind == Kind.Sports)
        {
            Stripes(canvas, outline);
        }

        // Glasshouse: tinted glass around the cabin, the roof panel on top.
        float glassInset = s.Kind == Kind.Van ? 12 : 20;
        float glassTop = s.Screen, glassBottom = s.RearEnd;
        if (s.Kind == Kind.Van)
        {
            // The van gets no rear window: its glass ends 60 px behind the front of the roof, at y
            // 164. The roof covers the middle from y 104, which leaves the windscreen and a short
            // side window on either side.
            glassBottom = s.Roof + 60;
        }
        using var glass = Draw.RoundRect(SKRect.Create(l + glassInset, glassTop, w - glassInset * 2, glassBottom - glassTop),
            s.Kind == Kind.Van ? 22 : 30);
        using var glassPaint = Draw.Vertical(glass.Bounds, Palette.Glass.Lighten(0.12f), Palette.Glass);
        canvas.DrawPath(glass, glassPaint);
        Reflection(canvas, glass, s);

        // The roof is narrower than the glass by 10 px on each side, 6 on the van, and those
        // uncovered strips read as side windows. Lengthwise, the saloon's glass runs from 112 to
        // 330 and its roof from 170 to 284, leaving 58 px of windscreen and 46 px of rear window.
        float roofInset = glassInset + (s.Kind == Kind.Van ? 6 : 10);
        float roofBottom = s.Kind == Kind.Van ? s.RoofEnd : s.RoofEnd;
        using var roof = Draw.RoundRect(SKRect.Create(l + roofInset, s.Roof, w - roofInset * 2, roofBottom - s.Roof),
            s.Kind == Kind.Van ? 12 : 22);
        using var roofPaint = Draw.Gradient(new SKPoint(l + roofInset, 0), new SKPoint(r - roofInset, 0),
            s.RoofPaint.Darken(0.12f), s.RoofPaint.Lighten(0.12f), s.RoofPaint.Darken(0.12f));
        canvas.DrawPath(roof, roofPaint);
        Draw.Sheen(canvas, roof, 0.16f);
        using var roofEdge = Draw.Stroke(SKColors.Black.Alpha(0.12f), 2);
        canvas.DrawPath(roof, roofEdge);

        if (s.Kind == Kind.Sports)
        {
            Stripes(canvas, roof);
        }
        // Runs after the roof because the taxi sign, the rails and the ribs lie on top of it.
        Extras(canvas, s, roof.Bounds, outline);

        // Bonnet crease lines give the nose some form.
        if (s.Kind != Kind.Van)
        {
            // The lines stop 12 px short of the windscreen, so on the van, with its screen at 50,
            // they would run only from y 30 to 38.
            using var crease = Draw.Stroke(SKColors.Black.Alpha(0.10f), 2);
            canvas.DrawLine(l + 34, 30, l + 40, s.Screen - 12, crease);
            canvas.DrawLine(r - 34, 30, r - 40, s.Screen - 12, crease);
        }

        // The edge goes on last so that it covers the borders where the clipped layers stop.
        using var edge = Draw.Stroke(SKColors.Black.Alpha(0.35f), 2.5f);
        canvas.DrawPath(outline, edge);
    }

    private static void Mirrors(SKCanvas canvas, Style s)
    {
        float y = s.Screen + 16;
        using var paint = Draw.Fill(s.Paint.Darken(0.2f));
        using var edge = Draw.Stroke(SKColors.Black.Alpha(0.35f), 2);
        foreach (float sign in new[] { -1f, 1f })
        {
            float x = sign < 0 ? 1 : Width - 1;
            // The inner points start from the picture's centre and step outwards by sign, which
            // mirrors one formula to both sides. With inset 8 they fall at x 12 and 178, while the
            // outer points are at 1 and 189, using the margin beside the body.
            using var mirror = Draw.Rounded(Draw.Polygon(true,
                new(Width / 2f + sign * (Width / 2f - s.Inset - 4), y),
                new(x, y + 6), new(x, y + 22), new(Width / 2f + sign * (Width / 2f - s.Inset - 4), y + 24)), 4);
            canvas.DrawPath(mirror, paint);
            canvas.DrawPath(mirror, edge);
        }
    }

    private static void Lights(SKCanvas canvas, Style s, float l, float r)
    {
        using var head = Draw.Fill(new SKColor(0xFF, 0xF7, 0xD6));
        using var headRim = Draw.Stroke(SKColors.Black.Alpha(0.25f), 2);
        using var tail = Draw.Fill(new SKColor(0xE1, 0x1D, 0x2A));
        using var tailGlow = Draw.Fill(new SKColor(0xFF, 0x6B, 0x6B));
        foreach (float sign in new[] { -1f, 1f })
        {
            // Outer and inner are the lamp's sides as seen from the car's centre line. With l = 8
            // and r = 182 the left lamp spans x 18 to 52 and the right one 138 to 172.
            float outer = sign < 0 ? l + 10 : r - 10;
            float inner = sign < 0 ? l + 44 : r - 44;
            // Multiplying by sign * -4 moves the point towards the centre on both sides, from 18
            // to 22 on the left and from 172 to 168 on the right, so the lamp follows the curved
            // corner.
            using var headLamp = Draw.Rounded(Draw.Polygon(true,
                new(outer, 26), new(outer + sign * -4, 12), new(inner, 7), new(inner, 20)), 5);
            canvas.DrawPath(headLamp, head);
            canvas.DrawPath(headLamp, headRim);

            using var tailLamp = Draw.Rounded(Draw.Polygon(true,
                new(outer, Length - 30), new(inner, Length - 12), new(inner, Length - 6), new(outer + sign * -6, Length - 8)), 4);
            canvas.DrawPath(tailLamp, tail);
            // Scaling about the lamp's own centre keeps the bright core inside it; about the
            // canvas origin it would slide towards the top left.
            using var inset = Draw.Transformed(tailLamp, SKMatrix.CreateScale(0.6f, 0.6f,
                tailLamp.Bounds.MidX, tailLamp.Bounds.MidY));
            canvas.DrawPath(inset, tailGlow);
        }
        // Front grille (vans and cars) as a dark slot between the lamps.
        using var grille = Draw.RoundRect(Width / 2f - 34, 5, 68, 8, 4);
        using var grillePaint = Draw.Fill(SKColors.Black.Alpha(0.35f));
        canvas.DrawPath(grille, grillePaint);
    }

    private static void Reflection(SKCanvas canvas, SKPath glass, Style s)
    {
        canvas.Save();
        canvas.ClipPath(glass, SKClipOperation.Intersect, true);
        using var shine = Draw.Fill(SKColors.White.Alpha(0.16f));
        var b = glass.Bounds;
        // Both bands start 2 px above the glass, so the clip, not the band's own end, forms their
        // upper edge. They are placed from the windscreen's position and slant down to the left,
        // and the roof painted afterwards covers what reaches under it.
        using var band = Draw.Polygon(true, new(b.Left, s.Screen + 40), new(b.Left + 70, s.Screen - 2), new(b.Left + 96, s.Screen - 2), new(b.Left, s.Screen + 58));
        canvas.DrawPath(band, shine);
        using var band2 = Draw.Polygon(true, new(b.Left + 108, s.Screen - 2), new(b.Left + 118, s.Screen - 2), new(b.Left + 40, s.Screen + 52), new(b.Left + 30, s.Screen + 52));
        canvas.DrawPath(band2, shine);
        canvas.Restore();
    }

    private static void Stripes(SKCanvas canvas, SKPath area)
    {
        canvas.Save();
        canvas.ClipPath(area, SKClipOperation.Intersect, true);
        using var stripe = Draw.Fill(new SKColor(0xFF, 0x7A, 0x1A));
        // The stripes span x 69 to 85 and 105 to 121, each 10 px from the centre line at 95. They
        // run the whole length and rely on the clip to end at the given area.
        canvas.DrawRect(Width / 2f - 26, 0, 16, Length, stripe);
        canvas.DrawRect(Width / 2f + 10, 0, 16, Length, stripe);
        canvas.Restore();
    }

    /// <summary>
    /// Adds what sets a kind apart. Hatchback and saloon match no case and get nothing. Positions
    /// come from the roof's bounds where the detail sits on the roof, and from the style or the
    /// car's size otherwise.
    /// </summary>
    private static void Extras(SKCanvas canvas, Style s, SKRect roof, SKPath outline)
    {
        switch (s.Kind)
        {
            case Kind.Taxi:
                using (var sign = Draw.RoundRect(SKRect.Create(roof.MidX - 38, roof.MidY - 16, 76, 32), 8))
                {
                    Draw.Shadow(canvas, sign, 0, 3, 3, SKColors.Black.Alpha(0.3f));
                    using var signPaint = Draw.Fill(Palette.Paper);
                    canvas.DrawPath(sign, signPaint);
                    using var text = Draw.Text("TAXI", 22, roof.MidX, roof.MidY);
                    using var textPaint = Draw.Fill(Palette.Ink);
                    canvas.DrawPath(text, textPaint);
                }
                // The bands straddle or follow the roof's ends. With the roof from 170 to 284, the
                // front band covers y 156 to 172 and the rear one 286 to 302.
                Checker(canvas, outline, s.Roof - 6);
                Checker(canvas, outline, s.RoofEnd + 10);
                break;
            case Kind.Estate:
                using (var rail = Draw.Stroke(SKColors.Black.Alpha(0.35f), 5))
                {
                    canvas.DrawLine(roof.Left + 10, roof.Top + 14, roof.Left + 10, roof.Bottom - 14, rail);
                    canvas.DrawLine(roof.Right - 10, roof.Top + 14, roof.Right - 10, roof.Bottom - 14, rail);
                }
                break;
            case Kind.Van:
                using (var rib = Draw.Fill(SKColors.Black.Alpha(0.07f)))
                using (var ribLight = Draw.Fill(SKColors.White.Alpha(0.5f)))
                {
                    // With the roof from 104 to 404, ribs start at y 194 and repeat each 44 px
                    // while y is below 384, giving five, the last at 370. The light line directly
                    // below each dark one makes it look raised.
                    for (float y = roof.Top + 90; y < roof.Bottom - 20; y += 44)
                    {
                        canvas.DrawRect(roof.Left + 6, y, roof.Width - 12, 6, rib);
                        canvas.DrawRect(roof.Left + 6, y + 6, roof.Width - 12, 2, ribLight);
                    }
                }
                break;
            case Kind.Sports:
                // The spoiler lies across the tail, well behind the rear window that ends at 318:
                // y 364 to 378, and x 14 to 176 with the inset of 6.
                using (var spoiler = Draw.RoundRect(SKRect.Create(s.Inset + 8, Length - 46, Width - 2 * s.Inset - 16, 14), 6))
                {
                    Draw.Shadow(canvas, spoiler, 0, 4, 3, SKColors.Black.Alpha(0.4f));
                    using var spoilerPaint = Draw.Fill(new SKColor(0x17, 0x19, 0x1E));
                    canvas.DrawPath(spoiler, spoilerPaint);
                    using var edge = Draw.Stroke(SKColors.White.Alpha(0.12f), 2);
                    canvas.DrawPath(spoiler, edge);
                }
                break;
        }
    }

    private static void Checker(SKCanvas canvas, SKPath outline, float y)
    {
        canvas.Save();
        canvas.ClipPath(outline, SKClipOperation.Intersect, true);
        using var dark = Draw.Fill(Palette.Ink);
        // 24 squares of 8 px make 192, just enough to cross the 190 px picture, and the clip trims
        // them to the body. The two rows lie either side of y, and adding row to the parity test
        // shifts the second row by one square.
        for (int i = 0; i < 24; i++)
        {
            for (int row = 0; row < 2; row++)
            {
                if ((i + row) % 2 == 0)
                {
                    canvas.DrawRect(i * 8, y + row * 8 - 8, 8, 8, dark);
                }
            }
        }
        canvas.Restore();
    }

    private static void Wheel(SKCanvas canvas)
    {
        using var tyre = Draw.RoundRect(1, 1, 28, 63, 9);
        using var paint = Draw.Gradient(new SKPoint(1, 0), new SKPoint(29, 0),
            Palette.Tyre.Darken(0.3f), Palette.Tyre.Lighten(0.12f), Palette.Tyre.Darken(0.3f));
        canvas.DrawPath(tyre, paint);
        canvas.Save();
        canvas.ClipPath(tyre, SKClipOperation.Intersect, true);
        using var tread = Draw.Stroke(SKColors.Black.Alpha(0.45f), 2.5f);
        // Each pass draws a mirrored pair of grooves that slope down towards the middle and leave
        // x 12 to 18 bare. The last pair starts at y 62 and would end at 65, so the clip cuts it
        // at the tyre's edge.
        for (float y = 6; y < 64; y += 7)
        {
            canvas.DrawLine(3, y, 12, y + 3, tread);
            canvas.DrawLine(27, y, 18, y + 3, tread);
        }
        canvas.Restore();
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.10f), 1.5f);
        canvas.DrawPath(tyre, rim);
    }

    private static void Shadow(SKCanvas canvas)
    {
        // The shape has the size of a car body, with 25 px around it for the blur to spread into.
        // Since the manifest puts the pivot of sprites at their centre, this shadow lines up with
        // a body placed at the same point.
        using var body = Draw.RoundRect(SKRect.Create(25, 25, 190, 410), 44);
        Draw.Shadow(canvas, body, 0, 0, 9, SKColors.Black.Alpha(0.55f));
    }

    private static void Blinker(SKCanvas canvas) => GlowDot(canvas, new SKColor(0xFF, 0xF1, 0xC2), new SKColor(0xFF, 0x9A, 0x00));

    private static void BrakeLight(SKCanvas canvas) => GlowDot(canvas, new SKColor(0xFF, 0xD0, 0xD0), new SKColor(0xFF, 0x1F, 0x2E));

    /// <summary>
    /// Blends from the core colour to the glow within about 5 px, then fades to nothing at 24 px,
    /// the picture's half width. The final stop is the glow colour at zero opacity, so the light
    /// ends without a visible rim.
    /// </summary>
    private static void GlowDot(SKCanvas canvas, SKColor core, SKColor glow)
    {
        using var paint = Draw.Radial(new SKPoint(24, 24), 24,
            [core, glow.Alpha(0.85f), glow.Alpha(0.35f), glow.Alpha(0)], [0f, 0.22f, 0.5f, 1f]);
        canvas.DrawCircle(24, 24, 24, paint);
    }

    private static void Trailer(SKCanvas canvas)
    {
        // Drawbar: an A-frame from the box to the coupling at the top edge.
        using var bar = Draw.Stroke(new SKColor(0x3A, 0x40, 0x4A), 9);
        // The bars run to y 78 but the box painted later starts at 74, so their ends are tucked
        // under it.
        canvas.DrawLine(100, 14, 46, 78, bar);
        canvas.DrawLine(100, 14, 154, 78, bar);
        using var barLight = Draw.Stroke(SKColors.White.Alpha(0.18f), 2.5f);
        canvas.DrawLine(98, 14, 44, 76, barLight);
        canvas.DrawLine(102, 14, 152, 76, barLight);
        using var coupling = Draw.Circle(100, 14, 11);
        using var couplingPaint = Draw.Fill(new SKColor(0x2A, 0x2F, 0x37));
        canvas.DrawPath(coupling, couplingPaint);
        using var couplingRing = Draw.Stroke(Palette.Grey, 3);
        canvas.DrawCircle(100, 14, 6, couplingRing);
        using var jockey = Draw.Circle(100, 48, 8);
        using var jockeyPaint = Draw.Fill(Palette.Slate);
        canvas.DrawPath(jockey, jockeyPaint);

        var box = SKRect.Create(4, 74, 192, 242);
        using var frame = Draw.RoundRect(box, 16);
        using var framePaint = Draw.Gradient(new SKPoint(box.Left, 0), new SKPoint(box.Right, 0),
            new SKColor(0x4B, 0x55, 0x63), new SKColor(0x6B, 0x72, 0x80), new SKColor(0x4B, 0x55, 0x63));
        canvas.DrawPath(frame, framePaint);
        // The bed leaves an even 12 px of frame on all four sides.
        var bed = SKRect.Create(16, 86, 168, 218);
        using var bedPath = Draw.RoundRect(bed, 8);
        using var bedPaint = Draw.Vertical(bed, new SKColor(0xB0, 0x84, 0x5A), new SKColor(0x96, 0x6B, 0x45));
        canvas.DrawPath(bedPath, bedPaint);
        canvas.Save();
        canvas.ClipPath(bedPath, SKClipOperation.Intersect, true);
        using var plank = Draw.Fill(SKColors.Black.Alpha(0.14f));
        // Seams 2 px wide at a pitch of 21 leave 19 px of wood between them. They run from x 36 to
        // 183; the last would end at 185, and the clip stops it at the bed's edge, 184.
        for (float x = bed.Left + 20; x < bed.Right; x += 21)
        {
            canvas.DrawRect(x, bed.Top, 2, bed.Height, plank);
        }
        // The clip removes the outer half of this 6 px stroke, leaving a 3 px shade that makes the
        // bed look sunken.
        using var inner = Draw.Stroke(SKColors.Black.Alpha(0.25f), 6);
        canvas.DrawPath(bedPath, inner);
        canvas.Restore();
        using var reflector = Draw.Fill(new SKColor(0xE1, 0x1D, 0x2A));
        // The reflectors fit in the rear strip of frame, between the bed's end at y 304 and the
        // box's at 316, and mirror each other about x 100.
        canvas.DrawRoundRect(SKRect.Create(12, 306, 34, 8), 3, 3, reflector);
        canvas.DrawRoundRect(SKRect.Create(154, 306, 34, 8), 3, 3, reflector);
        using var edge = Draw.Stroke(SKColors.Black.Alpha(0.35f), 2.5f);
        canvas.DrawPath(frame, edge);
    }
}
