using System.Reflection;
using System.Runtime.InteropServices;

namespace TightSpot.Desktop;

/// <summary>The game's version, set once in the project file, and the line that opens each run's log.</summary>
internal static class GameVersion
{
    public static string Version { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    /// <summary>What runs and on which system; a window run adds the display's size when it opens.</summary>
    public static string RunLine(bool headless) =>
        $"Tight Spot {Version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})"
        + (headless ? ", headless, no display" : "");
}
