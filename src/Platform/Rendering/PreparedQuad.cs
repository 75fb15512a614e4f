using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// A quad made ready to draw, kept between frames and redone only when its drawable or the camera
/// changes: the quad in screen pixels as <see cref="IRenderBackend.DrawQuad"/> takes it, and the
/// library's own arguments for it, filled by <see cref="IRenderBackend.PrepareQuad"/>, so that a
/// frame's draw is the library's calls and nothing else.
/// </summary>
public struct PreparedQuad
{
    public Sprite? Sprite;
    public Vector4 Source;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Pivot;
    public float Rotation;
    public Color Tint;

    /// <summary>False when it cannot touch the screen or has nothing to draw.</summary>
    public bool Visible;

    // The backend's form of the quad: only the backend that prepared it reads these.
    public Vector4 Destination;
    public Vector2 Origin;
    public float Angle;
    public uint PackedTint;
    public int Texture;
}
