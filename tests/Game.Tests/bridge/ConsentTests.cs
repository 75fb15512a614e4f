/*
 * Plays the UserPrivacy consent screen by clicking its buttons in a scene built from JSON, with an
 * empty "menu" scene as the place it leaves for. Game stores an earlier answer under "IsAgree", if
 * one is given, and then runs the first frame, in which the screen decides whether to wait or to
 * hide itself. The tests then click by object path and read active flags, the store and the
 * current scene.
 */
namespace TightSpot.Game.Tests.Bridge;

public class ConsentTests
{
    /// <summary>
    /// Leaving out the panels removes only the two references; the objects UA and PP stay in the
    /// scene, so a test can still check that they were not opened. In this raw string double braces
    /// insert values and single ones are plain JSON.
    /// </summary>
    private static string Scene(bool withAgree = true, bool withPanels = true) => $$"""
        { "objects": [
          { "name": "UA", "active": false }, { "name": "PP", "active": false },
          { "name": "privacy", "components": [ { "type": "UserPrivacy" {{(withPanels ? ", \"UA_Panel\": \"UA\", \"PP_Panel\": \"PP\"" : "")}} } ],
            "children": [
              {{(withAgree ? """{ "name": "Agree", "components": [ { "type": "Button" } ] },""" : "")}}
              { "name": "DisAgree", "components": [ { "type": "Button" } ] },
              { "name": "UserAgreement", "components": [ { "type": "Button" } ] },
              { "name": "PrivacyPolicy", "components": [ { "type": "Button" } ] } ] } ] }
        """;

    private static TestGame Game(string scene, int? agreed = null)
    {
        var game = new TestGame(("consent", scene), ("menu", """{ "objects": [] }"""));
        // The answer has to be stored before the step below, because the screen reads it in that
        // frame. Null leaves the key absent, which is the fresh store.
        if (agreed is int value) game.Engine.Prefs.SetInt("IsAgree", value);
        game.Step();
        return game;
    }

    private static void Click(TestGame game, string button) => game.Component<Button>("privacy/" + button).Click();

    [Fact]
    public void OnAFreshStoreTheScreenWaitsAndItsButtonsOpenThePanelsAndAgreeLeavesForTheMenu()
    {
        using var game = Game(Scene());
        game.Step(3);
        Assert.True(game.Object("privacy").ActiveSelf);
        Assert.Equal("consent", game.Engine.Scenes.ActiveSceneName);

        Click(game, "UserAgreement");
        Assert.True(game.Object("UA").ActiveSelf);
        Assert.False(game.Object("PP").ActiveSelf);
        Click(game, "PrivacyPolicy");
        Assert.True(game.Object("PP").ActiveSelf);

        Click(game, "Agree");
        // Hiding and storing happen within the click, while the change of scene needs the next
        // frame.
        Assert.False(game.Object("privacy").ActiveSelf);
        Assert.Equal(1, game.Engine.Prefs.GetInt("IsAgree"));
        game.Step();
        Assert.Equal("menu", game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void RefusingQuitsAndStoresNothing()
    {
        using var game = Game(Scene());
        Click(game, "DisAgree");
        Assert.True(game.Engine.App.QuitRequested);
        Assert.False(game.Engine.Prefs.HasKey("IsAgree"));
    }

    /// <summary>
    /// 7 and -1 pass as well as 1, so the stored number is neither compared with 1 nor required to
    /// be positive.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-1)]
    public void AnAgreedStoreSkipsTheScreenAtOnce(int agreed)
    {
        using var game = Game(Scene(), agreed);
        Assert.False(game.Object("privacy").ActiveSelf);
        game.Step();
        Assert.Equal("menu", game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AMissingButtonOrPanelLeavesTheRestWorking()
    {
        using var game = Game(Scene(withAgree: false, withPanels: false));
        Click(game, "UserAgreement");
        Click(game, "PrivacyPolicy");
        // The clicks had no panel to open, and the error log checked below stays empty, so a
        // missing reference is passed over quietly.
        Assert.False(game.Object("UA").ActiveSelf);
        Click(game, "DisAgree");
        Assert.True(game.Engine.App.QuitRequested);
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
