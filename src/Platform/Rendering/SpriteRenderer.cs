using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Draws a sprite at its object's position and rotation, pivoted where the sprite says, sized from
/// the sprite's pixels per unit (or <see cref="Size"/>) times the object's scale.
/// </summary>
public sealed class SpriteRenderer : Drawable
{
    private Color _color = Color.White;
    private bool _flipX;
    private bool _flipY;
    private Vector2? _size;

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            MarkChanged();
        }
    }

    public bool FlipX
    {
        get => _flipX;
        set
        {
            _flipX = value;
            MarkChanged();
        }
    }

    public bool FlipY
    {
        get => _flipY;
        set
        {
            _flipY = value;
            MarkChanged();
        }
    }

    /// <summary>World size in place of the sprite's own; the object's scale still applies.</summary>
    public Vector2? Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkChanged();
        }
    }

    internal override WorldQuad Describe()
    {
        Sprite? sprite = Sprite;
        if (sprite == null) return default;
        DrawTransform.GetWorldPose(out Vector3 position, out float rotation, out Vector3 scale);
        bool flipX = _flipX ^ scale.X < 0f, flipY = _flipY ^ scale.Y < 0f;
        Vector2 pivot = sprite.Pivot;
        if (flipX) pivot.X = 1f - pivot.X;
        if (flipY) pivot.Y = 1f - pivot.Y;
        return new WorldQuad
        {
            Sprite = sprite,
            Source = new Vector4(0f, 0f, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height),
            Position = new Vector2(position.X, position.Y),
            Rotation = rotation,
            Size = (_size ?? sprite.WorldSize) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            Pivot = pivot,
            Tint = _color,
        };
    }
}
