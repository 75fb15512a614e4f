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

    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window, sound or display" };
    private static readonly Option<int?> FramesOption = new("--frames") { Description = "Run this many frames, then quit" };
    private static readonly Option<string?> SceneOption = new("--scene") { Description = "Start in this scene instead of the first one" };
    private static readonly Option<string?> DataDirOption = new("--data-dir") { Description = "Keep preferences and the log in this folder" };
    private static readonly Option<int?> SeedOption = new("--seed") { Description = "Seed the game's random generator" };

    public static RootCommand Command(Func<GameOptions, int> run)
    {
        var root = new RootCommand("Tight Spot: park the car in the marked spot without touching anything.")
        {
            HeadlessOption, FramesOption, SceneOption, DataDirOption, SeedOption,
        };
        root.SetAction(result => run(new GameOptions
        {
            Headless = result.GetValue(HeadlessOption),
            Frames = result.GetValue(FramesOption),
            Scene = result.GetValue(SceneOption),
            DataDir = result.GetValue(DataDirOption),
            Seed = result.GetValue(SeedOption),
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
}
