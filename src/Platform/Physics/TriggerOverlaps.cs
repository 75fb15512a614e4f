using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace TightSpot.Platform;

/// <summary>
/// Finds which colliders overlap each trigger at the end of a step. Triggers are kept out of the
/// library's own contacts: its sensor test allocates on every step of an overlap, this one reuses
/// the colliders' cached shapes and allocates nothing.
/// </summary>
internal sealed class TriggerOverlaps
{
    private readonly FixtureQuery _query = new();

    public void Run(AWorld world, List<Collider2D> triggers, ContactLedger ledger, int stamp)
    {
        for (int t = 0; t < triggers.Count; t++)
        {
            Collider2D trigger = triggers[t];
            Body host = trigger.Host!;
            host.GetTransform(out ATransform pose);
            trigger.Fixture!.Shape.ComputeAABB(out AABB box, ref pose, 0);
            List<Fixture> candidates = _query.Run(world, ref box);
            for (int i = 0; i < candidates.Count; i++)
            {
                if (candidates[i].Tag is not Collider2D other || !MayTouch(trigger, other)) continue;
                if (Overlap(trigger, other)) ledger.Touch(trigger, other, stamp);
            }
        }
    }

    /// <summary>
    /// Contacts need a body on at least one side (two static colliders never meet), shapes on two
    /// different bodies, and no joint between those bodies that turns collisions off.
    /// </summary>
    public static bool MayTouch(Collider2D a, Collider2D b)
    {
        if (a == b || a.Host == b.Host || (a.AttachedBody == null && b.AttachedBody == null)) return false;
        for (JointEdge? edge = a.Host!.JointList; edge != null; edge = edge.Next)
            if (edge.Other == b.Host && !edge.Joint.CollideConnected) return false;
        return true;
    }

    /// <summary>Whether the two shapes overlap as their bodies stand now.</summary>
    public static bool Overlap(Collider2D a, Collider2D b)
    {
        var input = new DistanceInput { ProxyA = a.Proxy, ProxyB = b.Proxy, UseRadii = true };
        a.Host!.GetTransform(out input.TransformA);
        b.Host!.GetTransform(out input.TransformB);
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        return output.Distance < 10f * Settings.Epsilon;
    }
}
