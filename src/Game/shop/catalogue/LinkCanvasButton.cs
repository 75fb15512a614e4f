namespace game_shop;

/// <summary>The shop's link button: opens its <see cref="link"/>, which a product card sets at run time.</summary>
public sealed class LinkCanvasButton : ButtonBehaviour
{
    public string link = "";

    protected override void action() => Application.OpenLink(link);
}
