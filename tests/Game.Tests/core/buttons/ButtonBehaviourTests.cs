namespace TightSpot.Game.Tests.Core.Buttons;

/// <summary>A button that counts its presses; <see cref="PointerDown"/> and friends stand in for the pointer dispatcher.</summary>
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
          { "name": "core", "components": [ { "type": "CountingButton" } ] },
          { "name": "shop", "components": [ { "type": "CountingShopButton" } ] }
        ] }
        """;

    [Fact]
    public void Both_routes_end_in_the_most_derived_action_once_each()
    {
        using var game = new TestGame(("test", Scene));
        game.Step();
        CountingButton core = game.Component<CountingButton>("core");
        CountingShopButton shop = game.Component<CountingShopButton>("shop");

        game.Object("core").SendMessage("OnClickEvent");
        core.PointerDown();
        core.PointerRest();
        game.Object("shop").SendMessage("OnClickEvent");
        shop.PointerDown();
        game.Step(3);

        Assert.Equal(2, core.presses);
        Assert.Equal(2, shop.presses);
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}

