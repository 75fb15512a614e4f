/*
 * Starts the game's content headless in one scene, clicks its share and link buttons through their
 * Button components, and reads the addresses gathered in Engine.App.OpenedLinks. Each test builds
 * its own ContentGame, and preferences a scene needs are stored in the callback that runs before
 * the first frame. The engine is stepped after a panel or tab opens and after each click, and
 * every test ends by checking that no error was recorded.
 */
using game_core;

namespace TightSpot.Content.Tests;

/// <summary>
/// The share buttons and the maker's links where a player meets them: the completed panel, the
/// closing screen and the settings screen. With no native host every one opens its link in the browser.
/// </summary>
public sealed class SharingTests
{
    [Fact]
    public void The_completed_panel_shares_the_level_just_played_with_its_score_in_the_caption()
    {
        using var game = new ContentGame("level_7", () => Prefs.SetInt("level_7_score", 1500));
        game.Step(2);
        game.Engine.Object("levelOverlay/levelCompletedMenu").SetActive(true);
        game.Step();

        game.Engine.Object("levelOverlay/levelCompletedMenu/share").GetComponent<Button>()!.Click();
        game.Step();

        string link = Assert.Single(game.Engine.App.OpenedLinks);
        // The link is percent-encoded: this part reads "Level 7: 1500 points", and the ampersands
        // on both sides pin the whole value, not just a piece of it.
        Assert.Contains("&caption=Level%207%3A%201500%20points&", link);
        Assert.Contains("&description=Tight%20Spot%20level%207%2C%20score%3A%201500&", link);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_closing_screen_shares_the_score_and_the_game_s_link()
    {
        using var game = new ContentGame("closing", () =>
        {
            Prefs.SetInt("score", 42000);
            // Three stars on one level give the "3 / " in the caption below; what follows the
            // slash is not checked, so the test does not depend on the number of levels.
            Prefs.SetInt("level_1_stars", 3);
        });
        game.Step(2);

        foreach (string button in new[] { "share_score", "share" })
        {
            game.Engine.Object("Canvas/summary/" + button).GetComponent<Button>()!.Click();
            game.Step();
        }

        // Links are kept in click order, so index 0 belongs to share_score and index 1 to share.
        Assert.Equal(2, game.Engine.App.OpenedLinks.Count);
        Assert.Contains("&caption=Every%20level%20parked%3A%2042000%20points%2C%203%20%2F%20", game.Engine.App.OpenedLinks[0]);
        Assert.Contains("score%3A%2042000&", game.Engine.App.OpenedLinks[0]);
        Assert.Equal("https://tightspot.example.org", game.Engine.App.OpenedLinks[1]);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_settings_screen_opens_the_maker_s_pages_and_shares_the_game()
    {
        using var game = new ContentGame("settings");
        game.Step(2);
        game.Engine.Object("Canvas/panel/tabs/about").GetComponent<Button>()!.Click();
        game.Step();

        foreach (string button in new[] { "follow", "rate", "more_games", "share" })
        {
            game.Engine.Object("Canvas/panel/pages/about/links/" + button).GetComponent<Button>()!.Click();
            game.Step();
        }

        Assert.Equal(
            ["https://tightspot.example.org/follow", "https://tightspot.example.org/rate", "https://tightspot.example.org/games", "https://tightspot.example.org"],
            game.Engine.App.OpenedLinks);
        // Opening a link must leave the player on the settings screen.
        Assert.Equal("settings", game.Engine.Scenes.ActiveSceneName);
        Assert.Empty(game.Errors);
    }
}
