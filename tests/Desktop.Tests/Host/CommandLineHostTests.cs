/*
 * Runs the tightspot command headless in its own process and compares the calls in the host log
 * with the expected ones. Run adds the same temporary data folder to every command line, so
 * consent written there beforehand is found by the process. Calls reads the log back through the
 * LogLine pattern, and so must come after a run that wrote one. Usage errors are judged by exit
 * code and message alone.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace TightSpot.Desktop.Tests.Host;

/// <summary>The tightspot command run as its own process, headless, with the desktop host's log.</summary>
public sealed partial class CommandLineHostTests : IDisposable
{
    private readonly TempDirectory _root = new();

    private string LogPath => _root.File("host.log");

    private (int Code, string Errors) Run(params string[] args)
    {
        // The data folder must be the one EarlierConsent writes to, or the run would start without
        // consent.
        TightspotProcess.Result run = TightspotProcess.Run([.. args, "--data-dir", _root.File("data")], limit: TimeSpan.FromSeconds(120));
        // Errors and output are joined so that a message is found on either stream and a failed
        // assertion shows both.
        return (run.ExitCode, run.Errors + run.Output);
    }

    /// <summary>The host log's calls: time and "method(args)".</summary>
    private List<(double Time, string Call)> Calls() =>
        File.ReadAllLines(LogPath).Select(l => LogLine().Match(l)).Where(m => m.Success)
            .Select(m => (double.Parse(m.Groups["t"].Value, CultureInfo.InvariantCulture), m.Groups["call"].Value)).ToList();

    [Fact]
    public void AStartAfterConsentSetsUpTheSixUnitsAtOnceAndThreeSecondsLaterShowsTheIconThenTheBanner()
    {
        EarlierConsent.Write(_root.File("data"));
        (int code, string errors) = Run("--headless", "--frames", "400", "--host-log", LogPath);
        Assert.True(code == 0, errors);
        List<(double Time, string Call)> calls = Calls();
        // The whole sequence is compared, so an extra, missing or reordered call fails: first the
        // channel, then the six units, then the two showings.
        Assert.Equal(
        [
            "getChannel()",
            "initWaterFallBannerAd(\"Banner1\", \"\", 1200, -1)",
            "initWaterFallPatchAd(\"Patch1\", \"\", 10001, -1)",
            "initWaterFallRewardAd(\"RewardVideo1\", \"\", 101, -1)",
            "initWaterFallFloatIconAd(\"Float\", \"\", 1400, -1)",
            "initWaterFallInterstitialAd(\"Insert1\", \"\", 16, -1)",
            "initWaterFallInterstitialAd(\"Insert2\", \"\", 17, -1)",
            "showWaterFallFloatIconAd(1400)",
            "showWaterFallBannerAd(1200)",
        ], calls.Select(c => c.Call));
        // Entry 6 is the last unit set up and entry 7 the icon; their times are compared to two
        // decimals.
        Assert.Equal(3.0, calls[7].Time - calls[6].Time, 2);
        Assert.Equal(calls[7].Time, calls[8].Time);
        // Calls leaves callback lines out, so this one is looked for in the raw file.
        Assert.Contains(File.ReadAllLines(LogPath), l => l.EndsWith("callback onAdShow {\"type\":\"banner\",\"param\":\"1200\",\"msg\":\"shown\"}"));
    }

    /// <summary>
    /// The first case has consent but a channel that differs by its capital letter, the second the
    /// lower-case channel without consent; either one holds the units back.
    /// </summary>
    [Theory]
    [InlineData(true, "Xiaomi")]
    [InlineData(false, "xiaomi")]
    public void OnAnotherChannelOrBeforeConsentOnlyTheChannelIsAsked(bool agreed, string channel)
    {
        if (agreed) EarlierConsent.Write(_root.File("data"));
        (int code, string errors) = Run("--headless", "--frames", "400", "--channel", channel, "--host-log", LogPath);
        Assert.True(code == 0, errors);
        // The same 400 frames are enough for the icon and the banner in the test above, so their
        // absence here is not for want of time.
        Assert.Equal(["getChannel()"], Calls().Select(c => c.Call));
    }

    [Fact]
    public void WithAdvertsOffNoHostIsAttachedAndNothingIsLogged()
    {
        (int code, string errors) = Run("--headless", "--frames", "300", "--ads", "off", "--host-log", LogPath);
        Assert.True(code == 0, errors);
        // The file must not exist at all: an empty log would mean that a host had been attached.
        Assert.False(File.Exists(LogPath));
    }

    /// <summary>
    /// The cases are an unknown word, a number out of range and a value that is no number. The
    /// message names the limit for the second and repeats the value given for the others.
    /// </summary>
    [Theory]
    [InlineData("--ads", "sometimes", "sometimes")]
    [InlineData("--ad-interval", "-1", "--ad-interval must be 0")]
    [InlineData("--ad-interval", "soon", "soon")]
    public void AnUnknownFillOrABadCapIsAUsageError(string option, string value, string message)
    {
        (int code, string errors) = Run("--headless", "--frames", "1", option, value);
        Assert.Equal(2, code);
        Assert.Contains(message, errors);
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Takes "frame 12 t=0.20 call getChannel()" apart into 0.20 and "getChannel()". The space
    /// after "call" keeps callback lines from matching.
    /// </summary>
    [GeneratedRegex(@"^frame \d+ t=(?<t>[0-9.]+) call (?<call>.*)$")]
    private static partial Regex LogLine();
}
