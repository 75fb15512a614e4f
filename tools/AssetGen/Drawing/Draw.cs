using SkiaSharp;

namespace TightSpot.AssetGen.Drawing;

/// <summary>Small drawing vocabulary shared by all sprites: fills, gradients, soft shadows, text outlines.</summary>
public static class Draw
{
    public static SKTypeface Font { get; set; } = null!;

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A vertical gradient from top to bottom of <paramref name="r"/>.</summary>
    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => Gradient(
        new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), top, bottom);

    public static SKPaint Gradient(SKPoint from, SKPoint to, params SKColor[] colors)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(from, to, colors, SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>Draws the path blurred, as the soft shadow a light from above would cast.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        using var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public static void Glow(SKCanvas canvas, SKPath path, float width, float blur, SKColor color)
    {
        using var paint = Stroke(color, width);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawPath(path, paint);
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddRoundRect(r, radius, radius);
        var path = pathBuilder.Detach();
        return path;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float radius) =>
        RoundRect(SKRect.Create(x, y, w, h), radius);

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddCircle(cx, cy, r);
        var path = pathBuilder.Detach();
        return path;
    }

    public static SKPath Polygon(bool close, params SKPoint[] points)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddPoly(points, close);
        var path = pathBuilder.Detach();
        return path;
    }

    /// <summary>A polygon with its corners rounded by <paramref name="radius"/>.</summary>
    public static SKPath Rounded(SKPath sharp, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = Fill(SKColors.White);
        paint.PathEffect = effect;
        using var rounded = new SKPathBuilder();
        paint.GetFillPath(sharp, rounded);
        return rounded.Detach();
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float angle = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(true, pts);
    }

    /// <summary>The outline of <paramref name="text"/> in the shipped font, centred on (cx, cy) by its ink box.</summary>
    public static SKPath Text(string text, float size, float cx, float cy, float scaleX = 1f)
    {
        using var font = new SKFont(Font, size) { ScaleX = scaleX, Edging = SKFontEdging.Antialias };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var bounds = path.TightBounds;
        path.Transform(SKMatrix.CreateTranslation(cx - bounds.MidX, cy - bounds.MidY));
        return path;
    }

    /// <summary>Fills the path with a flat colour plus a faint light sheen across its upper part.</summary>
    public static void Sheen(SKCanvas canvas, SKPath path, float strength = 0.18f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var paint = Vertical(SKRect.Create(b.Left, b.Top, b.Width, b.Height * 0.55f),
            SKColors.White.Alpha(strength), SKColors.White.Alpha(0));
        canvas.DrawRect(SKRect.Create(b.Left, b.Top, b.Width, b.Height * 0.55f), paint);
        canvas.Restore();
    }

    /// <summary>
    /// The raised look shared by buttons and tiles: a soft shadow, a darker lip <paramref name="depth"/>
    /// pixels below, then the face with a top-to-bottom gradient and a faint sheen.
    /// </summary>
    public static void Raised(SKCanvas canvas, SKPath face, float depth, SKColor top, SKColor bottom, SKColor lip,
        float shadowAlpha = 0.35f)
    {
        using var lipPath = Transformed(face, SKMatrix.CreateTranslation(0, depth));
        Shadow(canvas, lipPath, 0, 3, 4, SKColors.Black.Alpha(shadowAlpha));
        using var lipPaint = Fill(lip);
        canvas.DrawPath(lipPath, lipPaint);
        using var facePaint = Vertical(face.Bounds, top, bottom);
        canvas.DrawPath(face, facePaint);
        Sheen(canvas, face, 0.15f);
    }

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }
}
