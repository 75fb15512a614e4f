namespace TightSpot.Game.Tests.Core.Buttons;

public sealed class LinkButtonTests
{
    private const string Website = "https://tightspot.example.org";

    private static string ShareScene(string tag) => $$"""
        { "objects": [ { "name": "share", "tag": "{{tag}}", "components": [ { "type": "SocialCanvasButton",
            "title": "Tight Spot: Park!", "caption": "Park it & win: 3/3", "description": "Score & rank: #1/2 50% 好! " } ] } ] }
        """;

    private const string StatusLink = "https://twitter.com/home?status=%23ferncastle"
        + "Score%20&%20rank:%20#1/2%2050%25%20%E5%A5%BD!%201234";

    private const string FeedLink = "https://www.facebook.com/dialog/feed?app_id=0"
        + "&link=" + Website + "&picture=" + Website + "/assets/img/p07.png"
        + "&name=Tight%20Spot%3A%20Park!&caption=Park%20it%20&%20win:%203/3"
        + "&description=Score%20%26%20rank%3A%20%231%2F2%2050%25%20%E5%A5%BD!%201234"
        + "&redirect_uri=" + Website;

    [Theory]
    [InlineData("facebook", FeedLink)]
    [InlineData("twitter", StatusLink)]
    [InlineData("Untagged", StatusLink)]
    public void Share_button_opens_the_network_chosen_by_its_tag_with_both_escapings(string tag, string link)
    {
        using var game = new TestGame(("test", ShareScene(tag)));
        Prefs.SetInt("superScore", 1234);
        game.Step();

        game.Object("share").SendMessage("OnClickEvent");

        Assert.Equal([link], game.Engine.App.OpenedLinks);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Stored_website_hashtags_and_app_id_replace_the_defaults_and_a_second_press_shares_the_same()
    {
        using var game = new TestGame(("test", """
            { "objects": [
              { "name": "feed", "tag": "facebook", "components": [ { "type": "SocialCanvasButton" } ] },
              { "name": "status", "components": [ { "type": "SocialCanvasButton", "variableName": "best" } ] }
            ] }
            """));
        Prefs.SetString("website", "https://maker.test");
        Prefs.SetString("twitter", "#mine ");
        Prefs.SetString("fbk", "42");
        Prefs.SetInt("best", -7);
        game.Step();

        for (int i = 0; i < 2; i++)
        {
            game.Object("feed").SendMessage("OnClickEvent");
            game.Object("status").SendMessage("OnClickEvent");
        }

        string feed = "https://www.facebook.com/dialog/feed?app_id=42&link=" + Website + "&picture=" + Website + "/assets/img/p07.png"
            + "&name=GAME%20TITLE&caption=GAME%20TITLE&description=Super%20Score%3A%200&redirect_uri=https://maker.test";
        string status = "https://twitter.com/home?status=%23mine%20Super%20Score:%20-7";
        Assert.Equal([feed, status, feed, status], game.Engine.App.OpenedLinks);
    }

    [Theory]
    [InlineData("game_core.LinkCanvasButton", "https://tightspot.example.org/more", true)]
    [InlineData("game_shop.LinkCanvasButton", "http://shop.example.org/buy?id=3", true)]
    [InlineData("game_core.LinkCanvasButton", "", false)]
    [InlineData("game_shop.LinkCanvasButton", "file:///etc/passwd", false)]
    public void Link_buttons_open_only_web_links(string type, string link, bool opened)
    {
        using var game = new TestGame(("test", $$"""
            { "objects": [ { "name": "link", "components": [ { "type": "{{type}}", "link": "{{link}}" } ] } ] }
            """));
        game.Step();

        game.Object("link").SendMessage("OnClickEvent");

        Assert.Equal(opened ? [link] : [], game.Engine.App.OpenedLinks);
        Assert.Equal(opened ? 0 : 1, game.Lines(LogLevel.Error).Length);
    }
}
