/*
 * Opens the menu and the credits at four window sizes and gathers every layout problem in a list,
 * so that one failure reports them all. The test measures each visible line of text against the
 * window's width, then compares the corner button's rectangle with the one DrawnLogo works out for
 * the logo.
 */
using System.Numerics;

namespace TightSpot.Content.Tests;

/// <summary>
/// The menu's and the credits' titles and lines in every window shape, portrait too: each line of
/// text fits across the window (measured as the headless renderer does, a little wide), and no
/// corner button sits on the logo.
/// </summary>
public sealed class TitleLayoutTests
{
    public static TheoryData<string, string, int, int> Cases()
    {
        // Two screens, each with the path of its corner button, at four sizes make eight cases.
        var cases = new TheoryData<string, string, int, int>();
        foreach ((string screen, string button) in ((string, string)[])[("menu", "Canvas/quit"), ("credits", "Canvas/back")])
            foreach ((int w, int h) in ((int, int)[])[(800, 600), (1280, 720), (1920, 1080), (720, 1280)])
                cases.Add(screen, button, w, h);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Texts_fit_across_the_window_and_the_corner_button_keeps_off_the_logo(string screen, string button, int width, int height)
    {
        using var game = new ContentGame(screen, screen: new Vector2(width, height));
        game.Settle();
        game.Step(600); // the credits have rolled into place

        var problems = new List<string>();
        var texts = new List<Text>();
        game.Engine.World.FindComponents(texts);
        foreach (Text text in texts)
        {
            if (string.IsNullOrWhiteSpace(text.Value) || !text.Object.ActiveInHierarchy) continue;
            RectF r = SafeArea.ScreenRectOf(text.Object.GetComponent<RectTransform>()!);
            float scale = text.Transform.LossyScale.X;
            // The share of spare width that lies left of a line: none when aligned left, all when
            // aligned right, half otherwise.
            float side = text.Alignment.ToString() switch { var a when a.EndsWith("Left") => 0f, var a when a.EndsWith("Right") => 1f, _ => 0.5f };
            foreach (string line in text.Lines)
            {
                // The measured width is in the text's own units; LossyScale.X brings it to the
                // window pixels that r is in.
                float drawn = game.Engine.Renderer.MeasureText(text.Font ?? game.Engine.Ui.DefaultFont!, line, text.ResolvedFontSize).X * scale;
                float x = r.X + (r.Width - drawn) * side;
                // Half a pixel of tolerance keeps rounding from counting as a fault.
                if (x < -0.5f || x + drawn > width + 0.5f) problems.Add($"{text.Transform.Path}: \"{line}\" runs from {x:0} to {x + drawn:0}, off the window");
            }
        }
        RectF logo = DrawnLogo(game), corner = SafeArea.ScreenRectOf(game.Engine.Object(button).GetComponent<RectTransform>()!);
        // The rectangles must overlap on both axes to clash; edges that only touch pass.
        if (logo.X < corner.XMax && corner.X < logo.XMax && logo.Y < corner.YMax && corner.Y < logo.YMax)
            problems.Add($"{button} {corner} sits on the logo {logo}");
        Assert.True(problems.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    /// <summary>The logo as drawn: its picture's shape fitted into its rectangle.</summary>
    private static RectF DrawnLogo(ContentGame game)
    {
        SceneObject logo = game.AllObjects().First(o => o.Name == "logo" && o.GetComponent<Image>() != null);
        RectF r = SafeArea.ScreenRectOf(logo.GetComponent<RectTransform>()!);
        Sprite sprite = logo.GetComponent<Image>()!.Sprite!;
        float aspect = (float)sprite.Width / sprite.Height;
        // The picture keeps its shape: one of 2:1 in a rectangle of 300 by 100 is drawn 200 by
        // 100, so the empty sides do not count as logo.
        float w = MathF.Min(r.Width, r.Height * aspect), h = w / aspect;
        return new RectF(r.Center.X - w * 0.5f, r.Center.Y - h * 0.5f, w, h);
    }
}
