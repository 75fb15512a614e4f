namespace TightSpot.Platform;

/// <summary>Where the game keeps its preferences and its log unless told otherwise.</summary>
public static class DataDirectory
{
    public const string PrefsFileName = "prefs.json";
    public const string LogFileName = "tightspot.log";

    /// <summary>
    /// The user's data directory for the game: <c>$XDG_DATA_HOME/tightspot</c> (or
    /// <c>~/.local/share/tightspot</c>) on Linux and other Unix systems, <c>%APPDATA%\TightSpot</c>
    /// on Windows, <c>~/Library/Application Support/TightSpot</c> on macOS.
    /// </summary>
    public static string Default =>
        Resolve(CurrentSystem(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    public static string PrefsPath(string dataDirectory) => Path.Combine(dataDirectory, PrefsFileName);

    public static string LogPath(string dataDirectory) => Path.Combine(dataDirectory, LogFileName);

    internal enum OperatingSystemKind { Unix, Windows, MacOS }

    internal static string Resolve(OperatingSystemKind system, Func<string, string?> environment, string home, string appData)
    {
        switch (system)
        {
            case OperatingSystemKind.Windows:
                return Path.Combine(appData, "TightSpot");
            case OperatingSystemKind.MacOS:
                return Path.Combine(home, "Library", "Application Support", "TightSpot");
            default:
                // A relative XDG_DATA_HOME is invalid by the base-directory convention and is ignored.
                string? xdg = environment("XDG_DATA_HOME");
                string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(root, "tightspot");
        }
    }

    private static OperatingSystemKind CurrentSystem() =>
        OperatingSystem.IsWindows() ? OperatingSystemKind.Windows
        : OperatingSystem.IsMacOS() ? OperatingSystemKind.MacOS
        : OperatingSystemKind.Unix;
}
