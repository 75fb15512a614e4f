/*
 * Types into an input field through a scripted pointer and keyboard. A click gives the field
 * focus, and Enter or a press elsewhere takes it away. The field's content is also read from its
 * child "Text", whose starting value "hi" becomes the field's text.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class InputFieldTests
{
    private const string Scene = """
        { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "field", "components": [ { "type": "RectTransform", "SizeDelta": [400, 60] }, { "type": "Image" },
              { "type": "InputField", "CharacterLimit": 6 } ],
            "children": [ { "name": "Text", "components": [ { "type": "Text", "Value": "hi" } ] } ] } ] }
        """;

    [Fact]
    public void A_clicked_field_takes_typing_until_enter()
    {
        using var ui = new UiScene(Scene);
        InputField field = ui.Get<InputField>("Canvas/field");
        Text shown = ui.Get<Text>("Canvas/field/Text");
        Assert.Equal("hi", field.Text);

        // Typing without focus is lost, not saved up: the text typed after the click follows "hi"
        // directly.
        ui.Pointer.Typed = "ignored";
        ui.Step();
        Assert.Equal("hi", field.Text);

        PointerRoutingTests.Press(ui, new Vector2(960, 540));
        PointerRoutingTests.Release(ui);
        Assert.True(field.IsFocused);
        ui.Pointer.Typed = "there!";
        ui.Step();
        // "hi" and "there!" make eight characters, and the limit of 6 cuts off the last two.
        Assert.Equal("hither", shown.Value); // held to six characters
        ui.Pointer.Keys.Add(Key.Backspace);
        ui.Step(3); // one press, however long it is held
        Assert.Equal("hithe", field.Text);
        ui.Pointer.Keys.Clear();
        ui.Pointer.Keys.Add(Key.Enter);
        ui.Step();
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_set_text_stays_on_one_line()
    {
        using var ui = new UiScene(Scene);
        InputField field = ui.Get<InputField>("Canvas/field");
        PointerRoutingTests.Press(ui, new Vector2(960, 540));
        PointerRoutingTests.Release(ui);
        PointerRoutingTests.Press(ui, new Vector2(10, 10));
        Assert.False(field.IsFocused);

        // A single-line field turns the break into a space.
        field.Text = "a\nb";
        Assert.Equal("a b", ui.Get<Text>("Canvas/field/Text").Value);
        Assert.False(ui.Get<Text>("Canvas/field/Text").Wrap);
    }

    [Fact]
    public void A_multi_line_field_keeps_its_breaks_and_lets_its_text_wrap()
    {
        // Swaps the character limit for the multi-line setting, so this field has no limit from
        // the scene.
        using var ui = new UiScene(Scene.Replace("\"CharacterLimit\": 6", "\"MultiLine\": true"));
        InputField field = ui.Get<InputField>("Canvas/field");
        field.Text = "a\nb";
        Assert.Equal("a\nb", ui.Get<Text>("Canvas/field/Text").Value);
        Assert.True(ui.Get<Text>("Canvas/field/Text").Wrap);
    }
}
