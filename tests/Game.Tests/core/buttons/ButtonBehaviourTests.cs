namespace TightSpot.Game.Tests.Core.Buttons;

/// <summary>
/// A button that counts its presses. Clicks come through the real click list; <see cref="PointerDown"/>
/// and <see cref="PointerRest"/> stand in for the collider pointer dispatch, which the platform does not have yet.
/// </summary>
public sealed class CountingButton : game_core.ButtonBehaviour
{
    public int presses;

    public void PointerDown() => OnPointerDown();

    public void PointerRest()
    {
        OnPointerEnter();
        OnPointerOver();
        OnPointerDrag();
        OnPointerUp();
        OnPointerExit();
    }

    protected override void action() => presses++;
}

public sealed class CountingShopButton : game_shop.ButtonBehaviour
{
    public int presses;

    public void PointerDown() => OnPointerDown();

    protected override void action() => presses++;
}

public sealed class ButtonBehaviourTests
{
    private const string Scene = """
        { "objects": [
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "core", "components": [ { "type": "Image" }, { "type": "Button", "OnClick": [ { "Operation": "OnClickEvent" } ] },
                { "type": "CountingButton" } ] },
            { "name": "shop", "components": [ { "type": "Image" }, { "type": "Button", "OnClick": [ { "Operation": "OnClickEvent" } ] },
                { "type": "CountingShopButton" } ] }
          ] }
        ] }
        """;

    [Fact]
    public void Both_routes_end_in_the_most_derived_action_once_each()
    {
        using var game = new TestGame(("test", Scene));
        game.Step();
        CountingButton core = game.Component<CountingButton>("Canvas/core");
        CountingShopButton shop = game.Component<CountingShopButton>("Canvas/shop");

        game.Component<Button>("Canvas/core").Click();
        core.PointerDown();
        core.PointerRest();
        game.Component<Button>("Canvas/shop").Click();
        shop.PointerDown();
        game.Step(3);

        Assert.Equal(2, core.presses);
        Assert.Equal(2, shop.presses);
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}

