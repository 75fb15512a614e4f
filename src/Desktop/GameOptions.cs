/*
 * Turns the command line into one immutable record of the run's settings and checks that they fit
 * together. Invoke parses the arguments and stops with a usage error when a value cannot be read;
 * otherwise the root command's action fills a GameOptions and hands it to the caller's run
 * function, whose result becomes the exit code. Parsing judges values one at a time, so Problem
 * looks at them in combination and has to be asked separately. WindowSize relies on that check
 * having passed, because it unwraps the parsed size without testing it.
 */
using System.CommandLine;
using System.Globalization;
using TightSpot.Desktop.Host;
using TightSpot.Platform;
using TightSpot.Platform.Raylib;

namespace TightSpot.Desktop;

/// <summary>The command line of tightspot.</summary>
internal sealed record GameOptions
{
    /// <summary>
    /// Differs from the 1 of an autopilot run that did not complete its level and from
    /// FatalFault.ExitCode, so a calling script can tell a mistyped command from a failed run.
    /// </summary>
    public const int UsageError = 2;
    /// <summary>
    /// Both ends are allowed: a side of 16384 passes and 16385 is refused.
    /// </summary>
    private const int MinSide = WindowSettings.MinSide, MaxSide = 16384;
    /// <summary>
    /// One constant feeds the property, the option's default and its help text, so the three cannot
    /// drift apart.
    /// </summary>
    private const string DefaultAds = "fill";

    /// <summary>
    /// A nullable property is null when its option was not given, which lets Problem tell "left
    /// out" from a real value such as 0. The others start from the same constants as the options'
    /// default factories, so a record built directly in code agrees with one built from an empty
    /// command line.
    /// </summary>
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string Channel { get; init; } = HostSettings.DefaultChannel;
    public string Ads { get; init; } = DefaultAds;
    public string? HostLog { get; init; }
    public double AdInterval { get; init; } = HostSettings.DefaultAdInterval;
    public string? Window { get; init; }
    public bool Fullscreen { get; init; }
    public string? Screenshot { get; init; }
    public int? AtFrame { get; init; }
    public string? Content { get; init; }
    public string? Autoplay { get; init; }
    public string? ShopUrl { get; init; }
    public string? Replay { get; init; }

    /// <summary>
    /// These option objects are also the keys for reading values back: Command adds them to the
    /// root command and then passes the same instances to GetValue. A new option therefore needs a
    /// field here, a place in the command's list and a line in the initialiser.
    /// </summary>
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window, sound or display" };
    private static readonly Option<int?> FramesOption = new("--frames") { Description = "Run this many frames, then quit" };
    private static readonly Option<string?> SceneOption = new("--scene") { Description = "Start in this scene instead of the first one" };
    private static readonly Option<string?> DataDirOption = new("--data-dir") { Description = "Keep preferences and the log in this folder" };
    private static readonly Option<int?> SeedOption = new("--seed") { Description = "Seed the game's random generator" };
    private static readonly Option<string> ChannelOption = new("--channel") { Description = $"The store channel the desktop host reports (default {HostSettings.DefaultChannel})", DefaultValueFactory = _ => HostSettings.DefaultChannel };
    private static readonly Option<string> AdsOption = AdsChoices(new("--ads") { Description = $"fill: adverts show; nofill: every advert fails; off: no native host (default {DefaultAds})", DefaultValueFactory = _ => DefaultAds });
    private static readonly Option<double> AdIntervalOption = new("--ad-interval") { Description = $"At most one interstitial or patch advert per this many seconds; 0 for no cap (default {HostSettings.DefaultAdInterval})", DefaultValueFactory = _ => HostSettings.DefaultAdInterval };
    private static readonly Option<string?> HostLogOption = new("--host-log") { Description = "Append every host call and callback to this file" };
    private static readonly Option<string?> WindowOption = new("--window") { Description = $"Window size in pixels, WIDTHxHEIGHT (default {WindowSettings.DefaultWidth}x{WindowSettings.DefaultHeight})" };
    private static readonly Option<bool> FullscreenOption = new("--fullscreen") { Description = "Start in full screen (F11 toggles)" };
    private static readonly Option<string?> ScreenshotOption = new("--screenshot") { Description = "Save a PNG of frame --at-frame (default 1) to this file" };
    private static readonly Option<int?> AtFrameOption = new("--at-frame") { Description = "The frame --screenshot saves, counted from 1" };
    private static readonly Option<string?> ContentOption = new("--content") { Description = "Play the content in this folder instead of the game's own" };
    private static readonly Option<string?> ShopUrlOption = new("--shop-url") { Description = "Download the shop's catalogue from this http or https address instead of the build's" };
    private static readonly Option<string?> AutoplayOption = new("--autoplay") { Description = "Let the autopilot drive this level in the window; with --headless, print how it went as one line of JSON (exit code 1 when not completed)" };
    private static readonly Option<string?> ReplayOption = new("--replay") { Description = "Play a recorded attempt (a .tsr file from the data folder's replays) in the window; with --headless, print how it went as --autoplay does" };

    /// <summary>
    /// Building the command runs nothing. The action is called when a parse result is invoked, and
    /// a request for help is answered by the library without reaching it.
    /// </summary>
    public static RootCommand Command(Func<GameOptions, int> run)
    {
        var root = new RootCommand("Tight Spot: park the car in the marked spot without touching anything.")
        {
            HeadlessOption, FramesOption, SceneOption, DataDirOption, SeedOption,
            ChannelOption, AdsOption, AdIntervalOption, HostLogOption,
            WindowOption, FullscreenOption, ScreenshotOption, AtFrameOption, ContentOption,
            AutoplayOption, ShopUrlOption, ReplayOption,
        };
        // The two null-forgiving reads, Channel and Ads, rest on their options' default factories,
        // which supply a value when the option is left out.
        root.SetAction(result => run(new GameOptions
        {
            Headless = result.GetValue(HeadlessOption),
            Frames = result.GetValue(FramesOption),
            Scene = result.GetValue(SceneOption),
            DataDir = result.GetValue(DataDirOption),
            Seed = result.GetValue(SeedOption),
            Channel = result.GetValue(ChannelOption)!,
            Ads = result.GetValue(AdsOption)!,
            HostLog = result.GetValue(HostLogOption),
            AdInterval = result.GetValue(AdIntervalOption),
            Window = result.GetValue(WindowOption),
            Fullscreen = result.GetValue(FullscreenOption),
            Screenshot = result.GetValue(ScreenshotOption),
            AtFrame = result.GetValue(AtFrameOption),
            Content = result.GetValue(ContentOption),
            Autoplay = result.GetValue(AutoplayOption),
            ShopUrl = result.GetValue(ShopUrlOption),
            Replay = result.GetValue(ReplayOption),
        }));
        return root;
    }

    /// <summary>Parses and runs; usage errors print a message and give exit code 2.</summary>
    public static int Invoke(string[] args, Func<GameOptions, int> run)
    {
        // Parsing collects errors without starting the game, so a bad value such as "--frames abc"
        // ends here before the run function is called.
        ParseResult parsed = Command(run).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // Messages go to standard error, which keeps standard output free for the JSON line a
            // headless autopilot run prints.
            foreach (var error in parsed.Errors) Console.Error.WriteLine($"tightspot: {error.Message}");
            Console.Error.WriteLine("Try 'tightspot --help'.");
            return UsageError;
        }
        // A fault is left to the program's last resort, which logs it instead of printing its trace.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>The window size asked for; call after <see cref="Problem"/> found none.</summary>
    public (int Width, int Height) WindowSize => Window == null ? (WindowSettings.DefaultWidth, WindowSettings.DefaultHeight) : ParseSize(Window)!.Value;

    /// <summary>What is wrong with the values together, or null when they make sense.</summary>
    public string? Problem()
    {
        // The pattern does not match null, so leaving out --frames passes, and so does 0.
        if (Frames is < 0) return "--frames must be 0 or more";
        // The finite test is needed beside the comparison: NaN is not less than 0 and would
        // otherwise get through.
        if (!double.IsFinite(AdInterval) || AdInterval < 0) return "--ad-interval must be 0 (no cap) or more seconds";
        // The chain stops at the first path with a problem, so one message is reported at a time.
        if ((PathProblem("--data-dir", DataDir, wantsFolder: true) ?? PathProblem("--content", Content, wantsFolder: true)
            ?? PathProblem("--host-log", HostLog, wantsFolder: false) ?? PathProblem("--screenshot", Screenshot, wantsFolder: false)) is string path)
            return path;
        // Passing this test is what makes the unchecked unwrapping in WindowSize hold.
        if (Window != null && ParseSize(Window) == null)
            return $"--window wants WIDTHxHEIGHT with each side {MinSide} to {MaxSide} pixels, not '{Window}'";
        if (Screenshot != null && !Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot saves a PNG: give a file name ending in .png, not '{Screenshot}'";
        // Comes before the range test, so "--at-frame 0" without a screenshot is told about the
        // missing file name first.
        if (AtFrame != null && Screenshot == null) return "--at-frame needs --screenshot FILE";
        if (AtFrame is < 1) return "--at-frame counts frames from 1";
        // Without --at-frame the screenshot is of frame 1, so "--screenshot a.png --frames 0" is
        // refused too: 1 is greater than 0. With "--frames 10", frame 10 passes and frame 11 does
        // not.
        if (Screenshot != null && Frames is int frames && (AtFrame ?? 1) > frames)
            return $"--at-frame {AtFrame ?? 1} comes after the last of --frames {frames}: no screenshot would be taken";
        if (ShopUrl != null && !Downloads.IsWebAddress(ShopUrl)) return $"--shop-url wants an http or https address, not '{ShopUrl}'";
        if (Autoplay != null && Replay != null) return "--autoplay and --replay each drive a level: give one of them";
        // A frame limit is refused here only together with --headless; in a window, --autoplay and
        // --frames may be combined. The replay rule below works the same way.
        if (Autoplay != null && (Scene != null || (Headless && Frames != null))) return "--autoplay plays its own level to the end: leave out --scene and --frames";
        if (Replay != null && (Scene != null || (Headless && Frames != null))) return "--replay plays its recording's level to the end: leave out --scene and --frames";
        // Looks at the shape of the path and what stands in its way. A recording that does not
        // exist passes, because the same check serves files still to be written.
        if (PathProblem("--replay", Replay, wantsFolder: false) is string replay) return replay;
        if (Headless && (Window != null || Fullscreen || Screenshot != null))
            return "--window, --fullscreen and --screenshot need the window: leave out --headless";
        return null;
    }

    /// <summary>
    /// Why a path given for a folder or a file cannot serve as one: empty, not a path at all, the
    /// other kind of thing already there, or a file standing where one of its folders would be made.
    /// </summary>
    private static string? PathProblem(string option, string? path, bool wantsFolder)
    {
        // An option that was not given has no problem; an empty or blank one does.
        if (path == null) return null;
        if (path.Trim().Length == 0) return $"{option} needs a path, not an empty one";
        string full;
        // The full path makes a relative one absolute against the current folder, so the walk
        // below has parents to climb.
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} {LogText.Quote(path)} is not a usable path";
        }
        if (wantsFolder && File.Exists(full)) return $"{option} {LogText.Quote(path)} is a file, not a folder";
        if (!wantsFolder && Directory.Exists(full)) return $"{option} {LogText.Quote(path)} is a folder, not a file";
        // Climbs from the parent to the nearest folder that exists, and stops there because
        // whatever lies above it must be folders too. For "/a/b/c/log.txt" with a file at "/a/b",
        // it passes the missing "/a/b/c" and then reports "/a/b".
        for (string? up = Path.GetDirectoryName(full); up != null && !Directory.Exists(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"{option} {LogText.Quote(path)} cannot be made: {LogText.Quote(up)} is a file";
        return null;
    }

    /// <summary>The run's settings over the build's: those the command line gives.</summary>
    public IReadOnlyDictionary<string, string> Settings =>
        ShopUrl == null ? new Dictionary<string, string>() : new Dictionary<string, string> { [game_shop.ShopController.UrlSetting] = ShopUrl };

    /// <summary>
    /// Gives null for anything but two whole numbers in range, joined by a small "x". "1280x720"
    /// splits into two parts and parses; "1280X720" stays one part and "800x600x2" makes three, so
    /// both fail.
    /// </summary>
    private static (int, int)? ParseSize(string text)
    {
        string[] parts = text.Split('x');
        // NumberStyles.None admits digits alone, so signs, spaces and separators are refused, and
        // a number too large for an int fails the parse instead of wrapping round.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w is < MinSide or > MaxSide || h is < MinSide or > MaxSide)
            return null;
        return (w, h);
    }

    /// <summary>
    /// Any other word becomes a parse error and so exit code 2. DesktopHost.FromCommandLine depends
    /// on this: it compares with "off" and "nofill" and takes whatever remains as fill.
    /// </summary>
    private static Option<string> AdsChoices(Option<string> option)
    {
        option.AcceptOnlyFromAmong("fill", "nofill", "off");
        return option;
    }
}
