/*
 * Checks the addresses that the share and link buttons hand to the system to open. Each test
 * builds a small scene, stores settings in Prefs, sends OnClickEvent and reads the list of opened
 * links, so no browser is involved. Two tests compare complete links with constants escaped by
 * hand; another takes links apart with Query and compares the decoded values, which covers texts
 * that would be hard to escape by hand. The last one separates web links from those that are
 * refused.
 */
using game_core;

namespace TightSpot.Game.Tests.Core.Buttons;

public sealed class LinkButtonTests
{
    private const string Website = "https://tightspot.example.org";

    /// <summary>
    /// The texts contain characters with a meaning in a query, such as &amp; # % and /, as well as
    /// a non-Latin one. The description ends in a space, which separates it from the score added
    /// after it.
    /// </summary>
    private static string ShareScene(string tag) => $$"""
        { "objects": [ { "name": "share", "tag": "{{tag}}", "components": [ { "type": "SocialCanvasButton",
            "title": "Tight Spot: Park!", "caption": "Park it & win: 3/3", "description": "Score & rank: #1/2 50% 好! " } ] } ] }
        """;

    private const string EscapedWebsite = "https%3A%2F%2Ftightspot.example.org";

    /// <summary>
    /// With nothing stored, the default hashtag comes first, then the description and the score of
    /// 1234, with no separator added between them.
    /// </summary>
    private const string StatusLink = "https://twitter.com/home?status=%23ferncastle"
        + "Score%20%26%20rank%3A%20%231%2F2%2050%25%20%E5%A5%BD!%201234";

    /// <summary>
    /// The app id is 0 when none is stored. The site appears three times: as the link, as the base
    /// of the picture and as the address to return to.
    /// </summary>
    private const string FeedLink = "https://www.facebook.com/dialog/feed?app_id=0"
        + "&link=" + EscapedWebsite + "&picture=" + EscapedWebsite + "%2Fassets%2Fimg%2Fp07.png"
        + "&name=Tight%20Spot%3A%20Park!&caption=Park%20it%20%26%20win%3A%203%2F3"
        + "&description=Score%20%26%20rank%3A%20%231%2F2%2050%25%20%E5%A5%BD!%201234"
        + "&redirect_uri=" + EscapedWebsite;

    /// <summary>
    /// Only the facebook tag leads to the feed dialog; twitter and an untagged button both give the
    /// status link.
    /// </summary>
    [Theory]
    [InlineData("facebook", FeedLink)]
    [InlineData("twitter", StatusLink)]
    [InlineData("Untagged", StatusLink)]
    public void Share_button_opens_the_network_chosen_by_its_tag(string tag, string link)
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
        // The stored site replaces the redirect address only; the link and the picture keep the
        // default site, as the expected feed below shows.
        Prefs.SetString("website", "https://maker.test");
        Prefs.SetString("twitter", "#mine ");
        Prefs.SetString("fbk", "42");
        // The status button reads its score from "best" through variableName. The feed button
        // keeps the default key, where nothing is stored, and so shows 0.
        Prefs.SetInt("best", -7);
        game.Step();

        // The second round would reveal a press that changes the button's own texts, for example
        // by adding the score to the description twice.
        for (int i = 0; i < 2; i++)
        {
            game.Object("feed").SendMessage("OnClickEvent");
            game.Object("status").SendMessage("OnClickEvent");
        }

        string feed = "https://www.facebook.com/dialog/feed?app_id=42&link=" + EscapedWebsite + "&picture=" + EscapedWebsite + "%2Fassets%2Fimg%2Fp07.png"
            + "&name=GAME%20TITLE&caption=GAME%20TITLE&description=Super%20Score%3A%200&redirect_uri=https%3A%2F%2Fmaker.test";
        string status = "https://twitter.com/home?status=%23mine%20Super%20Score%3A%20-7";
        Assert.Equal([feed, status, feed, status], game.Engine.App.OpenedLinks);
    }

    /// <summary>The query of a link as (key, decoded value) pairs in order, and whether anything follows it.</summary>
    private static (string Key, string Value)[] Query(string link, out string fragment)
    {
        var uri = new Uri(link);
        fragment = uri.Fragment;
        // The pairs are split before decoding, so an escaped & or = inside a value stays part of
        // it. A bare & would produce an extra pair, or throw where no = follows it.
        return uri.Query.TrimStart('?').Split('&')
            .Select(pair => pair.Split('=', 2))
            .Select(kv => (kv[0], Uri.UnescapeDataString(kv[1])))
            .ToArray();
    }

    [Theory]
    [InlineData("Tom & Jerry #1")]
    [InlineData("a = b? c+d 100%")]
    [InlineData("\"quoted\" and 'single'")]
    [InlineData("Crème brûlée à l'été")]
    [InlineData("停车高手 关卡")]
    [InlineData("🚗💨 parked!")]
    [InlineData("  spaces,\ttabs; slashes/ back\\slashes @ $")]
    public void Every_shared_text_arrives_whole_as_its_own_value(string text)
    {
        using var game = new TestGame(("test", """
            { "objects": [
              { "name": "feed", "tag": "facebook", "components": [ { "type": "SocialCanvasButton" } ] },
              { "name": "status", "components": [ { "type": "SocialCanvasButton" } ] }
            ] }
            """));
        // The stored site and app id contain ?, &, = and # themselves, and must also come back as
        // single values.
        Prefs.SetString("website", "https://maker.test/a?b=1&c=2#top");
        Prefs.SetString("fbk", "id&x=1");
        Prefs.SetInt("superScore", 99);
        game.Step();
        foreach (string button in new[] { "feed", "status" })
        {
            // The texts are set on the components directly, because quotes, tabs and backslashes
            // would need escaping inside the scene's JSON.
            SocialCanvasButton share = game.Component<SocialCanvasButton>(button);
            (share.title, share.caption, share.description, share.hashtags) = (text, text, text, text);
        }

        game.Object("feed").SendMessage("OnClickEvent");
        game.Object("status").SendMessage("OnClickEvent");

        string[] links = game.Engine.App.OpenedLinks.ToArray();
        Assert.Equal(2, links.Length);
        Assert.StartsWith("https://www.facebook.com/dialog/feed?", links[0]);
        Assert.Equal(
            [("app_id", "id&x=1"), ("link", Website), ("picture", Website + "/assets/img/p07.png"), ("name", text), ("caption", text),
             ("description", text + "99"), ("redirect_uri", "https://maker.test/a?b=1&c=2#top")],
            Query(links[0], out string feedFragment));
        Assert.StartsWith("https://twitter.com/home?", links[1]);
        // The text appears twice, as the hashtags and as the description, followed by the score of
        // 99.
        Assert.Equal([("status", text + text + "99")], Query(links[1], out string statusFragment));
        // A # left unescaped would cut off the query and turn up here as a fragment.
        Assert.Equal(("", ""), (feedFragment, statusFragment));
    }

    /// <summary>
    /// Both button classes open http and https links. An empty link or one with the file scheme
    /// opens nothing and logs exactly one error.
    /// </summary>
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
