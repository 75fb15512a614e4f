using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace TightSpot.Platform;

/// <summary>
/// The library finds trigger contacts only at the poses a step ends on, so a shape that moves
/// further than its own size in one step can cross a trigger unseen. After each step this sweeps
/// the shapes of such fast bodies from their old pose to the new one; a trigger pair that met
/// on the way but touches at neither end gets its begin and its end.
/// </summary>
internal sealed class TriggerSweep
{
    private readonly TOIInput _toi = new();
    private readonly FixtureQuery _query = new();

    public void Run(AWorld world, List<RigidBody2D> bodies, ContactLedger ledger)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody2D body = bodies[i];
            Body native = body.Native!;
            if (native.BodyType != BodyType.Dynamic) continue;
            Vector2 moved = native.WorldCenter - body.CenterBeforeStep;
            float distance = moved.Length();
            if (distance == 0f) continue;
            for (int c = 0; c < body.Colliders.Count; c++)
            {
                Collider2D collider = body.Colliders[c];
                if (collider.Fixture is { } fixture) SweepOne(world, body, collider, fixture, moved, distance, ledger);
            }
        }
    }

    private void SweepOne(AWorld world, RigidBody2D body, Collider2D collider, Fixture fixture, Vector2 moved, float distance, ContactLedger ledger)
    {
        body.Native!.GetTransform(out nkast.Aether.Physics2D.Common.Transform pose);
        fixture.Shape.ComputeAABB(out AABB now, ref pose, 0);
        // Slower than half its own size, a shape cannot skip past anything: some step ends inside.
        if (distance <= 0.5f * MathF.Min(now.Width, now.Height)) return;
        AABB before = new(now.LowerBound - moved, now.UpperBound - moved);
        AABB swept = now;
        swept.Combine(ref before);
        List<Fixture> candidates = _query.Run(world, ref swept);
        for (int i = 0; i < candidates.Count; i++)
        {
            Fixture other = candidates[i];
            if (other.Tag is not Collider2D otherCollider || (!collider.IsTrigger && !otherCollider.IsTrigger)) continue;
            if (!TriggerOverlaps.MayTouch(collider, otherCollider) || ledger.Contains(collider, otherCollider)) continue;
            if (MetOnTheWay(body, collider, otherCollider)) ledger.PassedThrough(collider, otherCollider);
        }
    }

    /// <summary>Whether the moving shape met the other one during the step without overlapping it at either end.</summary>
    private bool MetOnTheWay(RigidBody2D body, Collider2D moving, Collider2D other)
    {
        Body a = body.Native!, b = other.Host!;
        _toi.ProxyA = moving.Proxy;
        _toi.ProxyB = other.Proxy;
        _toi.SweepA = new Sweep
        {
            LocalCenter = a.LocalCenter,
            C0 = body.CenterBeforeStep,
            C = a.WorldCenter,
            A0 = body.AngleBeforeStep,
            A = a.Rotation,
        };
        _toi.SweepB = new Sweep { LocalCenter = b.LocalCenter, C0 = b.WorldCenter, C = b.WorldCenter, A0 = b.Rotation, A = b.Rotation };
        _toi.TMax = 1f;
        TOIInput input = _toi;
        TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref input);
        if (output.State != TOIOutputState.Touching || output.T >= 1f) return false;
        return !TriggerOverlaps.Overlap(moving, other);
    }
}
