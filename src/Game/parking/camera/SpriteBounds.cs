/*
 * Finds the upright world box around a scaled, turned sprite; the camera merges these boxes to
 * keep the car and its trailer in view.
 */
using System.Numerics;

/// <summary>The world rectangle a sprite covers, upright around however it is turned.</summary>
public static class SpriteBounds
{
    /// <summary>False when the renderer shows no sprite.</summary>
    public static bool TryWorld(SpriteRenderer renderer, out Vector2 min, out Vector2 max)
    {
        Sprite? sprite = renderer.Sprite;
        if (sprite == null)
        {
            min = max = default;
            return false;
        }
        Transform t = renderer.Transform;
        Vector3 scale = t.LossyScale;
        // Absolute scale, since a mirrored sprite would otherwise get a negative size and min
        // beyond max.
        Vector2 size = (renderer.Size ?? sprite.WorldSize) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Vector2 centre = t.Position2D + t.TransformDirection((new Vector2(0.5f, 0.5f) - sprite.Pivot) * size);
        (float sin, float cos) = MathF.SinCos(t.Rotation * (MathF.PI / 180f));
        // A 4 by 2 sprite turned 90 degrees gets half extents of 1 and 2.
        Vector2 half = new Vector2(
            MathF.Abs(cos) * size.X + MathF.Abs(sin) * size.Y,
            MathF.Abs(sin) * size.X + MathF.Abs(cos) * size.Y) * 0.5f;
        min = centre - half;
        max = centre + half;
        return true;
    }
}
