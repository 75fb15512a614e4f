using System.Diagnostics;

namespace TightSpot.Platform;

/// <summary>
/// What the game asks of the application around it: to quit, and to open a web link in the
/// system's browser. Links are checked here, because they come from content and downloads: only an
/// absolute http or https address with no white space or control characters is handed on, and it
/// goes to the system's opener as one argument of a directly started process, never through a shell.
/// </summary>
public sealed class AppServices
{
    private readonly EngineLog _log;
    private readonly List<string> _openedLinks = new();

    /// <param name="launchLinks">
    /// Whether accepted links really start the system's opener; headless runs and tests pass false and
    /// read <see cref="OpenedLinks"/> instead.
    /// </param>
    public AppServices(EngineLog log, bool launchLinks)
    {
        _log = log;
        LaunchLinks = launchLinks;
    }

    public bool LaunchLinks { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>Every accepted link, oldest first, whether it was launched or only recorded.</summary>
    public IReadOnlyList<string> OpenedLinks => _openedLinks;

    /// <summary>Asks the frame loop to end after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Whether a full collection was asked for, to run once the current frame is on the screen.</summary>
    public bool CollectionRequested { get; private set; }

    public void RequestCollection() => CollectionRequested = true;

    /// <summary>Runs the collection asked for, if any; at the very end of a frame.</summary>
    internal void CollectIfRequested()
    {
        if (!CollectionRequested) return;
        CollectionRequested = false;
        GC.Collect();
    }

    /// <summary>Opens <paramref name="url"/>; false (with one error line) when it is refused or cannot be launched.</summary>
    public bool OpenLink(string url)
    {
        if (!IsOpenableLink(url) || !TryAsciiHost(url, out string? link))
        {
            _log.Error("refused to open link: " + LogText.Quote(url));
            return false;
        }
        url = link;
        _openedLinks.Add(url);
        if (!LaunchLinks) return true;
        try
        {
            using Process? opener = Process.Start(OpenerFor(url));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Error("could not open link " + LogText.Quote(url) + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Whether <see cref="OpenLink"/> would hand this link on: an absolute http or https address, nothing hidden in it.</summary>
    public static bool IsOpenableLink(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        // The prefix check keeps out "http:foo" and similar forms that a lenient parser might accept.
        if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return false;
        foreach (char c in url)
        {
            // Invisible formatting marks (zero-width space, direction overrides) only serve to disguise a link.
            if (char.IsControl(c) || char.IsWhiteSpace(c)
                || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format) return false;
        }
        return Downloads.TryParseWebAddress(url, out _);
    }

    /// <summary>
    /// The link with its host in ASCII (punycode): a host written in another script can look like a
    /// well-known name (a Cyrillic "а" in "аpple.com"), and the browser and anything that asks the
    /// player show the real address only in this form. The rest of the link is left as it is. False
    /// for a host that has no such form.
    /// </summary>
    internal static bool TryAsciiHost(string url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? link)
    {
        link = url;
        int start = url.IndexOf("://", StringComparison.Ordinal) + 3;
        int end = url.IndexOfAny(['/', '?', '#'], start);
        if (end < 0) end = url.Length;
        int at = url.LastIndexOf('@', end - 1, end - start);
        int hostStart = at < 0 ? start : at + 1;
        int colon = url.IndexOf(':', hostStart, end - hostStart);
        int hostEnd = colon < 0 ? end : colon;
        string host = url[hostStart..hostEnd];
        if (System.Text.Ascii.IsValid(host)) return true;
        // Host names ignore case; lowered first, a capital letter cannot become a different punycode name.
        try { link = string.Concat(url.AsSpan(0, hostStart), new System.Globalization.IdnMapping().GetAscii(host.ToLowerInvariant()), url.AsSpan(hostEnd)); }
        catch (ArgumentException) { return false; }
        return true;
    }

    /// <summary>The system's opener with the link as its only argument; no shell sees the text.</summary>
    internal static ProcessStartInfo OpenerFor(string url)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe"
            : OperatingSystem.IsMacOS() ? "open"
            : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
