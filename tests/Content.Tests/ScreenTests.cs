using game_core;
using TightSpot.Platform.Tests;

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

        var seen = new List<(bool, bool)>();
        foreach (string press in new[] { "UserAgreement", "UA_Panel/close", "PrivacyPolicy", "PP_Panel/done", "UserAgreement", "UA_Panel/done" })
        {
            Press(game, "Canvas/UserPrivacy/" + press);
            seen.Add((agreement.ActiveSelf, policy.ActiveSelf));
        }
        Assert.Equal([(true, false), (false, false), (false, true), (false, false), (true, false), (false, false)], seen);

        Press(game, "Canvas/UserPrivacy/Agree");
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

        Assert.Equal(("level_button", 3, "8.4s"), Look(game, 1));
        Assert.Equal(("level_button", 1, "21.0s"), Look(game, 2));
        Assert.Equal(("level_button", 0, "--/--"), Look(game, 3));
        Assert.Equal(("level_button_locked", -1, "--/--"), Look(game, 4));
        Assert.Equal(("level_button_locked", -1, "--/--"), Look(game, 20));
        Assert.False(game.Engine.Object("Canvas/grid/level_4/Text").ActiveSelf);
    }

    /// <summary>The sprite, the one star picture shown (-1 for none) and the time text of level <paramref name="n"/>'s button.</summary>
    private static (string, int, string) Look(ContentGame game, int n)
    {
        string path = "Canvas/grid/level_" + n;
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
