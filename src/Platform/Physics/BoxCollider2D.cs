/*
 * Supplies the base class with a four-cornered polygon in the body's frame: built once when the
 * collider attaches, then given fresh corners whenever size, offset or frame changes.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace TightSpot.Platform;

/// <summary>A rectangle in the object's axes, centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    // Below this half extent the library cannot build a polygon.
    private const float MinHalfExtent = 0.005f;

    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape BuildShape(in ShapeFrame frame) => new PolygonShape(Corners(frame), 0f);

    /// <summary>
    /// The cast holds because the fixture's shape came from BuildShape.
    /// </summary>
    internal override void ReshapeInPlace(Shape shape, in ShapeFrame frame) => ((PolygonShape)shape).Vertices = Corners(frame);

    /// <summary>
    /// Abs keeps the area positive under a mirrored scale: size 2 by 1 at scale (-1, 3) gives 6.
    /// </summary>
    internal override float ComputeArea(Vector2 scale) => MathF.Abs(_size.X * scale.X * _size.Y * scale.Y);

    private Vertices Corners(in ShapeFrame frame)
    {
        // Kept buildable after scaling, whatever the settings say.
        float hx = HalfExtent(_size.X, frame.Scale.X);
        float hy = HalfExtent(_size.Y, frame.Scale.Y);
        return new Vertices(4)
        {
            frame.Map(Offset + new Vector2(-hx, -hy)),
            frame.Map(Offset + new Vector2(hx, -hy)),
            frame.Map(Offset + new Vector2(hx, hy)),
            frame.Map(Offset + new Vector2(-hx, hy)),
        };
    }

    /// <summary>
    /// Map multiplies by the scale afterwards, so the minimum is divided by it here: size 0 at
    /// scale 0.5 gives 0.01, which maps to 0.005. FrameNow keeps the scale off zero.
    /// </summary>
    private static float HalfExtent(float size, float scale) => MathF.Max(MathF.Abs(size) * 0.5f, MinHalfExtent / MathF.Abs(scale));
}
