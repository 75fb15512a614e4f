/*
 * Covers the buttons that leave a level or call out of the game: retry, back and the main menu.
 * Each test builds a tiny scene holding just the component it needs, triggers it by message or
 * direct call, and reads the active scene, the host's calls or the opened links.
 * TimeManager.isPaused is static and so outlives a scene change, which is why the tests state
 * whether each way out clears it.
 */
using game_core;
using TightSpot.Game.Tests.Bridge;

namespace TightSpot.Game.Tests.Parking.Menus;

public sealed class NavigationTests
{
    private const string Ads = """{ "name": "ads", "components": [ { "type": "AdsMgr" } ] }""";

    [Fact]
    public void Retry_while_paused_closes_the_patch_and_reloads_the_level_unpaused()
    {
        var host = new ScriptedHost("other");
        using var game = new TestGame(host,
            ("level_3", $$"""{ "objects": [ {{Ads}}, { "name": "retry", "components": [ { "type": "retryButtonBehaviour" } ] } ] }"""),
            ("Loading", """{ "objects": [] }"""));
        game.Step();
        host.Calls.Clear();
        TimeManager.isPaused = true;
        SceneObject before = game.Object("retry");

        before.SendMessage("OnClickEvent");
        game.Step(2);

        // The patch ad is closed before the interstitial is asked for, and the banner comes last;
        // the list compares in order.
        Assert.Equal(["closeWaterFallPatchAd(10001)", "showWaterFallInterstitialAd(17)", "showWaterFallBannerAd(1200)"], host.Calls);
        Assert.Contains("level is restarting", game.Lines(LogLevel.Debug));
        Assert.Equal("level_3", Scenes.ActiveSceneName);
        // The scene has the same name before and after, so only a different retry object proves
        // that it was really loaded again.
        Assert.NotSame(before, game.Object("retry"));
        Assert.False(TimeManager.isPaused);
    }

    [Fact]
    public void Back_goes_straight_to_the_first_scene_and_keeps_the_pause()
    {
        using var game = new TestGame(
            ("consent", """{ "objects": [] }"""),
            ("level_2", """{ "objects": [ { "name": "back", "components": [ { "type": "back" } ] } ] }"""));
        // The game starts in consent, the first scene listed, so level_2 is loaded by hand to have
        // somewhere to go back from.
        game.Engine.Scenes.Load("level_2");
        game.Step();
        TimeManager.isPaused = true;

        game.Object("back").SendMessage("PreviousLevel");
        game.Step();

        Assert.Equal("consent", Scenes.ActiveSceneName);
        // Unlike retry, going back leaves the pause flag set.
        Assert.True(TimeManager.isPaused);
    }

    [Fact]
    public void Main_menu_asks_the_host_for_its_dialogs_and_opens_only_given_links()
    {
        var host = new ScriptedHost("other");
        using var game = new TestGame(host, ("menu", $$"""
            { "objects": [ {{Ads}}, { "name": "main", "components": [ { "type": "MainMenuScript", "rateUsLink": "https://tightspot.example.org/rate" } ] } ] }
            """));
        game.Step();
        host.Calls.Clear();
        var main = game.Component<MainMenuScript>("main");

        main.ShowPri(0);
        main.ShowPri(2);
        // No link is configured for this one, so it adds neither a host call nor an opened link to
        // the lists below.
        main.MoreGames();
        main.RateUs();

        Assert.Equal(["showPrivacyDialog(0)", "showPrivacyDialog(2)"], host.Calls);
        Assert.Equal(["https://tightspot.example.org/rate"], game.Engine.App.OpenedLinks);
    }
}
