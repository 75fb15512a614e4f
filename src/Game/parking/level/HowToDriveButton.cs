/// <summary>The pause menu's "how to drive": shows the callouts on every driving control, or hides them again.</summary>
public sealed class HowToDriveButton : game_core.ButtonBehaviour
{
    protected override void action() => SceneObject.FindFirst<CalloutBoard>()?.Toggle();
}
