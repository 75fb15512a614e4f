namespace TightSpot.Platform;

/// <summary>
/// Declares where a behaviour type's per-frame, fixed-step and GUI hooks run among the others:
/// lower orders first, equal orders in the order their behaviours went live (the default is 0).
/// A behaviour that reads in its hook what another sets in the same hook declares so here, rather
/// than relying on where the two objects stand in a scene file.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class HookOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
