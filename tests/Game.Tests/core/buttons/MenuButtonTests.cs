/*
 * Checks what the menu buttons do when clicked: the advert calls they send to the host, the scene
 * they load, and the pause, music, quit and panel state they change. An AdsMgr object in the scene
 * connects the buttons to a ScriptedHost, which records each call as text. Such a test runs the
 * first frame, clears the calls made while starting up, and then sends OnClickEvent, so that only
 * the click's own calls are compared. Scenes without AdsMgr show that the buttons also work alone.
 */
using game_core;
using TightSpot.Game.Tests.Bridge;

namespace TightSpot.Game.Tests.Core.Buttons;

public sealed class MenuButtonTests
{
    private const string Interstitial2 = "showWaterFallInterstitialAd(17)";
    private const string ClosePatch = "closeWaterFallPatchAd(10001)";
    private const string ShowBanner = "showWaterFallBannerAd(1200)";

    /// <summary>
    /// Each row gives an object name, the active scene and the expected calls in order. Both name
    /// and scene count, and so does case: "exit" in the menu makes three calls, but none in
    /// settings, and "Exit" makes none at all.
    /// </summary>
    public static TheoryData<string, string, string[]> Names => new()
    {
        { "settings_button", "menu", [Interstitial2] },
        { "exit", "menu", [Interstitial2, ClosePatch, ShowBanner] },
        { "exit_button", "level_1", [Interstitial2, ClosePatch, ShowBanner] },
        { "next_button", "level_1", [Interstitial2, ClosePatch, ShowBanner] },
        { "exit_button (1)", "menu", [Interstitial2, ClosePatch, ShowBanner] },
        { "exit", "settings", [] },
        { "Play", "menu", [Interstitial2] },
        { "Exit", "menu", [] },
        { "shop", "menu", [] },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Canvas_button_asks_for_adverts_by_its_object_name_then_loads_its_scene(string name, string scene, string[] calls)
    {
        var host = new ScriptedHost("other");
        using var game = new TestGame(host,
            (scene, $$"""
                { "objects": [ { "name": "ads", "components": [ { "type": "AdsMgr" } ] },
                  { "name": "{{name}}", "components": [ { "type": "CanvasButton", "sceneName": "target" } ] } ] }
                """),
            ("Loading", """{ "objects": [] }"""),
            ("target", """{ "objects": [] }"""));
        game.Step();
        // Drops whatever was sent while starting up, so the list compared below holds the click
        // alone.
        host.Calls.Clear();

        game.Object(name).SendMessage("OnClickEvent");
        // Two frames leave time for the target to become the active scene; a Loading scene is
        // registered as well.
        game.Step(2);

        Assert.Equal(calls, host.Calls);
        Assert.Equal("target", Scenes.ActiveSceneName);
        // Without saveId the click must leave the selected id at 0.
        Assert.Equal(0, SettingsManager.selectedID);
    }

    [Fact]
    public void Canvas_button_with_saveId_stores_its_id_and_works_without_a_bridge()
    {
        // "Play" is a name that asks for an advert, but this scene has no AdsMgr. The click still
        // has to store the id and change the scene without logging an error.
        using var game = new TestGame(
            ("menu", """{ "objects": [ { "name": "Play", "components": [ { "type": "CanvasButton", "saveId": true, "buttonID": 7, "sceneName": "Loading" } ] } ] }"""),
            ("Loading", """{ "objects": [] }"""));
        game.Step();

        game.Object("Play").SendMessage("OnClickEvent");
        game.Step();

        Assert.Equal(7, SettingsManager.selectedID);
        Assert.Equal("Loading", Scenes.ActiveSceneName);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Pause_button_shows_the_patch_on_pausing_and_closes_it_on_resuming()
    {
        var host = new ScriptedHost("other");
        using var game = new TestGame(host, ("level_1", """
            { "objects": [ { "name": "ads", "components": [ { "type": "AdsMgr" } ] },
              { "name": "pause", "components": [ { "type": "PauseButton" } ] } ] }
            """));
        game.Step();
        host.Calls.Clear();

        game.Object("pause").SendMessage("OnClickEvent");
        Assert.True(TimeManager.isPaused);
        // Checked between the clicks, because the host keeps adding to the same list.
        Assert.Equal([Interstitial2, "showWaterFallPatchAd(10001)"], host.Calls);
        game.Object("pause").SendMessage("OnClickEvent");

        Assert.False(TimeManager.isPaused);
        // Each click asks for the interstitial first. Pausing then shows the patch and resuming
        // closes it, so two clicks give four calls.
        Assert.Equal([Interstitial2, "showWaterFallPatchAd(10001)", Interstitial2, ClosePatch], host.Calls);
    }

    [Fact]
    public void Music_toggle_starts_on_and_two_presses_restore_setting_and_picture()
    {
        using var game = new TestGame(("menu", """
            { "objects": [ { "name": "music", "components": [ { "type": "Image" },
              { "type": "MusicButtonBehaviour", "buttonNormal": "btn_music_on", "buttonPushed": "btn_music_off" } ] } ] }
            """)).WithGameContent("sprites");
        game.Step();
        Image image = game.Component<Image>("music");
        // The first entry is taken before any click and shows that the toggle starts on, with 2 as
        // the value read. Off reads as 1, so the stored number is not a plain 0 or 1 flag.
        var seen = new List<(string, int)> { (image.Sprite!.Name, Prefs.GetInt("music")) };

        for (int i = 0; i < 2; i++)
        {
            game.Object("music").SendMessage("OnClickEvent");
            seen.Add((image.Sprite!.Name, Prefs.GetInt("music")));
        }

        Assert.Equal([("btn_music_on", 2), ("btn_music_off", 1), ("btn_music_on", 2)], seen);
    }

    [Theory]
    [InlineData(true, new[] { "onQuitGame()" }, false)] // the host asks the player and quits
    [InlineData(false, new string[0], true)]            // no bridge: the game quits at once
    public void Quit_button_leaves_through_the_bridge_when_there_is_one(bool bridge, string[] calls, bool quitNow)
    {
        var host = new ScriptedHost("other");
        // The host exists in both cases; leaving out AdsMgr is what takes the bridge away.
        string ads = bridge ? """{ "name": "ads", "components": [ { "type": "AdsMgr" } ] },""" : "";
        using var game = new TestGame(host, ("menu", $$"""{ "objects": [ {{ads}} { "name": "quit", "components": [ { "type": "QuitButton" } ] } ] }"""));
        game.Step();
        host.Calls.Clear();

        game.Object("quit").SendMessage("OnClickEvent");

        Assert.Equal(calls, host.Calls);
        // With a bridge the game only notifies the host and must not request the quit itself.
        Assert.Equal(quitNow, game.Engine.App.QuitRequested);
    }

    [Fact]
    public void Close_button_hides_its_panel_and_the_panel_opens_again()
    {
        // The button is a child of the panel it closes, so it disappears together with it.
        using var game = new TestGame(("consent", """
            { "objects": [ { "name": "panel", "children": [
              { "name": "close", "components": [ { "type": "ClosePanelButton", "panel": "panel" } ] } ] } ] }
            """));
        game.Step();

        game.Object("panel/close").SendMessage("OnClickEvent");
        Assert.False(game.Object("panel").ActiveSelf);
        game.Object("panel").SetActive(true);
        game.Step();

        // ActiveInHierarchy needs the button and its parent both active, so this proves that the
        // click hid the panel and did not switch off the button itself.
        Assert.True(game.Object("panel/close").ActiveInHierarchy);
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
