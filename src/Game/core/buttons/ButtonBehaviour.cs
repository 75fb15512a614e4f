namespace game_core;

/// <summary>
/// The base of every clickable control. A press reaches it by two routes, the control's click
/// list calling <see cref="OnClickEvent"/> and the pointer going down over the object's collider,
/// and both end in <see cref="action"/>, which derived buttons fill in. The other hooks are the
/// engine's empty ones, left alone so that a button joins no per-frame list it does not use.
/// </summary>
public class ButtonBehaviour : Behaviour
{
    /// <summary>The entry a click list binds to.</summary>
    public virtual void OnClickEvent() => action();

    protected override void OnPointerDown() => action();

    /// <summary>What a press does; nothing in the base.</summary>
    protected virtual void action() { }
}
