namespace game_core;

/// <summary>
/// The edge of the play area, on a trigger around it: whatever leaves it is destroyed, or with
/// <see cref="destroy"/> off only deactivated, so that a pool can hand it out again.
/// </summary>
public sealed class BoundaryBehaviour : Behaviour
{
    public bool destroy = true;

    protected override void OnTriggerEnd(Collider2D other) => OutOfPlay.Take(other.Object, destroy);
}
