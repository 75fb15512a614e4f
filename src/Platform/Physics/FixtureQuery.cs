using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace TightSpot.Platform;

/// <summary>The fixtures whose boxes overlap a box, gathered into a reused list by a callback made once.</summary>
internal sealed class FixtureQuery
{
    private readonly QueryReportFixtureDelegate _collect;

    public FixtureQuery() => _collect = Collect;

    public List<Fixture> Found { get; } = new();

    public List<Fixture> Run(AWorld world, ref AABB box)
    {
        Found.Clear();
        world.QueryAABB(_collect, ref box);
        return Found;
    }

    private bool Collect(Fixture fixture)
    {
        Found.Add(fixture);
        return true;
    }
}
