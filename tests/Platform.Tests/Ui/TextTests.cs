/*
 * Checks text from the choice of font size and line breaks to the draws the backend records. The
 * first tests read the result from the label or count measurements, to show that layout is kept
 * until something changes. The later ones read Backend.Texts, which holds the draws of the latest
 * frame. The largest test changes a running scene and compares its draws with those of a second
 * scene built in the final state, so a stale cached value shows up as a difference.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

/// <summary>The headless backend measures a character as 0.55 em wide and a line as 1 em high.</summary>
public sealed class TextTests
{
    /// <summary>
    /// The extra part follows the value of MaxSize, so it must be empty or start with a comma. The
    /// doubled dollar sign keeps single braces as JSON and makes double ones insert values.
    /// </summary>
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
        // The expected sizes are whole pixels: a limit of 54.5 resolves to 54.
        Assert.Equal(size, label.ResolvedFontSize);
        // In the row that fits nowhere, a character at 12 px is 6.6 wide, so six fit into 40 and
        // twenty letters need four lines.
        Assert.Equal(lines, label.Lines.Count);
    }

    [Fact]
    public void Text_is_laid_out_once_per_change_not_per_frame()
    {
        using var ui = new UiScene(Scene(200, 100, "AAAA BBBB", 10, 60));
        Text label = ui.Get<Text>("Canvas/label");
        // The constructor of UiScene has already run a frame, so the first layout is included in
        // this count.
        int before = ui.Backend.Measurements;
        ui.Step(10);
        Assert.Equal(before, ui.Backend.Measurements);

        label.Value = "CCCC DDDD";
        ui.Step();
        // A new value must be measured again; without this check, a label that never measured
        // anything would pass the one above.
        Assert.True(ui.Backend.Measurements > before);
        Assert.Equal(["CCCC", "DDDD"], label.Lines);
    }

    [Fact]
    public void Each_line_keeps_its_own_draw_data_across_frames_moves_and_new_values()
    {
        using var ui = new UiScene(Scene(200, 100, "AAAA BBBB", 10, 60));
        ui.Step();
        // Taken as an array before the next frame draws, so that later frames have something fixed
        // to be compared with.
        object?[] first = ui.Backend.Texts.Select(t => t.Prepared).ToArray();
        Assert.Equal(2, first.Length);
        // Two lines sharing one piece of draw data would overwrite each other's within a frame.
        Assert.Equal(2, first.Distinct().Count());

        ui.Step();
        Assert.Equal(first, ui.Backend.Texts.Select(t => t.Prepared));
        ui.Get<RectTransform>("Canvas/label").AnchoredPosition = new Vector2(30, 40);
        ui.Get<Text>("Canvas/label").Value = "CCCC DDDD";
        ui.Step();
        Assert.Equal(["CCCC", "DDDD"], ui.Backend.Texts.Select(t => t.Text));
        // The position and both strings have changed, yet each line must still carry the draw data
        // it had at the start, in the same order.
        Assert.Equal(first, ui.Backend.Texts.Select(t => t.Prepared));
    }

    [Theory]
    [InlineData("UpperLeft", 0f, 0f)]
    [InlineData("MiddleCenter", 0.5f, 0.5f)]
    [InlineData("LowerRight", 1f, 1f)]
    public void Lines_are_placed_by_the_alignment(string alignment, float across, float down)
    {
        // A 200 × 100 box at the screen centre; "AB" at 20 px is 22 wide and 20 high.
        using var ui = new UiScene(Scene(200, 100, "AB", 20, 20, $", \"Alignment\": \"{alignment}\""));
        // Smallest and largest size are both 20, which leaves best fit no choice.
        RecordingBackend.TextDraw drawn = Assert.Single(ui.Backend.Texts);
        // The box spans x 860 to 1060 and y 490 to 590, with y pointing up. The free space, 178
        // across and 80 down, is shared out by the alignment: centred text starts at (949, 550),
        // lower right text at (1038, 510).
        Assert.Equal(new Vector2(860 + (200 - 22) * across, 590 - (100 - 20) * down), drawn.TopLeft);
        Assert.Equal(20f, drawn.PixelSize);
    }

    /// <summary>A label stretched inside a panel, and a second panel elsewhere, as JSON parts a row can replace.</summary>
    public sealed record Panels(
        string Panel = "\"AnchoredPosition\": [-300, 100], \"SizeDelta\": [600, 300]",
        string PanelObject = "",
        string Label = "\"AnchorMin\": [0, 0], \"AnchorMax\": [1, 1], \"SizeDelta\": [-40, -40]",
        string Text = "\"Value\": \"AAAA BBBB CCCC DDDD EEEE\", \"FontSize\": 40",
        string Canvas = "",
        string Image = "",
        bool InOther = false,
        float Width = 1920,
        float Height = 1080)
    {
        /// <summary>
        /// Builds the whole scene from the parts. The label is written once and placed under
        /// exactly one of the two panels, as InOther says, and the other panel gets an empty list
        /// of children.
        /// </summary>
        public string Json
        {
            get
            {
                string label = $$"""{ "name": "label", "components": [ { "type": "RectTransform", {{Label}} }, { "type": "Text", {{Text}} } ] }""";
                return $$"""
                    { "name": "Canvas", "components": [ { "type": "Canvas" {{Canvas}} } ], "children": [
                      { "name": "panel" {{PanelObject}}, "components": [ { "type": "RectTransform", {{Panel}} }, { "type": "Image" {{Image}} } ],
                        "children": [ {{(InOther ? "" : label)}} ] },
                      { "name": "other", "components": [ { "type": "RectTransform", "AnchoredPosition": [400, -200], "SizeDelta": [300, 500] } ],
                        "children": [ {{(InOther ? label : "")}} ] } ] }
                    """;
            }
        }
    }

    /// <summary>
    /// The state each changed scene starts from. The rows derive their end state from it with a
    /// with expression, which copies the record and leaves this one as it is.
    /// </summary>
    private static readonly Panels Start = new();

    /// <summary>
    /// Each row holds a change and the scene that should result, and the two must describe the same
    /// end state. Moving the panel from (-300, 100) by (250, -80), for example, has to match a
    /// panel built at (-50, 20). The reparented label drops its world pose, so that its anchors
    /// stretch it over the new parent as they do in the built scene.
    /// </summary>
    public static TheoryData<string, Action<UiScene>, Panels> Changes => new()
    {
        { "panel moved by game code", ui => ui.Game.Object("Canvas/panel").Transform.LocalPosition += new Vector3(250, -80, 0),
            Start with { Panel = "\"AnchoredPosition\": [-50, 20], \"SizeDelta\": [600, 300]" } },
        { "panel resized", ui => ui.Get<RectTransform>("Canvas/panel").SizeDelta = new(400, 200),
            Start with { Panel = "\"AnchoredPosition\": [-300, 100], \"SizeDelta\": [400, 200]" } },
        { "panel turned and scaled", ui => { Transform t = ui.Game.Object("Canvas/panel").Transform; t.LocalRotation = 30; t.LocalScale = new(1.5f, 1.5f, 1f); },
            Start with { PanelObject = ", \"rotation\": 30, \"scale\": [1.5, 1.5]" } },
        { "label anchors changed", ui => { var r = ui.Get<RectTransform>("Canvas/panel/label"); r.AnchorMin = new(0.5f, 0.5f); r.AnchorMax = new(1f, 1f); },
            Start with { Label = "\"AnchorMin\": [0.5, 0.5], \"AnchorMax\": [1, 1], \"SizeDelta\": [-40, -40]" } },
        { "value and panel size in one frame", ui => { ui.Get<Text>("Canvas/panel/label").Value = "FFFF GGGG HHHH"; ui.Get<RectTransform>("Canvas/panel").SizeDelta = new(300, 300); },
            Start with { Panel = "\"AnchoredPosition\": [-300, 100], \"SizeDelta\": [300, 300]", Text = "\"Value\": \"FFFF GGGG HHHH\", \"FontSize\": 40" } },
        { "size and alignment", ui => { var t = ui.Get<Text>("Canvas/panel/label"); t.FontSize = 24; t.Alignment = TextAlignment.LowerRight; },
            Start with { Text = "\"Value\": \"AAAA BBBB CCCC DDDD EEEE\", \"FontSize\": 24, \"Alignment\": \"LowerRight\"" } },
        { "window resized", ui => ui.Backend.ScreenSize = new(1280, 1024), Start with { Width = 1280, Height = 1024 } },
        { "reference resolution", ui => ui.Get<Canvas>("Canvas").ReferenceResolution = new(1280, 720), Start with { Canvas = ", \"ReferenceResolution\": [1280, 720]" } },
        { "reparented", ui => ui.Game.Object("Canvas/panel/label").Transform.SetParent(ui.Game.Object("Canvas/other").Transform, keepWorldPose: false),
            Start with { InOther = true } },
        { "colour and parent alpha", ui => { ui.Get<Text>("Canvas/panel/label").Color = new Color(1f, 0f, 0f); ui.Get<Image>("Canvas/panel").Alpha = 0.5f; },
            Start with { Text = "\"Value\": \"AAAA BBBB CCCC DDDD EEEE\", \"FontSize\": 40, \"Color\": \"#FF0000\"", Image = ", \"Alpha\": 0.5" } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_text_draws_as_a_scene_built_that_way_does(string change, Action<UiScene> apply, Panels built)
    {
        using var fresh = new UiScene(built.Json, built.Width, built.Height);
        fresh.Step();
        using var ui = new UiScene(Start.Json);
        // Lets the starting layout settle over further frames, so that the change meets values
        // already cached.
        ui.Step(2);
        // A copy, since the frame after the change records its own draws.
        List<RecordingBackend.TextDraw> before = [.. ui.Backend.Texts];
        apply(ui);
        // One frame only: a change that reached the screen a frame late would fail.
        ui.Step();

        // Guards the row itself. If the end state drew the same as the start, the comparison below
        // would pass even when the change was ignored.
        Assert.False(Same(before, fresh.Backend.Texts), $"{change}: the change draws nothing new");
        Assert.True(Same(ui.Backend.Texts, fresh.Backend.Texts),
            $"{change}: drew {string.Join("; ", ui.Backend.Texts)}, a fresh scene {string.Join("; ", fresh.Backend.Texts)}");
    }

    /// <summary>
    /// Compares draws pairwise in drawing order. Text, size and colour must match exactly, while
    /// positions may differ by 0.01, because the two scenes can reach them through different
    /// arithmetic. Prepared plays no part.
    /// </summary>
    private static bool Same(List<RecordingBackend.TextDraw> a, List<RecordingBackend.TextDraw> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i].Text != b[i].Text || a[i].PixelSize != b[i].PixelSize || a[i].Color != b[i].Color) return false;
            if (Vector2.Distance(a[i].TopLeft, b[i].TopLeft) > 0.01f) return false;
        }
        return true;
    }
}
