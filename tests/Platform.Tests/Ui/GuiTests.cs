/*
 * Checks that a label drawn from OnGui lands in the right place and colour, using a behaviour that
 * draws one. The scene has already drawn a frame when its constructor returns, so no step is
 * needed.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class GuiTests
{
    [Fact]
    public void A_label_is_placed_from_the_top_left_and_tinted_by_the_content_colour()
    {
        using var ui = new UiScene("""{ "name": "loading", "components": [ { "type": "LabelDrawer" } ] }""", width: 1080, height: 1920);
        RecordingBackend.TextDraw drawn = Assert.Single(ui.Backend.Texts);
        // The rectangle x 440..540, y 940..960 from the top of a 1920-high screen.
        Assert.Equal(new Vector2(440, 1920 - 940), drawn.TopLeft);
        Assert.Equal(new Color(0.5f, 0.5f, 0f), drawn.Color);
        Assert.Equal(Color.White, Gui.ContentColor); // restored by the hook
    }
}

public sealed class LabelDrawer : Behaviour
{
    private readonly GuiStyle _style = new() { FontSize = 16, TextColor = new Color(1f, 1f, 0f) };

    protected internal override void OnGui()
    {
        Color before = Gui.ContentColor;
        // Multiplies into the style's colour: (1, 1, 0) by (0.5, 0.5, 1) gives (0.5, 0.5, 0).
        Gui.ContentColor = new Color(0.5f, 0.5f, 1f);
        Gui.Label(new RectF(Screen.Width / 2 - 100, Screen.Height / 2 - 20, 100, 20), "Loading ...", _style);
        Gui.ContentColor = before;
    }
}
