namespace game_shop;

/// <summary>
/// The shop's own clickable base, kept apart from <see cref="game_core.ButtonBehaviour"/> so the
/// shop can be lifted out on its own: both routes of a press, the click list and the pointer
/// going down over the collider, end in <see cref="action"/>.
/// </summary>
public class ButtonBehaviour : Behaviour
{
    /// <summary>The entry a click list binds to.</summary>
    public virtual void OnClickEvent() => action();

    protected override void OnPointerDown() => action();

    /// <summary>What a press does; nothing in the base.</summary>
    protected virtual void action() { }
}
