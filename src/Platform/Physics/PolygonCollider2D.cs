/*
 * Turns one array of points into a physics shape and an area. Outline maps the points, both for a
 * new shape and for one reshaped in place. SignedArea decides whether they enclose anything and,
 * scaled, how large the collider is.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace TightSpot.Platform;

/// <summary>
/// A convex outline of 3 to 8 points in the object's axes, moved by <see cref="Collider2D.Offset"/>.
/// A concave outline is replaced by its convex hull; build a concave obstacle from several colliders.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private const int MaxPoints = 8;

    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    public Vector2[] Points
    {
        get => _points;
        set
        {
            // The array is kept, not copied: changing an element later does not reach
            // ShapeChanged, so assign the property again.
            _points = value ?? [];
            ShapeChanged();
        }
    }

    internal override bool IsBuildable()
    {
        if (_points.Length >= 3 && _points.Length <= MaxPoints && SignedArea(Vector2.One) != 0f) return true;
        Log.Error($"{this} needs 3 to {MaxPoints} points enclosing an area; it has no shape");
        return false;
    }

    internal override Shape BuildShape(in ShapeFrame frame) => new PolygonShape(Outline(frame), 0f);

    internal override void ReshapeInPlace(Shape shape, in ShapeFrame frame)
    {
        // With unusable points the shape keeps its previous vertices.
        if (IsBuildable()) ((PolygonShape)shape).Vertices = Outline(frame);
    }

    internal override float ComputeArea(Vector2 scale) => MathF.Abs(SignedArea(scale));

    private Vertices Outline(in ShapeFrame frame)
    {
        var outline = new Vertices(_points.Length);
        foreach (Vector2 p in _points) outline.Add(frame.Map(Offset + p));
        return outline;
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise order. The default triangle gives 0.5 + 0.25 +
    /// 0.25 = 1, halved to 0.5.
    /// </summary>
    private float SignedArea(Vector2 scale)
    {
        float twice = 0f;
        for (int i = 0; i < _points.Length; i++)
        {
            Vector2 a = _points[i] * scale;
            Vector2 b = _points[(i + 1) % _points.Length] * scale;
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice * 0.5f;
    }
}
