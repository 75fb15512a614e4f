using System.Runtime.CompilerServices;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>
/// Downloaded pictures become sprites each time a screen shows them: their textures must go once
/// the sprites do, or every visit to the shop would keep five more textures for good.
/// </summary>
public sealed class WeakKeyedResourcesTests
{
    [Fact]
    public void A_resource_is_freed_by_the_sweep_after_its_owner_is_collected_and_kept_while_it_lives()
    {
        var resources = new WeakKeyedResources<object, int>();
        var kept = new object();
        resources.Add(kept, 1);
        AddDropped(resources, 2);
        var freed = new List<int>();

        resources.Sweep(freed.Add);
        Assert.Empty(freed);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        resources.Sweep(freed.Add);

        Assert.Equal([2], freed);
        Assert.Equal(1, resources.Count);
        Assert.True(resources.TryGet(kept, out int value));
        Assert.Equal(1, value);
        resources.Clear(freed.Add);
        Assert.Equal([2, 1], freed);
        GC.KeepAlive(kept);
    }

    // Out of line, so no local of the test keeps the owner alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddDropped(WeakKeyedResources<object, int> resources, int value) => resources.Add(new object(), value);
}
