using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.Platform;

/// <summary>
/// A pin: the two bodies share the anchor point and turn freely about it, optionally within
/// angle limits. Writing the local rotation of a body pinned to its parent's body turns the pin
/// to that angle (both limits move there), which keeps the joint tight where placing the body
/// would stretch it.
/// </summary>
public sealed class PinJoint2D : Joint2D
{
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;

    /// <summary>Whether the turn is held between <see cref="LowerAngle"/> and <see cref="UpperAngle"/>.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; ApplyLimits(); }
    }

    /// <summary>Degrees, relative to the angle between the bodies when the joint formed.</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set { _lowerAngle = value; ApplyLimits(); }
    }

    public float UpperAngle
    {
        get => _upperAngle;
        set { _upperAngle = value; ApplyLimits(); }
    }

    private protected override Joint Create(Body connected, Body own, AVector2 connectedAnchor, AVector2 ownAnchor)
    {
        var pin = new RevoluteJoint(connected, own, connectedAnchor, ownAnchor);
        SetLimits(pin);
        return pin;
    }

    /// <summary>Holds this body at <paramref name="relativeDegrees"/> from the connected body.</summary>
    internal void TurnTo(float relativeDegrees)
    {
        if (Native is not RevoluteJoint pin) return;
        float angle = relativeDegrees * AetherMath.DegToRad - pin.ReferenceAngle;
        pin.SetLimits(angle, angle);
        pin.LimitEnabled = true;
    }

    private void ApplyLimits()
    {
        if (Native is RevoluteJoint pin) SetLimits(pin);
    }

    private void SetLimits(RevoluteJoint pin)
    {
        pin.LimitEnabled = _useLimits;
        if (_useLimits) pin.SetLimits(_lowerAngle * AetherMath.DegToRad, _upperAngle * AetherMath.DegToRad);
    }
}
