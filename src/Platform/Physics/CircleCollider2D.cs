/*
 * Supplies the base class with a circle whose centre goes through the frame's Map while its radius
 * is scaled separately, by one factor for both axes.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace TightSpot.Platform;

/// <summary>A circle centred on <see cref="Collider2D.Offset"/>; a non-uniform scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // NaN or infinity becomes 0 and a negative radius loses its sign, so -2 is stored as
            // 2.
            _radius = float.IsFinite(value) ? MathF.Abs(value) : 0f;
            ShapeChanged();
        }
    }

    internal override Shape BuildShape(in ShapeFrame frame) => new CircleShape(ScaledRadius(frame.Scale), 0f) { Position = frame.Map(Offset) };

    internal override void ReshapeInPlace(Shape shape, in ShapeFrame frame)
    {
        var circle = (CircleShape)shape;
        circle.Radius = ScaledRadius(frame.Scale);
        circle.Position = frame.Map(Offset);
    }

    internal override float ComputeArea(Vector2 scale)
    {
        float r = ScaledRadius(scale);
        return MathF.PI * r * r;
    }

    /// <summary>
    /// Abs makes a mirrored axis count by magnitude: radius 0.5 at scale (-3, 2) gives 1.5.
    /// </summary>
    private float ScaledRadius(Vector2 scale) => _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
}
