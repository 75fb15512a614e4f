using System.CommandLine;

namespace TightSpot.Desktop;

/// <summary>The command line of tightspot.</summary>
internal sealed record GameOptions
{
    public const int UsageError = 2;

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string Channel { get; init; } = "xiaomi";
    public string Ads { get; init; } = "fill";
    public string? HostLog { get; init; }

    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window, sound or display" };
    private static readonly Option<int?> FramesOption = new("--frames") { Description = "Run this many frames, then quit" };
    private static readonly Option<string?> SceneOption = new("--scene") { Description = "Start in this scene instead of the first one" };
    private static readonly Option<string?> DataDirOption = new("--data-dir") { Description = "Keep preferences and the log in this folder" };
    private static readonly Option<int?> SeedOption = new("--seed") { Description = "Seed the game's random generator" };
    private static readonly Option<string> ChannelOption = new("--channel") { Description = "The store channel the desktop host reports (default xiaomi)", DefaultValueFactory = _ => "xiaomi" };
    private static readonly Option<string> AdsOption = AdsChoices(new("--ads") { Description = "fill: adverts show; nofill: every advert fails; off: no native host (default fill)", DefaultValueFactory = _ => "fill" });
    private static readonly Option<string?> HostLogOption = new("--host-log") { Description = "Append every host call and callback to this file" };

    public static RootCommand Command(Func<GameOptions, int> run)
    {
        var root = new RootCommand("Tight Spot: park the car in the marked spot without touching anything.")
        {
            HeadlessOption, FramesOption, SceneOption, DataDirOption, SeedOption,
            ChannelOption, AdsOption, HostLogOption,
        };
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
        }));
        return root;
    }

    /// <summary>Parses and runs; usage errors print a message and give exit code 2.</summary>
    public static int Invoke(string[] args, Func<GameOptions, int> run)
    {
        ParseResult parsed = Command(run).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine($"tightspot: {error.Message}");
            Console.Error.WriteLine("Try 'tightspot --help'.");
            return UsageError;
        }
        return parsed.Invoke();
    }

    private static Option<string> AdsChoices(Option<string> option)
    {
        option.AcceptOnlyFromAmong("fill", "nofill", "off");
        return option;
    }
}
