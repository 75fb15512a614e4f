using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// A drawable as the frame draws it, in world units: kept in one packed array in drawing order
/// and redone only when the drawable or its world pose changes, so a frame's draws read memory in
/// sequence instead of visiting each drawable's objects.
/// </summary>
internal struct WorldQuad
{
    /// <summary>A drawable that draws itself (particles); null for a plain quad.</summary>
    public Drawable? Custom;

    /// <summary>Null for a quad that draws nothing (a renderer without a sprite).</summary>
    public Sprite? Sprite;

    public Vector4 Source;
    public Vector2 Position;
    public float Rotation;
    public Vector2 Size;
    public Vector2 Pivot;
    public Color Tint;
}
