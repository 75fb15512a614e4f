using System.Globalization;

namespace game_core;

/// <summary>
/// Opens a network's pre-filled share page with the player's stored score. The scene object's tag
/// picks the network: "facebook" opens the feed dialog, any other tag the microblog status page.
/// </summary>
public sealed class SocialCanvasButton : ButtonBehaviour
{
    public string title = "GAME TITLE";
    /// <summary>Replaced by the "website" preference; the links themselves use <see cref="makerWebsite"/>.</summary>
    public string url = MakerLinks.Website;
    public string caption = "GAME TITLE";
    public string description = "Super Score: ";
    public string hashtags = "#ferncastle";
    /// <summary>The int preference whose value is shared.</summary>
    public string variableName = "superScore";
    public string FBAppID = MakerLinks.AppId;
    public string FBRedirectUri = MakerLinks.Website;

    /// <summary>The page shared and the base of its picture.</summary>
    public string makerWebsite = MakerLinks.Website;
    public string feedHost = MakerLinks.FeedHost;
    public string statusHost = MakerLinks.StatusHost;

    protected override void OnStart()
    {
        string website = Prefs.GetString("website");
        if (website.Length > 0)
        {
            url = website;
            FBRedirectUri = website;
        }
        string twitter = Prefs.GetString("twitter");
        if (twitter.Length > 0) hashtags = twitter;
        string fbk = Prefs.GetString("fbk");
        if (fbk.Length > 0) FBAppID = fbk;
    }

    protected override void action() => Application.OpenLink(ShareLink());

    /// <summary>
    /// The address a press opens now. Every value is escaped as one query component, so a caption
    /// such as "Tom &amp; Jerry #1" stays one value instead of ending it and starting another.
    /// </summary>
    private string ShareLink()
    {
        string text = description + Prefs.GetInt(variableName).ToString(CultureInfo.InvariantCulture);
        if (Object.Tag == "facebook")
        {
            return feedHost + "/dialog/feed"
                + "?app_id=" + UrlEscaping.Component(FBAppID)
                + "&link=" + UrlEscaping.Component(makerWebsite)
                + "&picture=" + UrlEscaping.Component(makerWebsite + "/assets/img/p07.png")
                + "&name=" + UrlEscaping.Component(title)
                + "&caption=" + UrlEscaping.Component(caption)
                + "&description=" + UrlEscaping.Component(text)
                + "&redirect_uri=" + UrlEscaping.Component(FBRedirectUri);
        }
        return statusHost + "/home?status=" + UrlEscaping.Component(hashtags + text);
    }
}
