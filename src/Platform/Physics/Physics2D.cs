using System.Numerics;

namespace TightSpot.Platform;

/// <summary>Queries of the running 2D physics world. Triggers are found like solid colliders.</summary>
public static class Physics2D
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// The first collider on a layer in <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="distance"/>; a zero direction finds the collider under <paramref name="origin"/>.
    /// A collider the ray starts inside is not met.
    /// </summary>
    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Engine.Current.Physics.Queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>
    /// The collider under a world point on a layer in <paramref name="layerMask"/>; where several
    /// overlap, the one nearest the viewer (lowest z), then the oldest.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        Engine.Current.Physics.Queries.OverlapPoint(point, layerMask);
}
