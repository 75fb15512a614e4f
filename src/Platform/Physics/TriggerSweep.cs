using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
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

    /// <summary>The library sets up its sweep and distance tables on first use: do that now, not during play.</summary>
    public TriggerSweep()
    {
        var dot = new DistanceProxy(new CircleShape(0.1f, 0f), 0);
        _toi.ProxyA = _toi.ProxyB = dot;
        _toi.SweepA = new Sweep { C0 = new Vector2(-1f, 0f), C = new Vector2(1f, 0f) };
        _toi.SweepB = new Sweep();
        _toi.TMax = 1f;
        TOIInput input = _toi;
        TimeOfImpact.CalculateTimeOfImpact(out _, ref input);
        Distance.ComputeDistance(out _, out _, new DistanceInput { ProxyA = dot, ProxyB = dot, UseRadii = true });
    }

    public void Run(AWorld world, List<RigidBody2D> bodies, List<Collider2D> triggers, ContactLedger ledger)
    {
        // Only a trigger can be crossed unseen; with none in the world there is nothing to sweep for.
        if (triggers.Count == 0) return;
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
                if (collider.Fixture is { } fixture) SweepOne(world, body, collider, fixture, moved, distance, triggers, ledger);
            }
        }
    }

    private void SweepOne(AWorld world, RigidBody2D body, Collider2D collider, Fixture fixture, Vector2 moved, float distance,
        List<Collider2D> triggers, ContactLedger ledger)
    {
        body.Native!.GetTransform(out ATransform pose);
        fixture.Shape.ComputeAABB(out AABB now, ref pose, 0);
        // Slower than half its own size, a shape cannot skip past anything: some step ends inside.
        if (distance <= 0.5f * MathF.Min(now.Width, now.Height)) return;
        AABB before = new(now.LowerBound - moved, now.UpperBound - moved);
        AABB swept = now;
        swept.Combine(ref before);
        if (collider.IsTrigger)
        {
            // A fast trigger can cross anything: ask the broad phase.
            List<Fixture> candidates = _query.Run(world, ref swept);
            for (int i = 0; i < candidates.Count; i++)
                if (candidates[i].Tag is Collider2D other) SweepPair(body, collider, other, ledger);
            return;
        }
        // A fast solid shape can only cross the triggers, which are few: test their boxes directly.
        for (int i = 0; i < triggers.Count; i++)
        {
            Collider2D trigger = triggers[i];
            trigger.Host!.GetTransform(out ATransform at);
            trigger.Fixture!.Shape.ComputeAABB(out AABB box, ref at, 0);
            if (AABB.TestOverlap(ref swept, ref box)) SweepPair(body, collider, trigger, ledger);
        }
    }

    private void SweepPair(RigidBody2D body, Collider2D collider, Collider2D other, ContactLedger ledger)
    {
        if (!TriggerOverlaps.MayTouch(collider, other) || ledger.Contains(collider, other)) return;
        if (MetOnTheWay(body, collider, other)) ledger.PassedThrough(collider, other);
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
