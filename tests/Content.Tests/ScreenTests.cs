/*
 * Runs the consent, level select and closing screens and compares what they show with the stored
 * preferences. Where a test needs earlier progress, it writes the preferences in the setup
 * callback and then steps two frames before reading any object. Press clicks a button's component
 * and steps once, so a check right after it sees that frame's result; Look gathers what a level
 * button displays into one tuple.
 */
using System.Numerics;
using game_core;

namespace TightSpot.Content.Tests;

/// <summary>The consent screen and the level select of the game's own content, pressed as a player would.</summary>
public sealed class ScreenTests
{
    [Fact]
    public void The_consent_documents_open_and_close_again_and_agreeing_goes_to_the_menu()
    {
        using var game = new ContentGame("consent");
        game.Step(2);
        SceneObject agreement = game.Engine.Object("Canvas/UserPrivacy/UA_Panel");
        SceneObject policy = game.Engine.Object("Canvas/UserPrivacy/PP_Panel");

        // Both panels are recorded after every press, so one that stays open behind the other
        // shows up as a wrong pair. The agreement is opened twice because it has two ways out to
        // try, close and done.
        var seen = new List<(bool, bool)>();
        foreach (string press in new[] { "UserAgreement", "UA_Panel/close", "PrivacyPolicy", "PP_Panel/done", "UserAgreement", "UA_Panel/done" })
        {
            Press(game, "Canvas/UserPrivacy/" + press);
            seen.Add((agreement.ActiveSelf, policy.ActiveSelf));
        }
        Assert.Equal([(true, false), (false, false), (false, true), (false, false), (true, false), (false, false)], seen);

        Press(game, "Canvas/UserPrivacy/Agree");
        // The scene change is given two more frames after the one Press steps.
        game.Step(2);
        Assert.Equal("menu", game.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, Prefs.GetInt("IsAgree"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Each_level_button_shows_its_stored_rating_and_time_and_the_locked_ones_their_lock()
    {
        using var game = new ContentGame("levels", () =>
        {
            Prefs.SetInt("level", 3);
            Prefs.SetInt("level_1_stars", 3);
            Prefs.SetFloat("level_1_time", 8.44f);
            Prefs.SetInt("level_2_stars", 1);
            Prefs.SetFloat("level_2_time", 21f);
        });
        game.Step(2);

        // A stored level of 3 leaves levels 1 to 3 open and locks the rest. Times are cut to one
        // decimal, 8.44 to 8.4s. Level 3 is open but has no record, so it shows the zero-star
        // picture and dashes; a locked level shows no star picture at all, hence -1.
        Assert.Equal(("level_button", 3, "8.4s"), Look(game, 1));
        Assert.Equal(("level_button", 1, "21.0s"), Look(game, 2));
        Assert.Equal(("level_button", 0, "--/--"), Look(game, 3));
        Assert.Equal(("level_button_locked", -1, "--/--"), Look(game, 4));
        Assert.Equal(("level_button_locked", -1, "--/--"), Look(game, 20));
        Assert.False(game.Engine.Object("Canvas/grid/level_4/Text").ActiveSelf);
        Assert.Equal([false, false, false, true, true], new[] { 1, 2, 3, 4, 20 }.Select(n => game.Engine.Object($"Canvas/grid/level_{n}/lock").ActiveSelf));
        Assert.Equal(3, game.Engine.Object("Canvas/grid").GetComponent<NextLevelMarker>()!.marked!.level);
    }

    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(720, 1280, 1)]
    [InlineData(720, 1280, 15)]
    public void The_level_grid_pages_when_the_window_holds_fewer_buttons_and_opens_on_the_next_level(int width, int height, int stored)
    {
        using var game = new ContentGame("levels", () => Prefs.SetInt("level", stored), screen: new Vector2(width, height));
        game.Step(2);
        var grid = game.Engine.Object("Canvas/grid").GetComponent<LevelGrid>()!;
        SceneObject controls = game.Engine.Object("Canvas/pages");
        int levels = ContentGame.BuildScenes.Count(s => s.StartsWith("level_", StringComparison.Ordinal));
        // The grid has separate dimensions for upright windows, so the expected page size is
        // worked out from the same fields the scene sets.
        int perPage = width > height ? grid.columns * grid.rows : grid.tallColumns * grid.tallRows;
        // Whole-number division rounds the page count up and finds the zero-based page of the
        // stored level. With 20 levels and 12 to a page, (20 + 11) / 12 gives 2 pages, and level
        // 15 opens on (15 - 1) / 12 = 1, the second.
        int pages = (levels + perPage - 1) / perPage, opensOn = (stored - 1) / perPage;
        int[] Shown() => Enumerable.Range(1, levels).Where(n => game.Engine.Object($"Canvas/grid/level_{n}").ActiveSelf).ToArray();
        // The last page may be short, so its count is capped by the levels left: with 20 levels
        // and 12 to a page, page 1 holds 13 to 20.
        IEnumerable<int> OnPage(int page) => Enumerable.Range(page * perPage + 1, Math.Min(perPage, levels - page * perPage));

        Assert.Equal((pages, opensOn, pages > 1), (grid.pageCount, grid.page, controls.ActiveSelf));
        Assert.Equal(stored, game.Engine.Object("Canvas/grid").GetComponent<NextLevelMarker>()!.marked!.level);
        Assert.Equal(OnPage(opensOn), Shown());
        // With a single page there is nothing to turn to, and the steps below need a neighbouring
        // page.
        if (pages == 1) return;

        // The first page turns forward and a later one back, so the target page exists in either
        // case.
        int other = opensOn == 0 ? 1 : opensOn - 1;
        Press(game, "Canvas/pages/" + (opensOn == 0 ? "next" : "previous"));
        Assert.Equal(other, grid.page);
        Assert.Equal(OnPage(other), Shown());
        Assert.Equal($"{other + 1} / {pages}", game.Engine.Object("Canvas/pages/label").GetComponent<Text>()!.Value);
        // An arrow is shown just when there is a page in its direction; the label above counts
        // from one, the page field from zero.
        Assert.Equal((other > 0, other < pages - 1), (game.Engine.Object("Canvas/pages/previous").ActiveSelf, game.Engine.Object("Canvas/pages/next").ActiveSelf));
    }

    [Fact]
    public void The_closing_screen_adds_up_every_level_s_stars_and_shows_the_coins()
    {
        using var game = new ContentGame("closing", () =>
        {
            Prefs.SetInt("level_1_stars", 3);
            Prefs.SetInt("level_2_stars", 4); // 4500 points store four; a level shows three at most
            Prefs.SetInt("level_20_stars", 1);
            Prefs.SetInt("coins", 1250);
        });
        game.Step(2);

        // Level 2's four stars count as three, so the sum is 3 + 3 + 1 = 7, out of three for each
        // level scene in the build.
        string most = $"7 / {3 * ContentGame.BuildScenes.Count(s => s.StartsWith("level_", StringComparison.Ordinal))}";
        string Value(string row) => game.Engine.Object($"Canvas/summary/{row}/value").GetComponent<Text>()!.Value;
        Assert.Equal((most, "1250"), (Value("stars"), Value("coins")));
        // The sharing component carries the same total in its name field, so the shared text must
        // agree with the screen.
        Assert.Contains(most, game.Engine.Object("Canvas/summary/share").GetComponent<SocialMedia_Sharing>()!.name);
        Press(game, "Canvas/summary/menu");
        game.Step(3);
        Assert.Equal("menu", Scenes.ActiveSceneName);
    }

    /// <summary>The sprite, the one star picture shown (-1 for none) and the time text of level <paramref name="n"/>'s button.</summary>
    private static (string, int, string) Look(ContentGame game, int n)
    {
        string path = "Canvas/grid/level_" + n;
        // Several star pictures at once also come out as -1, so a button that shows two cannot
        // pass for a rated one.
        int[] shown = Enumerable.Range(0, 4).Where(s => game.Engine.Object($"{path}/star_{s}").ActiveSelf).ToArray();
        return (game.Engine.Object(path).GetComponent<Image>()!.Sprite!.Name, shown.Length == 1 ? shown[0] : -1,
            game.Engine.Object(path + "/Text").GetComponent<Text>()!.Value);
    }

    private static void Press(ContentGame game, string path)
    {
        game.Engine.Object(path).GetComponent<Button>()!.Click();
        game.Step();
    }
}
