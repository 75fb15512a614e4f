/*
 * Checks fades over time and how alpha passes down the tree, on a half-transparent panel with one
 * child image. Fades advance as frames are stepped, so a number of steps stands for a length of
 * time.
 */
namespace TightSpot.Platform.Tests;

public sealed class FadeTests
{
    private const string Scene = """
        { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "panel", "components": [ { "type": "Image", "Color": [1, 0, 0, 0.5] } ],
            "children": [ { "name": "child", "components": [ { "type": "Image" } ] } ] } ] }
        """;

    [Theory]
    [InlineData(true, 0.5f, 1f)]
    [InlineData(false, 0f, 0f)]
    public void A_cross_fade_at_time_scale_zero_runs_only_when_it_ignores_the_time_scale(bool ignoreTimeScale, float halfway, float end)
    {
        using var ui = new UiScene(Scene);
        Image panel = ui.Get<Image>("Canvas/panel");
        // With scaled time standing still, only a fade that ignores the scale can advance. Thirty
        // steps bring the one-second fade to 0.5 and seventy take it past its end; the other fade
        // stays at 0 and still counts as running.
        Time.TimeScale = 0f;
        panel.Alpha = 0f;
        panel.CrossFadeAlpha(1f, 1f, ignoreTimeScale);

        ui.Step(30);
        Assert.Equal(halfway, panel.Alpha, 3);
        ui.Step(40);
        Assert.Equal(end, panel.Alpha, 3);
        Assert.Equal(!ignoreTimeScale, panel.Fading);
    }

    [Fact]
    public void An_element_alpha_multiplies_into_its_children()
    {
        using var ui = new UiScene(Scene);
        ui.Get<Image>("Canvas/panel").Alpha = 0.5f;
        ui.Game.Object("Canvas/panel").AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Step();

        // The panel multiplies its colour's alpha, its own Alpha and the group's: 0.125. The child
        // takes only the last two, 0.25, because the panel's colour does not pass down.
        Assert.Equal([0.5f * 0.5f * 0.5f, 0.25f], ui.Backend.Quads.Select(q => q.Tint.A));
        // Setting the alpha at once ends a running fade.
        Image panel = ui.Get<Image>("Canvas/panel");
        panel.CrossFadeAlpha(0f, 1f, true);
        panel.Alpha = 1f;
        ui.Step(10);
        Assert.Equal(1f, panel.Alpha);
    }
}
