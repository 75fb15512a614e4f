namespace TightSpot.Platform;

/// <summary>A 2D collision shape on a scene object; a trigger reports contacts instead of colliding.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}
