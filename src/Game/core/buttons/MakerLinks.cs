namespace game_core;

/// <summary>
/// Public defaults for the share buttons: the maker's web address and application id, and the two
/// networks' addresses. Scenes and the "website", "twitter" and "fbk" preferences override them;
/// nothing secret belongs here.
/// </summary>
public static class MakerLinks
{
    public const string Website = "https://tightspot.example.org";
    public const string AppId = "0";
    public const string FeedHost = "https://www.facebook.com";
    public const string StatusHost = "https://twitter.com";
}
