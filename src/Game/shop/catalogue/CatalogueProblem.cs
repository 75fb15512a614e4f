/*
 * Maps a failed download's failure kind, and for a server's answer its status code, to one
 * sentence looked up through Strings, with any number or error text filled in after the lookup.
 */
using System.Globalization;

namespace game_shop;

/// <summary>Why the catalogue did not come, in words a player understands, in the player's language.</summary>
internal static class CatalogueProblem
{
    /// <summary>
    /// A failure kind without an arm of its own falls to the last one instead of throwing; a null
    /// error there leaves empty brackets.
    /// </summary>
    public static string Describe(Download download) => download.Failure switch
    {
        DownloadFailure.NoConnection => Strings.Shown("No connection: the shop's server cannot be reached."),
        DownloadFailure.HostNotFound => Strings.Shown("No connection: the shop's server cannot be found."),
        DownloadFailure.TimedOut => Strings.Shown("Timed out: the shop's server did not answer in time."),
        DownloadFailure.ServerAnswered => Filled(ServerAnswered(download.Status), download.Status.ToString(CultureInfo.InvariantCulture)),
        DownloadFailure.TooLarge => Strings.Shown("The catalogue is larger than the shop accepts."),
        DownloadFailure.NotAWebAddress => Strings.Shown("The shop's address is not a web address."),
        // The library's own words stay as they are: they are what a report would quote.
        _ => Filled("The catalogue could not be downloaded ({0}).", download.Error ?? ""),
    };

    /// <summary>
    /// Returns a lookup key with {0} still in it, not finished text: 503 picks the "trouble of its
    /// own" key, and Filled then puts in "503".
    /// </summary>
    private static string ServerAnswered(int status) => status switch
    {
        404 or 410 => "The server answered {0}: there is no catalogue at the shop's address.",
        401 or 403 => "The server answered {0}: it does not hand out the catalogue.",
        >= 500 => "The server answered {0}: it has trouble of its own. Try again later.",
        _ => "The server answered {0}.",
    };

    /// <summary>
    /// Looks the key up before filling it, so one entry serves all status codes; filling first
    /// would make a different key for each.
    /// </summary>
    private static string Filled(string key, string filling) => Strings.Shown(key).Replace("{0}", filling, StringComparison.Ordinal);
}
