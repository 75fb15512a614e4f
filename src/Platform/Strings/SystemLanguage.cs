using System.Runtime.InteropServices;

namespace TightSpot.Platform;

/// <summary>
/// The language the player's system is set to, as a two-letter code. The program runs with
/// invariant culture data, so this reads the system itself: the locale variables on Linux and
/// macOS, the user's interface language on Windows.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string? Code()
    {
        if (OperatingSystem.IsWindows()) return FromWindowsLanguageId(GetUserDefaultUILanguage());
        foreach (string name in LocaleVariables)
        {
            string? value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return null;
    }

    /// <summary>"zh_CN.UTF-8" → "zh", "en-GB" → "en"; "C" and "POSIX" name no language.</summary>
    public static string? FromLocale(string locale)
    {
        int end = 0;
        while (end < locale.Length && char.IsAsciiLetter(locale[end])) end++;
        if (end < 2 || end > 3) return null;
        return locale[..end].ToLowerInvariant();
    }

    private static string? FromWindowsLanguageId(ushort id) => (id & 0x3FF) switch
    {
        0x04 => "zh",
        0x09 => "en",
        _ => null,
    };

    [DllImport("kernel32.dll")]
    private static extern ushort GetUserDefaultUILanguage();
}
