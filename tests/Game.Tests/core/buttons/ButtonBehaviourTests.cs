/*
 * Checks when the two ButtonBehaviour base classes, one in game_core and one in game_shop, call
 * action. Two small subclasses record the frame of each call, and Press plays a complete mouse
 * gesture and returns the frames of its press and release. Comparing the two shows that a button
 * on a world collider acts as the pointer goes down, while a canvas button acts on release,
 * through the click list of its Button.
 */
using System.Numerics;

namespace TightSpot.Game.Tests.Core.Buttons;

/// <summary>A button that notes the frame of each press.</summary>
public sealed class CountingButton : game_core.ButtonBehaviour
{
    /// <summary>
    /// Holding frame numbers instead of a count lets one comparison check both how often and when
    /// the button acted.
    /// </summary>
    public readonly List<long> presses = new();

    protected override void action() => presses.Add(Time.FrameCount);
}

public sealed class CountingShopButton : game_shop.ButtonBehaviour
{
    public readonly List<long> presses = new();

    protected override void action() => presses.Add(Time.FrameCount);
}

public sealed class ButtonBehaviourTests
{
    // The camera sees world (0, 0) at the middle of the 1920 × 1080 screen; the canvas buttons sit
    // left and right of it, clear of the world buttons' colliders.
    private const string Scene = """
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
          { "name": "worldCore", "position": [0, 2], "components": [ { "type": "BoxCollider2D", "Size": [1, 1] }, { "type": "CountingButton" } ] },
          { "name": "worldShop", "position": [0, -2], "components": [ { "type": "BoxCollider2D", "Size": [1, 1] }, { "type": "CountingShopButton" } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "core", "components": [ { "type": "RectTransform", "AnchoredPosition": [-600, 0] }, { "type": "Image" },
                { "type": "Button", "OnClick": [ { "Operation": "OnClickEvent" } ] }, { "type": "CountingButton" } ] },
            { "name": "shop", "components": [ { "type": "RectTransform", "AnchoredPosition": [600, 0] }, { "type": "Image" },
                { "type": "Button", "OnClick": [ { "Operation": "OnClickEvent" } ] }, { "type": "CountingShopButton" } ] }
          ] }
        ] }
        """;

    /// <summary>
    /// In pixels; the buttons are centred on (960, 756), (960, 324), (360, 540) and (1560, 540), so
    /// the pointer touches none of them here.
    /// </summary>
    private static readonly Vector2 Away = new(100, 100);

    /// <summary>Hovers, presses, drags over three frames, releases and leaves; the frame numbers at press and at release.</summary>
    private static (long Down, long Up) Press(TestGame game, ScriptedInput input, Vector2 at)
    {
        input.MousePosition = at;
        game.Step(2);
        input.PressMouse(at);
        game.Step();
        long down = Time.FrameCount;
        // Three pixels keep the pointer on the button, as a world collider of one unit is 108
        // pixels wide. The drag and the frames held down must not cause further presses.
        input.MousePosition = at + new Vector2(3, 0);
        game.Step(3);
        input.MousePosition = at;
        input.ReleaseMouse();
        game.Step();
        long up = Time.FrameCount;
        // Leaving the button before returning makes the next gesture start with a fresh hover.
        input.MousePosition = Away;
        game.Step(2);
        return (down, up);
    }

    [Fact]
    public void A_pointer_going_down_on_the_collider_presses_once_at_that_moment()
    {
        var input = new ScriptedInput { MousePosition = Away };
        using var game = new TestGame(new TestDevices(Input: input), ("test", Scene));
        game.Step();
        // The camera shows 10 world units over the screen height of 1080, giving 108 pixels per
        // unit. The button at y = 2 is therefore at 540 + 216 = 756.
        float pixelsPerUnit = 1080 / 10f;

        (long downCore, _) = Press(game, input, new Vector2(960, 540 + 2 * pixelsPerUnit));
        (long downShop, _) = Press(game, input, new Vector2(960, 540 - 2 * pixelsPerUnit));

        // The list must hold the press frame and nothing else, so a second call on release would
        // fail as well.
        Assert.Equal([downCore], game.Component<CountingButton>("worldCore").presses);
        Assert.Equal([downShop], game.Component<CountingShopButton>("worldShop").presses);
        Assert.Empty(game.Component<CountingButton>("Canvas/core").presses);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_click_on_the_ui_control_presses_once_through_its_click_list()
    {
        var input = new ScriptedInput { MousePosition = Away };
        using var game = new TestGame(new TestDevices(Input: input), ("test", Scene));
        game.Step();

        (_, long upCore) = Press(game, input, new Vector2(360, 540));
        (_, long upShop) = Press(game, input, new Vector2(1560, 540));

        // An anchored x of -600 puts this button at 960 - 600 = 360. Its only entry is the release
        // frame, so neither the press nor the drag made it act.
        Assert.Equal([upCore], game.Component<CountingButton>("Canvas/core").presses);
        Assert.Equal([upShop], game.Component<CountingShopButton>("Canvas/shop").presses);
        Assert.Empty(game.Component<CountingButton>("worldCore").presses);
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
