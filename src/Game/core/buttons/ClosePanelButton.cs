namespace game_core;

/// <summary>Hides <see cref="panel"/>, the close control of a panel that something else opens.</summary>
public sealed class ClosePanelButton : ButtonBehaviour
{
    public SceneObject? panel;

    protected override void action() => panel?.SetActive(false);
}
