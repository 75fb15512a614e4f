using TightSpot.Platform;

namespace TightSpot.Bench;

/// <summary>The baseline: the same hook methods called directly, without the engine around them.</summary>
internal static class PlainCalls
{
    public static void Update(Behaviour b) => b.OnUpdate();

    public static void FixedUpdate(Behaviour b) => b.OnFixedUpdate();
}
