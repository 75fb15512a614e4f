using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.Platform;

/// <summary>A weld: the two bodies keep the pose they had relative to each other when the joint formed.</summary>
public sealed class WeldJoint2D : Joint2D
{
    private protected override Joint Create(Body connected, Body own, AVector2 connectedAnchor, AVector2 ownAnchor) =>
        new WeldJoint(connected, own, connectedAnchor, ownAnchor);
}
