/*
 * Checks how level buttons look and act for a given store of progress. Button and Game build a
 * select scene as JSON with one selectButtonBehaviour per level, and Look reduces a button to its
 * sprite, visible stars and time so that a single tuple can be compared. Progress has to be in
 * Prefs before the first step, because that step is when the buttons read it. Clicks are sent as
 * OnClickEvent messages, and their effect is read from the active scene and the host's calls.
 */
using game_core;
using TightSpot.Game.Tests.Bridge;

namespace TightSpot.Game.Tests.Parking.Menus;

public sealed class LevelSelectTests
{
    /// <summary>
    /// The text starts as "authored" so that a time the button failed to write would show up in the
    /// comparison.
    /// </summary>
    private static string Button(int level) => $$"""
        { "name": "level{{level}}", "components": [
            { "type": "Image", "Sprite": "level_button" },
            { "type": "selectButtonBehaviour", "level": {{level}}, "buttonBlocked": "level_button_locked" } ],
          "children": [
            { "name": "star_0" }, { "name": "star_1" }, { "name": "star_2" }, { "name": "star_3" },
            { "name": "Text", "components": [ { "type": "Text", "Value": "authored" } ] } ] }
        """;

    private static TestGame Game(ScriptedHost host, int levels) => new TestGame(host,
        ("select", $$"""{ "objects": [ { "name": "ads", "components": [ { "type": "AdsMgr" } ] }, {{string.Join(",", Enumerable.Range(1, levels).Select(Button))}} ] }"""),
        ("Loading", """{ "objects": [] }"""),
        ("level_1", """{ "objects": [] }""")).WithGameContent("sprites");

    /// <summary>What a level button shows: its picture, the visible star child, and the time (null when hidden).</summary>
    private static (string Sprite, string Stars, string? Time) Look(TestGame game, int level)
    {
        SceneObject button = game.Object("level" + level);
        // Lists each visible star child by index, so "3" means only star_3 is on and an empty
        // string means none is.
        string stars = string.Join(",", Enumerable.Range(0, 4).Where(i => button.Transform.FindChild("star_" + i)!.Object.ActiveSelf));
        SceneObject time = button.Transform.FindChild("Text")!.Object;
        return (button.GetComponent<Image>()!.Sprite!.Name, stars, time.ActiveSelf ? time.GetComponent<Text>()!.Value : null);
    }

    [Fact]
    public void A_fresh_store_opens_level_one_only()
    {
        var host = new ScriptedHost("other");
        using TestGame game = Game(host, levels: 3);
        game.Step();

        Assert.Equal(1, StatsController.level);
        Assert.Equal(5f, Prefs.GetFloat("level_"));
        // One line per button, locked or not, hence 3 for three levels.
        Assert.Equal(3, game.Lines(LogLevel.Debug).Count(l => l == "trying to open levels"));
        Assert.Equal(("level_button", "0", "--/--"), Look(game, 1));
        Assert.Equal(("level_button_locked", "", null), Look(game, 2));
        // Read straight from the component, because Look gives null for a hidden time and would
        // not show that the text was written anyway.
        Assert.Equal("--/--", game.Object("level3/Text").GetComponent<Text>()!.Value);

        host.Calls.Clear();
        // Clicking a locked button must neither change the scene nor call the host; two steps
        // leave time for a load that should not happen.
        game.Object("level2").SendMessage("OnClickEvent");
        game.Step(2);
        Assert.Equal("select", Scenes.ActiveSceneName);
        Assert.Empty(host.Calls);
    }

    [Fact]
    public void Stored_progress_opens_levels_up_to_the_stored_one_with_their_best_rating_and_time()
    {
        var host = new ScriptedHost("other");
        using TestGame game = Game(host, levels: 5);
        Prefs.SetInt("level", 4);
        (int Stars, float Time)[] stored = [(3, 12.34f), (5, 20f), (1, 0.02f), (0, 0.01f), (2, 30f)];
        for (int i = 0; i < stored.Length; i++)
        {
            Prefs.SetInt($"level_{i + 1}_stars", stored[i].Stars);
            Prefs.SetFloat($"level_{i + 1}_time", stored[i].Time);
        }
        game.Step();

        Assert.Equal(("level_button", "3", "12.3s"), Look(game, 1));
        Assert.Equal(("level_button", "", null), Look(game, 2));
        Assert.Equal(("level_button", "1", "0.0s"), Look(game, 3));
        Assert.Equal(("level_button", "0", "--/--"), Look(game, 4));
        Assert.Equal(("level_button_locked", "", null), Look(game, 5));

        host.Calls.Clear();
        game.Object("level1").SendMessage("OnClickEvent");
        // The ad request is made during the click itself, before any step. The Loading scene then
        // takes one step and the level the next.
        Assert.Equal(["showWaterFallInterstitialAd(17)"], host.Calls);
        game.Step();
        Assert.Equal("Loading", Scenes.ActiveSceneName);
        game.Step();
        Assert.Equal("level_1", Scenes.ActiveSceneName);
    }
}
