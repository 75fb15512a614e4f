namespace game_core;

/// <summary>Gives the button on its object the keys the player chose for <see cref="control"/>, when the scene starts.</summary>
public sealed class BoundButtonKeys : Behaviour
{
    public string control = "";

    protected override void OnStart()
    {
        Button? button = GetComponent<Button>();
        if (button != null && control.Length > 0) button.Keys = KeyBindings.KeysOf(control);
    }
}
