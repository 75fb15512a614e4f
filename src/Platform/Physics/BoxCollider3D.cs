using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// A box for 3D ray casts only (it takes no part in the 2D simulation): <see cref="Center"/> and
/// <see cref="Size"/> in the object's axes, turned with its rotation and scaled in x and y; its depth
/// extent sits at the object's z.
/// </summary>
public sealed class BoxCollider3D : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    protected internal override void OnBecameLive() => Engine.Physics.Boxes3D.Add(this);

    protected internal override void OnBecameDead() => Engine.Physics.Boxes3D.Remove(this);

    /// <summary>Where a ray (unit direction) enters the box, as a distance along it; null when it misses or starts inside.</summary>
    internal float? Intersect(Vector3 origin, Vector3 direction)
    {
        // Into the box's axes: an affine map keeps the ray parameter, so the distance comes out in world units.
        Vector3 position = Transform.Position;
        Vector3 lossy = Transform.LossyScale;
        Vector3 scale = new(lossy.X, lossy.Y, 1f);
        float rotation = -Transform.Rotation;
        Vector2 o2 = Transform.Rotate(new Vector2(origin.X - position.X, origin.Y - position.Y), rotation);
        Vector2 d2 = Transform.Rotate(new Vector2(direction.X, direction.Y), rotation);
        Vector3 o = new Vector3(o2.X, o2.Y, origin.Z - position.Z) / scale - Center;
        Vector3 d = new Vector3(d2.X, d2.Y, direction.Z) / scale;
        Vector3 half = Vector3.Abs(Size) * 0.5f;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], h = half[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return null;
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return null;
        }
        return near >= 0f ? near : null;
    }
}
