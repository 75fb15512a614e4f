using System.Numerics;

namespace TightSpot.Platform;

/// <summary>The 3D ray cast over the live <see cref="BoxCollider3D"/>s (a handful per scene, so a plain scan).</summary>
public static class Physics3D
{
    /// <summary>The nearest box on a layer in <paramref name="layerMask"/> that the ray enters within <paramref name="distance"/>.</summary>
    public static RaycastHit3D? Raycast(Ray3 ray, float distance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers)
    {
        float length = ray.Direction.Length();
        if (!(length > 1e-6f) || float.IsNaN(distance)) return null;
        Vector3 direction = ray.Direction / length;
        List<BoxCollider3D> boxes = Engine.Current.Physics.Boxes3D;
        BoxCollider3D? best = null;
        float bestDistance = distance;
        for (int i = 0; i < boxes.Count; i++)
        {
            BoxCollider3D box = boxes[i];
            if ((layerMask & (1 << box.Object.Layer)) == 0) continue;
            if (box.Intersect(ray.Origin, direction) is float t && t <= bestDistance && (best == null || t < bestDistance))
            {
                best = box;
                bestDistance = t;
            }
        }
        return best == null ? null : new RaycastHit3D(best, ray.Origin + direction * bestDistance, bestDistance);
    }
}
