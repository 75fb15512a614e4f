using System.Numerics;

namespace TightSpot.Platform;

/// <summary>What a 2D ray cast hit: the collider, where, how far along the ray, and the surface normal there.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance, Vector2 Normal)
{
    public SceneObject Object => Collider.Object;
}
