namespace TightSpot.Desktop.Host;

/// <summary>Whether the desktop host's ad units have something to show.</summary>
internal enum AdFill
{
    /// <summary>Every set-up unit shows when asked.</summary>
    Fill,

    /// <summary>Every show fails with "onAdFailed".</summary>
    NoFill,
}

/// <summary>How the desktop host behaves: its store channel, its fill and cap, and whether anyone can click.</summary>
internal sealed record HostSettings
{
    public const string DefaultChannel = "xiaomi";

    public string Channel { get; init; } = DefaultChannel;

    public AdFill Fill { get; init; } = AdFill.Fill;

    public const double DefaultAdInterval = 60;

    /// <summary>
    /// The frequency cap: real seconds from one interstitial or patch to the next that may show;
    /// one asked for sooner fails. 0 is no cap.
    /// </summary>
    public double AdInterval { get; init; } = DefaultAdInterval;

    /// <summary>
    /// Real seconds that a full-screen unit waits between its request and its showing, by unit
    /// name, as a network's placement settings have it; other units show at once. The game asks
    /// for these two as an attempt ends, when the car crashes or parks, and opens its crash panel
    /// a second and its completed panel two seconds later: held back three seconds, the advert
    /// comes after the player has seen what was hit, and the panel.
    /// </summary>
    public IReadOnlyDictionary<string, double> LateUnits { get; init; } = DefaultLateUnits;

    public static readonly IReadOnlyDictionary<string, double> DefaultLateUnits =
        new Dictionary<string, double>(StringComparer.Ordinal) { ["Insert1"] = 3, ["Patch1"] = 3 };

    /// <summary>
    /// Nobody clicks in a headless run, so what the host shows ends by itself after a moment, as
    /// if the player took its default choice (a reward video still plays to its end first).
    /// </summary>
    public bool AutoDismiss { get; init; }
}
