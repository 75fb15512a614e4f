/*
 * Checks FadePanelBehaviour by stepping frames and reading the alpha of the panel's Image. Fading
 * out starts in the first frame and ends by deactivating the panel; fading in starts when the
 * panel is activated and runs even with the game's time stopped. The last test covers the captions
 * written on one particular panel.
 */
namespace TightSpot.Game.Tests.Core.Effects;

public sealed class FadePanelTests
{
    /// <summary>
    /// Returns a "children" member without outer braces, to be placed inside a panel object after
    /// its components.
    /// </summary>
    private static string Labels(string text) => $$"""
        "children": [
          { "name": "score_input", "children": [ { "name": "label", "components": [ { "type": "Text", "Value": "{{text}}" } ] } ] },
          { "name": "coins_input", "children": [ { "name": "label", "components": [ { "type": "Text", "Value": "{{text}}" } ] } ] },
          { "name": "level_input", "children": [ { "name": "label", "components": [ { "type": "Text", "Value": "{{text}}" } ] } ] } ]
        """;

    [Fact]
    public void Fade_out_lowers_the_alpha_in_nine_steps_of_game_time_then_hides_the_panel()
    {
        using var game = new TestGame(("test", """
            { "objects": [ { "name": "panel", "components": [ { "type": "Image" }, { "type": "FadePanelBehaviour", "fadeInFlag": false } ] } ] }
            """));
        game.Step();
        Image image = game.Component<Image>("panel");
        // The first frame has already lowered the alpha, so the list starts at 0.9 and not at 1.
        var alphas = new List<float> { image.Alpha };
        int frames = 0;
        while (game.Object("panel").ActiveSelf && frames < 200)
        {
            game.Step();
            frames++;
            // The alpha stays the same for several frames between steps, so only changes are
            // recorded.
            if (image.Alpha != alphas[^1]) alphas.Add(image.Alpha);
        }

        Assert.Equal(9, alphas.Count);
        for (int i = 0; i < 9; i++) Assert.Equal(0.9f - 0.1f * i, alphas[i], 0.00001f);
        // The last value is 0.1 less a small rounding remainder: within the tolerance above, yet
        // below 0.1.
        Assert.True(alphas[^1] < 0.1f);
        // 0.9 s at 60 frames a second, give or take the frame in which each wait ends.
        Assert.InRange(frames, 53, 57);
    }

    [Fact]
    public void Fade_out_of_no_length_hides_the_panel_at_once()
    {
        using var game = new TestGame(("test", """
            { "objects": [ { "name": "panel", "components": [ { "type": "Image" }, { "type": "FadePanelBehaviour", "fadeInFlag": false, "fadeTime": 0 } ] } ] }
            """));
        // A fadeTime of 0 has to hide the panel within this single frame, with no steps in
        // between.
        game.Step();

        Assert.False(game.Engine.World.FindPath("panel")!.ActiveSelf);
    }

    [Fact]
    public void Fade_in_completes_while_the_game_stands_at_time_scale_zero()
    {
        using var game = new TestGame(("test", """
            { "objects": [ { "name": "panel", "active": false, "components": [ { "type": "Image" }, { "type": "FadePanelBehaviour" } ] } ] }
            """));
        game.Step();
        // Time is stopped before the panel is shown, so the fade can advance only on time that
        // ignores the scale.
        Time.TimeScale = 0f;
        SceneObject panel = game.Object("panel");
        Image image = panel.GetComponent<Image>()!;

        panel.SetActive(true);
        // The alpha is 0 right on activation, before any frame runs, so the panel never flashes up
        // opaque.
        Assert.Equal(0f, image.Alpha);
        // The default fade lasts about a second: 30 frames bring it near one half, and 61 in all
        // bring it to exactly 1.
        game.Step(30);
        Assert.InRange(image.Alpha, 0.4f, 0.6f);
        game.Step(31);

        Assert.Equal(1f, image.Alpha);
    }

    [Fact]
    public void Only_the_level_completed_panel_gets_the_three_captions_with_best_fit()
    {
        // The two panels differ in name only, so the name must be what decides who gets the
        // captions.
        using var game = new TestGame(("test", $$"""
            { "objects": [
              { "name": "levelCompletedMenu", "components": [ { "type": "Image" }, { "type": "FadePanelBehaviour" } ], {{Labels("authored")}} },
              { "name": "gameOverMenu", "components": [ { "type": "Image" }, { "type": "FadePanelBehaviour" } ], {{Labels("authored")}} }
            ] }
            """));
        game.Step();

        (string, bool)[] Read(string panel) => new[] { "score_input", "coins_input", "level_input" }
            .Select(p => game.Component<Text>(panel + "/" + p + "/label")).Select(t => (t.Value, t.BestFit)).ToArray();
        Assert.Equal([("得分", true), ("金币", true), ("关卡", true)], Read("levelCompletedMenu"));
        // The other panel keeps its authored texts, and best fit stays off there.
        Assert.Equal([("authored", false), ("authored", false), ("authored", false)], Read("gameOverMenu"));
    }
}
