using TightSpot.Platform;

namespace TightSpot.Desktop.Host;

/// <summary>
/// The host's words in the game's language: a dialog or toast is made in the language of the moment,
/// which cannot change while it is up (it covers the game, or lasts seconds).
/// </summary>
internal static class HostWords
{
    public static string Of(string key) => Engine.Current.Strings.Shown(key);

    /// <summary>The text of <paramref name="key"/> with "{0}" standing for <paramref name="argument"/>, which is not translated.</summary>
    public static string Of(string key, string argument) => Of(key).Replace("{0}", argument, StringComparison.Ordinal);
}
