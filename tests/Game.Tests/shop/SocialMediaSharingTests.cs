/*
 * Checks how the share component sends the store link out, by sending its object the message that
 * a press would send. With an `IntentHost` the calls made on each Android intent are recorded and
 * compared in order; without a host the link must open in the browser instead.
 */
namespace TightSpot.Game.Tests.Shop;

public sealed class SocialMediaSharingTests
{
    /// <summary>
    /// The name is put into the JSON unescaped, so it must hold no quotes or backslashes. It
    /// becomes the intent's subject.
    /// </summary>
    private static string Scene(string name) => $$"""
        { "objects": [ { "name": "share", "components": [
          { "type": "SocialMedia_Sharing", "AppstoreLink": "https://store.example/app?id=tight.spot", "name": "{{name}}" }
        ] } ] }
        """;

    [Theory]
    [InlineData("Park it!")]
    [InlineData("")]
    public void Each_press_starts_its_own_send_intent_with_the_subject_and_text_as_they_stand(string subject)
    {
        var host = new IntentHost();
        using var game = new TestGame(host, ("test", Scene(subject)));
        game.Step();

        game.Object("share").SendMessage("ShareOnAllAppsInstalled");
        game.Object("share").SendMessage("ShareOnAllAppsInstalled");

        Assert.Equal(2, host.Started.Count);
        // A shared intent would gather the calls of both presses, and the exact list below would
        // fail.
        Assert.NotSame(host.Started[0], host.Started[1]);
        foreach (IntentHost.Intent intent in host.Started)
        {
            Assert.Equal(
            [
                "setAction(android.intent.action.SEND)",
                "setType(text/plain)",
                "putExtra(android.intent.extra.SUBJECT, " + subject + ")",
                "putExtra(android.intent.extra.TEXT, https://store.example/app?id=tight.spot)",
            ], intent.Calls);
        }
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void With_no_host_the_link_opens_in_the_browser_and_nothing_is_logged()
    {
        // No host is passed here, which selects the browser path.
        using var game = new TestGame(("test", Scene("Park it!")));
        game.Step();

        game.Object("share").SendMessage("ShareOnAllAppsInstalled");
        game.Step();

        Assert.Equal(["https://store.example/app?id=tight.spot"], game.Engine.App.OpenedLinks);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Without_an_intent_class_nothing_is_started_and_the_game_goes_on()
    {
        var host = new IntentHost(hasIntentClass: false);
        using var game = new TestGame(host, ("test", Scene("Park it!")));
        game.Step();

        game.Object("share").SendMessage("ShareOnAllAppsInstalled");
        game.Step();

        Assert.Empty(host.Started);
        // The missing class costs one error line; the step after the press shows that the engine
        // still runs.
        Assert.Single(game.Lines(LogLevel.Error));
    }
}
