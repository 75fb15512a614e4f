namespace game_core;

/// <summary>
/// A trigger that takes whatever enters it out of play: destroyed, or with <see cref="destroy"/>
/// off only deactivated, so that a pool can hand it out again.
/// </summary>
public sealed class DestroyOnContact : Behaviour
{
    public bool destroy = true;

    protected override void OnTriggerBegin(Collider2D other) => OutOfPlay.Take(other.Object, destroy);
}
