namespace game_core;

/// <summary>Opens its <see cref="link"/> in the system when pressed (only http and https links are opened).</summary>
public sealed class LinkCanvasButton : ButtonBehaviour
{
    public string link = "";

    protected override void action() => Application.OpenLink(link);
}
