using System.Numerics;

namespace TightSpot.Platform;

/// <summary>What a 3D ray cast hit: the box, the point on its surface and the distance along the ray.</summary>
public readonly record struct RaycastHit3D(BoxCollider3D Collider, Vector3 Point, float Distance)
{
    public SceneObject Object => Collider.Object;
}
