/*
 * Paints flat button symbols straight onto a canvas supplied by the caller, using one colour per
 * call. The methods never move or scale the canvas, so the caller must first map the 100 × 100 box
 * to where the symbol belongs. Shapes that touch simply overlap, since a shared opaque colour
 * hides the joins. Some symbols build on another: the off variants draw the base symbol and then a
 * bar or cross over it. Slash, Shield and Gift also erase pixels with the Clear blend mode, so
 * those steps must follow the fills they cut into.
 */
using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>Button glyphs, each drawn in one colour inside a 100 × 100 box.</summary>
public static class Icons
{
    /// <summary>
    /// The public drawing methods of this class share this signature, so a button can be handed one
    /// as a value. Keep the signature when adding a symbol.
    /// </summary>
    public delegate void Glyph(SKCanvas canvas, SKColor colour);

    /// <summary>
    /// Stroke width shared by Retry, Power and Back; other stroked symbols set their own.
    /// </summary>
    private const float Line = 12f;

    public static void Pause(SKCanvas c, SKColor k)
    {
        using var p = Draw.Fill(k);
        c.DrawRoundRect(SKRect.Create(27, 22, 17, 56), 6, 6, p);
        c.DrawRoundRect(SKRect.Create(56, 22, 17, 56), 6, 6, p);
    }

    /// <summary>
    /// The triangle runs from x = 36 to 82. Its centre of mass is a third of the way along, near x
    /// = 51, so it looks centred although its box is not.
    /// </summary>
    public static void Play(SKCanvas c, SKColor k) => Triangle(c, k, 36, 50, 1f);

    /// <summary>
    /// Scale 1 gives a triangle 46 wide and 60 high, pointing right from its left edge and centred
    /// on cy. The corner radius scales too, so smaller copies keep the same look.
    /// </summary>
    private static void Triangle(SKCanvas c, SKColor k, float left, float cy, float scale)
    {
        using var tri = Draw.Rounded(Draw.Polygon(true,
            new(left, cy - 30 * scale), new(left + 46 * scale, cy), new(left, cy + 30 * scale)), 7 * scale);
        using var p = Draw.Fill(k);
        c.DrawPath(tri, p);
    }

    public static void Next(SKCanvas c, SKColor k)
    {
        // Before rounding, the tip reaches 26 + 46 × 0.95 = 69.7, past the bar's left side at 64,
        // so the two join into one shape.
        Triangle(c, k, 26, 50, 0.95f);
        using var p = Draw.Fill(k);
        c.DrawRoundRect(SKRect.Create(64, 22, 13, 56), 5, 5, p);
    }

    public static void Skip(SKCanvas c, SKColor k)
    {
        // The first tip reaches about 52 and the second triangle starts at 44; the second tip
        // reaches about 80 and the bar starts at 74. These overlaps join the three parts.
        Triangle(c, k, 16, 50, 0.78f);
        Triangle(c, k, 44, 50, 0.78f);
        using var p = Draw.Fill(k);
        c.DrawRoundRect(SKRect.Create(74, 27, 11, 46), 4, 4, p);
    }

    public static void Retry(SKCanvas c, SKColor k)
    {
        using var arcBuilder = new SKPathBuilder();
        // Starts at -60 degrees and sweeps 290 clockwise to 230, which leaves a gap of 70 degrees
        // at the top for the arrow head.
        arcBuilder.AddArc(SKRect.Create(24, 24, 52, 52), -60, 290);
        using var arc = arcBuilder.Detach();
        using var s = Draw.Stroke(k, Line);
        c.DrawPath(arc, s);
        // Arrow head at the arc's open end, pointing along the turn.
        float a = -60 * MathF.PI / 180, ex = 50 + 26 * MathF.Cos(a), ey = 50 + 26 * MathF.Sin(a);
        // The arc's start works out at about (63, 27.5). The head's tip lies 18 to the left of it,
        // inside the gap, so the arrow reads as turning anticlockwise.
        using var head = Draw.Rounded(Draw.Polygon(true,
            new(ex + 15, ey - 19), new(ex + 10, ey + 15), new(ex - 18, ey - 4)), 3);
        using var f = Draw.Fill(k);
        c.DrawPath(head, f);
    }

    public static void Menu(SKCanvas c, SKColor k)
    {
        using var p = Draw.Fill(k);
        for (int i = 0; i < 3; i++)
        {
            c.DrawRoundRect(SKRect.Create(24, 26 + i * 20, 52, 11), 5.5f, 5.5f, p);
        }
    }

    public static void Grid(SKCanvas c, SKColor k)
    {
        using var p = Draw.Fill(k);
        for (int i = 0; i < 4; i++)
        {
            // The remainder picks the column and the quotient the row, so i = 3 lands at (53, 53).
            // A step of 29 is a 23 pixel square plus a gap of 6, and the block fills 24 to 76 both
            // ways.
            c.DrawRoundRect(SKRect.Create(24 + (i % 2) * 29, 24 + (i / 2) * 29, 23, 23), 6, 6, p);
        }
    }

    public static void Note(SKCanvas c, SKColor k)
    {
        using var f = Draw.Fill(k);
        c.DrawOval(SKRect.Create(20, 60, 24, 19), f);
        c.DrawOval(SKRect.Create(54, 52, 24, 19), f);
        // The beam slopes up to the right by 10, so the right stem starts 10 higher than the left
        // one and its note head sits 8 higher.
        using var beam = Draw.Polygon(true, new(38, 32), new(78, 22), new(78, 36), new(38, 46));
        c.DrawPath(beam, f);
        c.DrawRect(36, 34, 8, 36, f);
        c.DrawRect(70, 24, 8, 38, f);
    }

    public static void Speaker(SKCanvas c, SKColor k)
    {
        using var f = Draw.Fill(k);
        // Ends at x = 52, leaving the right half free for the waves or the cross that SoundOn and
        // SoundOff add.
        using var body = Draw.Rounded(Draw.Polygon(true,
            new(16, 38), new(32, 38), new(52, 20), new(52, 80), new(32, 62), new(16, 62)), 4);
        c.DrawPath(body, f);
    }

    public static void SoundOn(SKCanvas c, SKColor k)
    {
        Speaker(c, k);
        using var s = Draw.Stroke(k, 8);
        using var wave1Builder = new SKPathBuilder();
        // A sweep of 100 from -50 is centred on 0 degrees, so the wave bulges right. Its peak is
        // at x = 72 and the second wave's at 88; with 8 pixel strokes that leaves 8 clear between
        // them.
        wave1Builder.AddArc(SKRect.Create(44, 36, 28, 28), -50, 100);
        using var wave1 = wave1Builder.Detach();
        c.DrawPath(wave1, s);
        using var wave2Builder = new SKPathBuilder();
        wave2Builder.AddArc(SKRect.Create(40, 22, 48, 56), -50, 100);
        using var wave2 = wave2Builder.Detach();
        c.DrawPath(wave2, s);
    }

    public static void SoundOff(SKCanvas c, SKColor k)
    {
        Speaker(c, k);
        using var s = Draw.Stroke(k, 8);
        c.DrawLine(62, 38, 84, 62, s);
        c.DrawLine(84, 38, 62, 62, s);
    }

    /// <summary>A car's tail seen from above with the sensor's waves behind it.</summary>
    public static void Sensor(SKCanvas c, SKColor k)
    {
        using var f = Draw.Fill(k);
        using var body = Draw.Rounded(Draw.Polygon(true, new(30, 14), new(70, 14), new(70, 46), new(30, 46)), 8);
        c.DrawPath(body, f);
        using var s = Draw.Stroke(k, 7);
        foreach ((float y, float w) in new[] { (58f, 40f), (72f, 56f), (86f, 72f) })
        {
            using var arc = new SKPathBuilder();
            // y is the lowest point of the wave and w the width of its oval. For (58, 40) the box
            // runs from 38 to 58 in y, and the sweep from 30 to 150 degrees keeps only its
            // underside.
            arc.AddArc(SKRect.Create(50 - w / 2, y - w / 2, w, w * 0.5f), 30, 120);
            using var path = arc.Detach();
            c.DrawPath(path, s);
        }
    }

    public static void SensorOff(SKCanvas c, SKColor k)
    {
        // The symbol has to be complete before Slash runs, because Slash clears a strip through
        // whatever is already there.
        Sensor(c, k);
        Slash(c, k);
    }

    public static void MusicOff(SKCanvas c, SKColor k)
    {
        Note(c, k);
        Slash(c, k);
    }

    // A bar across the glyph with a clear gap around it; glyphs are drawn in a layer of their own.
    private static void Slash(SKCanvas c, SKColor k)
    {
        using var gap = Draw.Stroke(SKColors.Black, 22);
        // Clear makes the covered pixels transparent whatever the paint's colour. The 22 wide
        // strip minus the 9 wide bar leaves a gap of 6.5 on each side.
        gap.BlendMode = SKBlendMode.Clear;
        c.DrawLine(16, 16, 86, 86, gap);
        using var s = Draw.Stroke(k, 9);
        c.DrawLine(16, 16, 86, 86, s);
    }

    public static void LetterF(SKCanvas c, SKColor k)
    {
        using var f = Draw.Text("f", 86, 54, 52);
        using var p = Draw.Fill(k);
        c.DrawPath(f, p);
    }

    public static void Share(SKCanvas c, SKColor k)
    {
        var a = new SKPoint(70, 26);
        var b = new SKPoint(30, 50);
        var d = new SKPoint(70, 74);
        using var s = Draw.Stroke(k, 8);
        c.DrawLine(a, b, s);
        c.DrawLine(b, d, s);
        using var f = Draw.Fill(k);
        c.DrawCircle(a, 12, f);
        c.DrawCircle(b, 12, f);
        c.DrawCircle(d, 12, f);
    }

    public static void Gear(SKCanvas c, SKColor k)
    {
        using var gearBuilder = new SKPathBuilder();
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            using var tooth = Draw.RoundRect(SKRect.Create(43, 14, 14, 18), 3);
            // Turns the top tooth about the box centre in steps of 45 degrees. The tooth reaches
            // from 36 to 18 out from the centre and the body's radius is 28, so each root is
            // buried in the body and 8 pixels stick out.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 360f / teeth, 50, 50));
            gearBuilder.AddPath(tooth);
        }
        gearBuilder.AddCircle(50, 50, 28);
        using var gear = gearBuilder.Detach();
        using var hole = Draw.Circle(50, 50, 11);
        // The hole is cut from the path itself, so this symbol needs no Clear paint. If the
        // operation yields null, an empty path is drawn and nothing shows.
        using var solid = gear.Op(hole, SKPathOp.Difference) ?? new SKPath();
        using var p = Draw.Fill(k);
        c.DrawPath(solid, p);
    }

    public static void Cart(SKCanvas c, SKColor k)
    {
        using var s = Draw.Stroke(k, 8);
        using var handle = Draw.Polygon(false, new(14, 24), new(24, 24), new(32, 62), new(74, 62));
        c.DrawPath(handle, s);
        using var basket = Draw.Rounded(Draw.Polygon(true, new(27, 32), new(86, 32), new(78, 56), new(31, 56)), 4);
        using var f = Draw.Fill(k);
        c.DrawPath(basket, f);
        c.DrawCircle(37, 76, 7, f);
        c.DrawCircle(70, 76, 7, f);
    }

    public static void Info(SKCanvas c, SKColor k)
    {
        using var f = Draw.Fill(k);
        c.DrawCircle(50, 25, 8.5f, f);
        c.DrawRoundRect(SKRect.Create(42, 40, 16, 42), 6, 6, f);
    }

    public static void Shield(SKCanvas c, SKColor k)
    {
        using var shieldBuilder = new SKPathBuilder();
        // Starts at the top middle and goes clockwise. The left curves mirror the right ones about
        // x = 50, so a change on one side needs its twin on the other.
        shieldBuilder.MoveTo(50, 14);
        shieldBuilder.CubicTo(62, 22, 72, 24, 82, 24);
        shieldBuilder.CubicTo(82, 56, 72, 76, 50, 88);
        shieldBuilder.CubicTo(28, 76, 18, 56, 18, 24);
        shieldBuilder.CubicTo(28, 24, 38, 22, 50, 14);
        shieldBuilder.Close();
        using var shield = shieldBuilder.Detach();
        using var f = Draw.Fill(k);
        c.DrawPath(shield, f);
        using var tick = Markings.Tick(50, 52, 20);
        using var cut = Draw.Stroke(SKColors.Black, 8);
        // The tick is erased out of the filled shield, so the background shows through it; drawn
        // before the fill it would vanish.
        cut.BlendMode = SKBlendMode.Clear;
        c.DrawPath(tick, cut);
    }

    public static void Power(SKCanvas c, SKColor k)
    {
        using var s = Draw.Stroke(k, Line);
        using var arcBuilder = new SKPathBuilder();
        // From -55 degrees a sweep of 290 ends at 235, so the gap of 70 degrees is centred on the
        // top, where the upright line passes through.
        arcBuilder.AddArc(SKRect.Create(22, 24, 56, 56), -55, 290);
        using var arc = arcBuilder.Detach();
        c.DrawPath(arc, s);
        c.DrawLine(50, 16, 50, 48, s);
    }

    public static void Close(SKCanvas c, SKColor k)
    {
        using var s = Draw.Stroke(k, 14);
        c.DrawLine(30, 30, 70, 70, s);
        c.DrawLine(70, 30, 30, 70, s);
    }

    public static void Back(SKCanvas c, SKColor k)
    {
        using var s = Draw.Stroke(k, Line);
        c.DrawLine(26, 50, 76, 50, s);
        using var head = Draw.Polygon(false, new(46, 28), new(24, 50), new(46, 72));
        c.DrawPath(head, s);
    }

    public static void ChevronLeft(SKCanvas c, SKColor k) => Chevron(c, k, 58, 34);

    /// <summary>
    /// Mirrors ChevronLeft about x = 50: 58 becomes 42 and 34 becomes 66. The side the tip lies on
    /// relative to the open ends sets the direction.
    /// </summary>
    public static void ChevronRight(SKCanvas c, SKColor k) => Chevron(c, k, 42, 66);

    private static void Chevron(SKCanvas c, SKColor k, float openX, float tipX)
    {
        using var s = Draw.Stroke(k, 14);
        using var path = Draw.Polygon(false, new(openX, 24), new(tipX, 50), new(openX, 76));
        c.DrawPath(path, s);
    }

    public static void Clock(SKCanvas c, SKColor k)
    {
        using var s = Draw.Stroke(k, 10);
        c.DrawCircle(50, 52, 32, s);
        using var hands = Draw.Polygon(false, new(50, 34), new(50, 52), new(63, 60));
        c.DrawPath(hands, s);
        using var f = Draw.Fill(k);
        // The ring's outer edge is at 52 - 32 - 5 = 15 and this knob ends at 17, so they overlap
        // by 2 and join.
        c.DrawRoundRect(SKRect.Create(40, 8, 20, 9), 4, 4, f);
    }

    public static void Gift(SKCanvas c, SKColor k)
    {
        using var f = Draw.Fill(k);
        c.DrawRoundRect(SKRect.Create(18, 36, 64, 18), 4, 4, f);
        c.DrawRoundRect(SKRect.Create(24, 56, 52, 30), 4, 4, f);
        using var s = Draw.Stroke(k, 7);
        c.DrawOval(SKRect.Create(30, 16, 20, 18), s);
        c.DrawOval(SKRect.Create(50, 16, 20, 18), s);
        using var cut = Draw.Fill(SKColors.Black);
        cut.BlendMode = SKBlendMode.Clear;
        // Clears an 8 pixel ribbon down through lid and box, from 36 to 86. It comes last so that
        // it also trims the bow strokes that dip below y = 36.
        c.DrawRect(46, 36, 8, 50, cut);
    }
}
