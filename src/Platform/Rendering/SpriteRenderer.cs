using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Draws a sprite at its object's position and rotation, pivoted where the sprite says, sized from
/// the sprite's pixels per unit (or <see cref="Size"/>) times the object's scale.
/// </summary>
public sealed class SpriteRenderer : Drawable
{
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            if (IsLive) Engine.Current.Drawing.Reorder(this);
        }
    }

    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>World size in place of the sprite's own; the object's scale still applies.</summary>
    public Vector2? Size { get; set; }

    internal override int TextureKey => _sprite?.TextureKey ?? 0;

    internal override void Draw(IRenderBackend backend, in CameraView view)
    {
        Sprite? sprite = _sprite;
        if (sprite == null) return;
        DrawTransform.GetWorldPose(out Vector3 position, out float rotation, out Vector3 scale);
        Vector2 world = (Size ?? sprite.WorldSize) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Vector2 size = world * view.PixelsPerUnit;
        Vector2 at = view.ToScreen(new Vector2(position.X, position.Y));
        if (QuadCulling.OffScreen(at, size, backend.ScreenSize)) return;
        bool flipX = FlipX ^ scale.X < 0f, flipY = FlipY ^ scale.Y < 0f;
        Vector2 pivot = sprite.Pivot;
        if (flipX) pivot.X = 1f - pivot.X;
        if (flipY) pivot.Y = 1f - pivot.Y;
        var source = new Vector4(0f, 0f, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);
        backend.DrawQuad(sprite, source, at, size, pivot, rotation - view.Rotation, Color);
    }
}
