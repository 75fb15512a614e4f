/*
 * Drives a button by pointer, by key and by direct call, and counts what its click sets off. The
 * scene binds two operations to the click, one aimed at "receiver" and one without a target, and
 * each ClickCounter adds up the calls that reach it. Some tests alter the scene's JSON by text
 * replacement before loading it, so the replaced fragments must match the constant character for
 * character; otherwise Replace changes nothing.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class ButtonTests
{
    /// <summary>
    /// Only a list of objects, without the enclosing scene, so further objects can be appended to
    /// it as text.
    /// </summary>
    private const string Scene = """
        { "name": "receiver", "components": [ { "type": "ClickCounter" } ] },
        { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "button", "components": [ { "type": "RectTransform", "SizeDelta": [200, 100] }, { "type": "Image" },
            { "type": "Button", "OnClick": [ { "Target": "receiver", "Operation": "Hit" }, { "Operation": "Hit" } ] },
            { "type": "ClickCounter" } ],
            "children": [ { "name": "label", "components": [ { "type": "Text", "Value": "Play" } ] } ] } ] }
        """;

    /// <summary>
    /// On lies within the 200 × 100 button, Off well outside it.
    /// </summary>
    private static readonly Vector2 On = new(960, 540), Off = new(100, 100);

    [Theory]
    [InlineData(true, true, true, 1)]   // press and release on it
    [InlineData(true, false, true, 0)]  // released elsewhere
    [InlineData(false, true, true, 0)]  // pressed elsewhere, released on it
    [InlineData(true, true, false, 0)]  // not interactable
    public void A_click_is_a_press_and_release_on_the_same_button(bool pressOn, bool releaseOn, bool interactable, int clicks)
    {
        using var ui = new UiScene(Scene);
        ui.Get<Button>("Canvas/button").Interactable = interactable;
        int listened = 0;
        // A listener added in code has to fire as often as the operations bound in the scene.
        ui.Get<Button>("Canvas/button").AddListener(() => listened++);

        PointerRoutingTests.Press(ui, pressOn ? On : Off);
        PointerRoutingTests.Move(ui, releaseOn ? On : Off);
        PointerRoutingTests.Release(ui);

        Assert.Equal(clicks, ui.Get<ClickCounter>("receiver").Hits);
        Assert.Equal(clicks, ui.Get<ClickCounter>("Canvas/button").Hits); // a call without a target goes to the button's object
        Assert.Equal(clicks, listened);
    }

    [Fact]
    public void The_target_image_is_tinted_by_state()
    {
        using var ui = new UiScene(Scene);
        Button button = ui.Get<Button>("Canvas/button");
        Image image = ui.Get<Image>("Canvas/button");

        PointerRoutingTests.Move(ui, On);
        Assert.Equal(button.HoverColor, image.Tint);
        PointerRoutingTests.Press(ui, On);
        Assert.Equal(button.PressedColor, image.Tint);
        PointerRoutingTests.Release(ui);
        // After the release the pointer still rests on the button, so it must leave before the
        // normal colour returns.
        PointerRoutingTests.Move(ui, Off);
        Assert.Equal(button.NormalColor, image.Tint);
        button.Interactable = false;
        // The disabled colour is checked after a frame, which also makes the backend's quads
        // current. The label is a text, so the button's image is the only quad.
        ui.Step();
        Assert.Equal(button.DisabledColor, image.Tint);
        Assert.Equal(button.DisabledColor, ui.Backend.Quads.Single().Tint);
    }

    [Theory]
    [InlineData(true, false, 2)]  // one click per key press, however long it is held
    [InlineData(false, false, 0)] // not interactable
    [InlineData(true, true, 0)]   // a field is being typed into
    public void A_key_of_the_button_clicks_it_once_per_press(bool interactable, bool typing, int clicks)
    {
        // Gives the button two keys and appends an input field as a second root, which the typing
        // case focuses.
        using var ui = new UiScene(Scene.Replace("\"type\": \"Button\",", "\"type\": \"Button\", \"Keys\": [\"P\", \"Space\"],")
            + """, { "name": "field", "components": [ { "type": "InputField" } ] }""");
        Button button = ui.Get<Button>("Canvas/button");
        button.Interactable = interactable;
        if (typing) ui.Game.Engine.Ui.Focus(ui.Get<InputField>("field"));

        ui.Pointer.Keys.Add(Key.P);
        // P is held for three frames but counts once. After a frame without keys, Space adds the
        // second click, which makes 2.
        ui.Step(3);
        ui.Pointer.Keys.Clear();
        ui.Step();
        ui.Pointer.Keys.Add(Key.Space);
        ui.Step();

        Assert.Equal(clicks, ui.Get<ClickCounter>("receiver").Hits);
    }

    [Fact]
    public void A_click_plays_the_click_sound_once_and_hands_the_bound_argument_on()
    {
        // Only the first binding is followed by another, so only that one is replaced. The
        // receiver gets Add with the text "5" turned into a number and reaches 5, while the
        // button's own counter still gets one Hit.
        using var ui = new UiScene(Scene.Replace("\"Operation\": \"Hit\" }, {", "\"Operation\": \"Add\", \"Argument\": \"5\" }, {"));
        Button button = ui.Get<Button>("Canvas/button");
        button.ClickSound = new AudioClip("click", null, 0.5f);

        // Called directly, without a pointer, so the sound and the bound calls belong to the click
        // itself.
        button.Click();

        Assert.Equal(1, ui.Game.Engine.Audio.OneShotCount);
        Assert.Equal(5, ui.Get<ClickCounter>("receiver").Hits);
        Assert.Equal(1, ui.Get<ClickCounter>("Canvas/button").Hits);
        Assert.Empty(ui.Game.Errors);
    }

    [Fact]
    public void A_bound_operation_nobody_receives_is_logged()
    {
        using var ui = new UiScene(Scene.Replace("\"Operation\": \"Hit\" }, {", "\"Operation\": \"Missing\" }, {"));
        PointerRoutingTests.Press(ui, On);
        PointerRoutingTests.Release(ui);
        Assert.Contains(ui.Game.Errors, e => e.Contains("Missing"));
        // The failed first call does not stop the second one, which still reaches the button's own
        // counter.
        Assert.Equal(1, ui.Get<ClickCounter>("Canvas/button").Hits);
    }
}

/// <summary>
/// Its methods are found by name from the scene's "Operation" entries, so renaming one here means
/// changing the JSON as well.
/// </summary>
public sealed class ClickCounter : Behaviour
{
    public int Hits;

    public void Hit() => Hits++;

    public void Add(int amount) => Hits += amount;
}
