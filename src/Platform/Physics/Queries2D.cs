/*
 * Answers which collider a ray meets first and which lies under a point. A query stores its filter
 * in fields, clears the best candidate and hands the world a callback that improves on it; the
 * result is then read back from the fields. Both kinds of query share those fields, so one must
 * finish before the next begins.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace TightSpot.Platform;

/// <summary>Ray casts and point queries over the library world, with callbacks made once so that queries allocate nothing.</summary>
internal sealed class Queries2D
{
    // "Unlimited" rays stop here: far beyond any level, and short enough for the library's float maths.
    private const float MaxRayLength = 100_000f;

    private readonly AWorld _world;
    private readonly RayCastReportFixtureDelegate _onRayHit;
    private readonly QueryReportFixtureDelegate _onOverlap;
    private int _mask;
    private Collider2D? _best;
    private float _bestFraction;
    private AVector2 _bestPoint;
    private AVector2 _bestNormal;
    private AVector2 _point;
    private float _bestDepth;

    public Queries2D(AWorld world)
    {
        _world = world;
        _onRayHit = OnRayHit;
        _onOverlap = OnOverlap;
    }

    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return null;
        float length = direction.Length();
        // Written as a negation so that a NaN length also lands here; without a usable direction
        // the ray becomes a point query, with distance 0 and a zero normal.
        if (!(length > 1e-6f))
            return OverlapPoint(origin, layerMask) is { } under ? new RaycastHit2D(under, origin, 0f, Vector2.Zero) : null;
        // Infinity is cut to MaxRayLength; NaN or a negative distance becomes 0, which hits
        // nothing.
        float reach = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaxRayLength);
        if (reach <= 0f) return null;
        // Direction (3, 4) with distance 10 ends at origin + (6, 8); a hit at fraction 0.25 is
        // then 2.5 away.
        Vector2 end = origin + direction / length * reach;
        _mask = layerMask;
        _best = null;
        _bestFraction = 1f;
        _world.RayCast(_onRayHit, origin.ToAether(), end.ToAether());
        Collider2D? hit = _best;
        _best = null;
        return hit == null ? null : new RaycastHit2D(hit, _bestPoint.ToNumerics(), _bestFraction * reach, _bestNormal.ToNumerics());
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return null;
        _mask = layerMask;
        _best = null;
        _point = point.ToAether();
        AABB box = new(_point, _point);
        _world.QueryAABB(_onOverlap, ref box);
        Collider2D? found = _best;
        _best = null;
        return found;
    }

    /// <summary>Keeps the nearest hit: returning the fraction clips the ray there, −1 skips a filtered fixture.</summary>
    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !OnMask(c)) return -1f;
        // Returning the current best fraction leaves the ray clipped where it was; at equal
        // fractions the lower Id wins, whatever order the fixtures come in.
        if (fraction > _bestFraction || (fraction == _bestFraction && _best != null && _best.Id < c.Id)) return _bestFraction;
        _best = c;
        _bestFraction = fraction;
        _bestPoint = point;
        _bestNormal = normal;
        return fraction;
    }

    private bool OnOverlap(Fixture fixture)
    {
        // The world query goes by bounding boxes, so TestPoint decides; returning true continues
        // the search.
        if (fixture.Tag is not Collider2D c || !OnMask(c) || !fixture.TestPoint(ref _point)) return true;
        float depth = c.Transform.Position.Z;
        // Smallest Z wins, then lowest Id. The old _bestDepth needs no reset, since it is read
        // only once _best is set.
        if (_best == null || depth < _bestDepth || (depth == _bestDepth && c.Id < _best.Id))
        {
            _best = c;
            _bestDepth = depth;
        }
        return true;
    }

    private bool OnMask(Collider2D c) => (_mask & (1 << c.Object.Layer)) != 0;
}
