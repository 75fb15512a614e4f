namespace TightSpot.Platform;

/// <summary>Why a download failed, for callers that tell a person what went wrong.</summary>
public enum DownloadFailure
{
    /// <summary>Still running, or it succeeded.</summary>
    None,

    /// <summary>The address (or a redirect's target) is not an http or https address.</summary>
    NotAWebAddress,

    /// <summary>The server's name did not resolve: offline, or a wrong name.</summary>
    HostNotFound,

    /// <summary>No connection could be made: refused, or the network is unreachable.</summary>
    NoConnection,

    TimedOut,

    /// <summary>The server answered with an HTTP status that is not a success (see <see cref="Download.Status"/>).</summary>
    ServerAnswered,

    TooLarge,

    /// <summary>Anything else: too many redirects, a broken response, the game shutting down.</summary>
    Other,
}
