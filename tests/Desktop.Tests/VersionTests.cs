/*
 * Checks that the program reports one version everywhere: on the command line and in the first
 * line of its log. The tests start the built program, let it run two frames at most and read the
 * log back from the data folder they gave it. One covers a headless run, the other a run with a
 * window, whose line ends differently.
 */
using System.Text.RegularExpressions;

namespace TightSpot.Desktop.Tests;

/// <summary>The version a player can ask for, and the line that opens every run's log.</summary>
public sealed class VersionTests : IDisposable
{
    private readonly TempDirectory _root = new();

    [Fact]
    public void The_version_option_and_the_log_name_the_same_version_and_the_log_the_system()
    {
        TightspotProcess.Result asked = TightspotProcess.Run(["--version"]);
        Assert.Equal(0, asked.ExitCode);
        // The printed line ends with a line break, which has to go before the text is matched and
        // reused.
        string version = asked.Output.Trim();
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);

        string data = _root.File("data");
        TightspotProcess.Result run = TightspotProcess.Run(["--headless", "--frames", "2", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Errors);
        string first = File.ReadLines(DataDirectory.LogPath(data)).First();
        // Escaping keeps the dots literal; without it a version such as 1.2.3 would also match
        // 1x2x3.
        Assert.Matches($@"^\S+ debug: Tight Spot {Regex.Escape(version)} on .+ \((X64|Arm64|X86|Arm)\), headless, no display$", first);
    }

    [DisplayFact]
    public void A_window_run_names_the_displays_size_and_the_windows()
    {
        string data = _root.File("data");
        TightspotProcess.Result run = TightspotProcess.Run(["--frames", "2", "--window", "800x600", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Errors);

        // The window size must be the one requested, while the display's size depends on the
        // machine and may be any two numbers.
        Assert.Matches($@"^\S+ debug: Tight Spot {Regex.Escape(GameVersion.Version)} on .+, display \d+x\d+, window 800x600$", File.ReadLines(DataDirectory.LogPath(data)).First());
    }

    public void Dispose() => _root.Dispose();
}
