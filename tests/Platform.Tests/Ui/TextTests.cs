using System.Numerics;

namespace TightSpot.Platform.Tests;

/// <summary>The headless backend measures a character as 0.55 em wide and a line as 1 em high.</summary>
public sealed class TextTests
{
    private static string Scene(float width, float height, string text, int min, int max, string extra = "") => $$"""
        { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "label", "components": [
            { "type": "RectTransform", "SizeDelta": [{{width}}, {{height}}] },
            { "type": "Text", "Value": "{{text}}", "BestFit": true, "MinSize": {{min}}, "MaxSize": {{max}} {{extra}} } ] } ] }
        """;

    [Theory]
    // One line fits up to 300 / 5.5 = 54.5 px.
    [InlineData("ABCDEFGHIJ", 300, 100, 10, 60, 54, 1)]
    // Wrapped at the space the two words fit at 50 px (two lines of 50 in 100), larger than on one line (40 px).
    [InlineData("AAAA BBBB", 200, 100, 10, 60, 50, 2)]
    // Already fits at the largest size allowed.
    [InlineData("AB", 300, 100, 10, 30, 30, 1)]
    // Fits nowhere: the smallest size, wrapped as far as it goes.
    [InlineData("AAAAAAAAAAAAAAAAAAAA", 40, 10, 12, 30, 12, 4)]
    // Chinese text breaks between characters: two lines of three at 40 px beat one line at 30 px.
    [InlineData("得分金币关卡", 100, 80, 10, 60, 40, 2)]
    public void Best_fit_picks_the_largest_size_whose_wrapped_lines_fit(string text, float width, float height, int min, int max, int size, int lines)
    {
        using var ui = new UiScene(Scene(width, height, text, min, max));
        Text label = ui.Get<Text>("Canvas/label");
        Assert.Equal(size, label.ResolvedFontSize);
        Assert.Equal(lines, label.Lines.Count);
    }

    [Fact]
    public void Text_is_laid_out_once_per_change_not_per_frame()
    {
        using var ui = new UiScene(Scene(200, 100, "AAAA BBBB", 10, 60));
        Text label = ui.Get<Text>("Canvas/label");
        int before = ui.Backend.Measurements;
        ui.Step(10);
        Assert.Equal(before, ui.Backend.Measurements);

        label.Value = "CCCC DDDD";
        ui.Step();
        Assert.True(ui.Backend.Measurements > before);
        Assert.Equal(["CCCC", "DDDD"], label.Lines);
    }

    [Theory]
    [InlineData("UpperLeft", 0f, 0f)]
    [InlineData("MiddleCenter", 0.5f, 0.5f)]
    [InlineData("LowerRight", 1f, 1f)]
    public void Lines_are_placed_by_the_alignment(string alignment, float across, float down)
    {
        // A 200 × 100 box at the screen centre; "AB" at 20 px is 22 wide and 20 high.
        using var ui = new UiScene(Scene(200, 100, "AB", 20, 20, $", \"Alignment\": \"{alignment}\""));
        RecordingBackend.TextDraw drawn = Assert.Single(ui.Backend.Texts);
        Assert.Equal(new Vector2(860 + (200 - 22) * across, 590 - (100 - 20) * down), drawn.TopLeft);
        Assert.Equal(20f, drawn.PixelSize);
    }
}
