using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// A sprite (or a plain colour without one) filling its rectangle. A sprite with a border is drawn
/// as nine slices, so panels keep their corners at any size; <see cref="FillAmount"/> shows only the
/// left part of the rectangle, for bars.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle (slices and fills ignore it).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The share of the rectangle shown from the left, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(IRenderBackend backend, float alpha)
    {
        Color color = DrawColor(alpha);
        if (color.A <= 0f) return;
        RectF rect = RectTransform.Rect;
        rect = rect with { Width = rect.Width * _fillAmount };
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        Sprite? sprite = Sprite;
        if (sprite == null)
        {
            DrawPiece(backend, null, default, rect, color);
            return;
        }
        if (sprite.Border != Vector4.Zero)
        {
            DrawSliced(backend, sprite, rect, color);
            return;
        }
        var source = new Vector4(0f, 0f, sprite.Width * _fillAmount, sprite.Height);
        if (PreserveAspect && _fillAmount >= 1f && sprite.Width > 0 && sprite.Height > 0)
        {
            float scale = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            Vector2 size = new Vector2(sprite.Width, sprite.Height) * scale;
            Vector2 corner = rect.Center - size * 0.5f;
            rect = new RectF(corner.X, corner.Y, size.X, size.Y);
        }
        DrawPiece(backend, sprite, source, rect, color);
    }

    /// <summary>Corners at their pixel size (shrunk when the rectangle is smaller), edges and centre stretched.</summary>
    private void DrawSliced(IRenderBackend backend, Sprite sprite, RectF rect, Color color)
    {
        Vector4 b = sprite.Border; // left, top, right, bottom in sprite pixels
        float shrinkX = b.X + b.Z > rect.Width ? rect.Width / (b.X + b.Z) : 1f;
        float shrinkY = b.Y + b.W > rect.Height ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> x = [rect.X, rect.X + b.X * shrinkX, rect.XMax - b.Z * shrinkX, rect.XMax];
        Span<float> y = [rect.Y, rect.Y + b.W * shrinkY, rect.YMax - b.Y * shrinkY, rect.YMax];
        Span<float> sx = [0f, b.X, sprite.Width - b.Z, sprite.Width];
        // Source rows count from the sprite's top; local rows from the rectangle's bottom.
        Span<float> sy = [sprite.Height, sprite.Height - b.W, b.Y, 0f];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = x[col + 1] - x[col], h = y[row + 1] - y[row];
                if (w <= 0f || h <= 0f) continue;
                var source = new Vector4(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                DrawPiece(backend, sprite, source, new RectF(x[col], y[row], w, h), color);
            }
        }
    }

    /// <summary>One quad given in the rectangle's own axes, turned and scaled with the object.</summary>
    private void DrawPiece(IRenderBackend backend, Sprite? sprite, Vector4 source, RectF local, Color color)
    {
        Transform t = Transform;
        Vector3 corner = t.TransformPoint(new Vector3(local.X, local.Y, 0f));
        Vector3 scale = t.LossyScale;
        var size = new Vector2(local.Width * MathF.Abs(scale.X), local.Height * MathF.Abs(scale.Y));
        backend.DrawQuad(sprite, source, new Vector2(corner.X, corner.Y), size, Vector2.Zero, t.Rotation, color);
    }
}
