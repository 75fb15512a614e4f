namespace TightSpot.Platform;

/// <summary>The 2D rigid-body world of the running scene.</summary>
public sealed class PhysicsWorld2D
{
    internal void Step(float dt) { }

    /// <summary>Trigger begins and ends collected during the step, delivered once it is over.</summary>
    internal void DeliverContacts() { }
}
