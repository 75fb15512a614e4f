namespace game_shop;

/// <summary>Why the catalogue did not come, in words a player understands.</summary>
internal static class CatalogueProblem
{
    public static string Describe(Download download) => download.Failure switch
    {
        DownloadFailure.NoConnection => "No connection: the shop's server cannot be reached.",
        DownloadFailure.HostNotFound => "No connection: the shop's server cannot be found.",
        DownloadFailure.TimedOut => "Timed out: the shop's server did not answer in time.",
        DownloadFailure.ServerAnswered => ServerAnswered(download.Status),
        DownloadFailure.TooLarge => "The catalogue is larger than the shop accepts.",
        DownloadFailure.NotAWebAddress => "The shop's address is not a web address.",
        _ => "The catalogue could not be downloaded (" + download.Error + ").",
    };

    private static string ServerAnswered(int status) => status switch
    {
        404 or 410 => $"The server answered {status}: there is no catalogue at the shop's address.",
        401 or 403 => $"The server answered {status}: it does not hand out the catalogue.",
        >= 500 => $"The server answered {status}: it has trouble of its own. Try again later.",
        _ => $"The server answered {status}.",
    };
}
