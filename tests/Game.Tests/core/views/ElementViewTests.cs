/*
 * Checks the views that wrap scene objects by name: panels, stars, buttons, bars and texts. Each
 * test builds the shared scene, steps once so that it is live, creates views and compares what
 * they report with the objects themselves. The views hold flags of their own, which start false
 * and are not read from the scene; setting one stores it and passes it on where a matching object,
 * child or component was found. Cases without such a target must stay silent.
 */
using System.Numerics;
using game_core;

namespace TightSpot.Game.Tests.Core.Views;

public sealed class ElementViewTests
{
    /// <summary>
    /// The odd entries are the negative cases: an inactive panel, a button name without a Button, a
    /// star one level too deep, and a bar label without a "bar" child.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "PanelMenu", "components": [ { "type": "RectTransform" } ] },
            { "name": "hiddenPanel", "active": false },
            { "name": "button", "components": [ { "type": "Image" }, { "type": "Button" } ] },
            { "name": "notAButton" },
            { "name": "star_1", "children": [ { "name": "star" } ] },
            { "name": "starless", "children": [ { "name": "glow", "children": [ { "name": "star" } ] } ] },
            { "name": "healthBar", "components": [ { "type": "Text" } ], "children": [ { "name": "bar", "scale": [2, 3, 4] } ] },
            { "name": "barless", "components": [ { "type": "Text", "Value": "as authored" } ] },
            { "name": "Text", "components": [ { "type": "Text" } ] },
            { "name": "timer", "children": [ { "name": "Text", "components": [ { "type": "Text" } ] } ] },
            { "name": "caption", "components": [ { "type": "RectTransform", "SizeDelta": [200, 40] },
                { "type": "Text", "BestFit": true, "MinSize": 8, "MaxSize": 40 } ] }
          ] }
        ] }
        """;

    private static TestGame Game()
    {
        var game = new TestGame(("test", Scene));
        game.Step();
        return game;
    }

    [Fact]
    public void Views_find_their_default_names_and_report_only_what_they_were_told()
    {
        using TestGame game = Game();

        var panel = new PanelView("");
        var star = new StarView("");

        Assert.Same(game.Object("Canvas/PanelMenu"), panel.sceneObject);
        Assert.NotNull(panel.rectTransform);
        // The flag reads false although the object is active, so the setter has to write through
        // even when the assigned value equals the stored one; the next assignment of false does
        // switch the panel off.
        Assert.False(panel.active);
        Assert.True(game.Object("Canvas/PanelMenu").ActiveSelf);
        panel.active = false;
        Assert.False(game.Object("Canvas/PanelMenu").ActiveSelf);

        Assert.Same(game.Object("Canvas/star_1"), star.sceneObject);
        // The scene leaves this star active; creating the view is what hid it.
        Assert.False(game.Object("Canvas/star_1/star").ActiveSelf);
        star.activeStar = true;
        Assert.True(game.Object("Canvas/star_1/star").ActiveSelf);
        Assert.True(star.activeStar);

        Assert.Same(game.Object("Canvas/button"), new ButtonView("").sceneObject);
        // The timer has an active child of the same name, but the one directly under the canvas
        // comes first in the scene and must win.
        Assert.Same(game.Object("Canvas/Text"), new TextView("").sceneObject);
        Assert.Same(game.Object("Canvas/healthBar"), new BarView("").sceneObject);
        Assert.Equal(game.Object("Canvas/star_1").Transform.Position, star.position);
    }

    [Fact]
    public void A_panel_view_lets_go_of_a_destroyed_object()
    {
        using TestGame game = Game();
        var panel = new PanelView("PanelMenu");

        SceneObject.Destroy(game.Object("Canvas/PanelMenu"));
        game.Step();

        Assert.Null(panel.sceneObject);
        // With its object gone the view keeps working as a plain flag and must not throw.
        panel.active = true;
        Assert.True(panel.active);
    }

    [Fact]
    public void Missing_objects_and_children_only_store_flags_silently()
    {
        using TestGame game = Game();
        var hidden = new PanelView("hiddenPanel");
        var missing = new TextView("nowhere");
        var plain = new ButtonView("notAButton");
        var starless = new StarView("starless");
        var barless = new BarView("barless");

        hidden.active = true;
        missing.text = "lost";
        plain.interactable = true;
        starless.activeStar = true;
        barless.value = 50;

        // An inactive object is not found by name, so the flag is stored while the panel itself
        // stays hidden.
        Assert.Null(hidden.sceneObject);
        Assert.True(hidden.active);
        Assert.False(game.Object("Canvas/hiddenPanel").ActiveSelf);
        Assert.Null(missing.sceneObject);
        Assert.Null(missing.transform);
        Assert.True(plain.interactable);
        Assert.True(starless.activeStar);
        Assert.True(game.Object("Canvas/starless/glow/star").ActiveSelf);
        // Without a "bar" child the setter leaves the label alone too; otherwise it would read
        // "50%".
        Assert.Equal("as authored", game.Component<Text>("Canvas/barless").Value);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_button_view_forwards_interactable()
    {
        using TestGame game = Game();
        var view = new ButtonView("button");
        Button button = game.Component<Button>("Canvas/button");

        Assert.False(view.interactable);
        view.interactable = false;
        Assert.False(button.Interactable);
        view.interactable = true;
        Assert.True(button.Interactable);
    }

    /// <summary>
    /// Width is the authored 2 × value / 100, so 12.6 gives 0.252, while the label rounds to 13%.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f, "50%")]
    [InlineData(12.6f, 0.252f, "13%")]
    [InlineData(0f, 0f, "0%")]
    [InlineData(100f, 2f, "100%")]
    public void A_bar_scales_from_its_first_width_and_shows_the_percentage(float value, float width, string shown)
    {
        using TestGame game = Game();
        var bar = new BarView("healthBar");

        // Shrinks the bar to 0.6 first. If the setter scaled from the current width, the following
        // 50 would give 0.3 rather than 1.
        bar.value = 30;
        bar.value = value;

        Vector3 scale = game.Object("Canvas/healthBar/bar").Transform.LocalScale;
        Assert.Equal(width, scale.X, 5);
        // The authored Y and Z scales are 3 and 4; setting a value replaces both with 1.
        Assert.Equal(new Vector2(1, 1), new Vector2(scale.Y, scale.Z));
        Assert.Equal(shown, game.Component<Text>("Canvas/healthBar").Value);
    }

    [Fact]
    public void A_text_view_writes_its_own_text_or_its_Text_child_and_best_fit_follows()
    {
        using TestGame game = Game();

        new TextView("").text = "own";
        // "timer" has no Text of its own, so the view falls back to its child named "Text".
        new TextView("timer").text = "12.5s";
        var caption = new TextView("caption");
        caption.text = "Hi";
        // Read without a step in between, so the size has to follow the new text at once.
        float shortSize = game.Component<Text>("Canvas/caption").ResolvedFontSize;
        caption.text = "A much longer caption that cannot stay large in this box";
        float longSize = game.Component<Text>("Canvas/caption").ResolvedFontSize;

        Assert.Equal("own", game.Component<Text>("Canvas/Text").Value);
        Assert.Equal("12.5s", game.Component<Text>("Canvas/timer/Text").Value);
        Assert.Equal(40f, shortSize);
        Assert.InRange(longSize, 8f, 39f);
    }
}
