/*
 * Runs the real program as a child process and checks its exit code and error text. Most tests
 * point it at a small content folder with one empty scene, then spoil one thing: an option, a
 * path, a content file or the display. Exit 2 stands for a bad command line and exit 1 for a start
 * that failed later. The window tests use a forwarding display that refuses chosen connections,
 * and a few runs must succeed with exit 0.
 */
namespace TightSpot.Platform.Raylib.Tests;

/// <summary>What tightspot says before any window opens: usage errors (exit 2) and a missing display (exit 1).</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a test may damage this
    /// content without touching another's.
    /// </summary>
    private readonly TestContent _content = new();

    public CommandLineTests() => _content.SceneWith("empty", "");

    /// <summary>
    /// Each row holds the extra arguments and a part of the message that must come back. The size
    /// rows tell two errors apart: "-800x600" fails as a format, "100x100" as out of range.
    /// </summary>
    public static TheoryData<string[], string> UsageErrors => new()
    {
        { ["--window", "800"], "WIDTHxHEIGHT" },
        { ["--window", "100x100"], "160 to 16384" },
        { ["--window", "-800x600"], "WIDTHxHEIGHT" },
        { ["--screenshot", "shot.jpg"], "PNG" },
        { ["--at-frame", "3"], "needs --screenshot" },
        { ["--screenshot", "a.png", "--at-frame", "0"], "from 1" },
        { ["--screenshot", "a.png", "--at-frame", "9", "--frames", "5"], "after the last" },
        { ["--headless", "--fullscreen"], "leave out --headless" },
        { ["--headless", "--screenshot", "a.png"], "leave out --headless" },
        { ["--scene", "nowhere"], "no scene named 'nowhere'" },
        { ["--frames", "many"], "many" },
        { ["--shop-url", "ftp://127.0.0.1/catalogue.csv"], "http or https address" },
    };

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void BadValuesPrintAMessageAndExitWithTwo(string[] args, string message)
    {
        // The content and data folder are valid, so only the added arguments can cause the error.
        TightspotProcess.Result run = TightspotProcess.Run(["--content", _content.Folder, "--data-dir", _content.DataFolder, .. args]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void ContentWithoutABuildListIsAUsageError()
    {
        // Root is the parent of the content folder; it exists but has no build.json of its own.
        TightspotProcess.Result run = TightspotProcess.Run(["--content", _content.Root, "--headless", "--frames", "1"]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no build.json", run.Errors);
    }

    /// <summary>
    /// Option, path and expected message. Paths that are not blank are taken relative to the
    /// content's root, where the test puts a plain file called a-file; "a-file/data" therefore asks
    /// for a folder beneath a file, and "." is the root folder itself.
    /// </summary>
    public static TheoryData<string, string, string> UnusablePaths => new()
    {
        { "--data-dir", "", "--data-dir needs a path" },
        { "--content", "", "--content needs a path" },
        { "--host-log", "", "--host-log needs a path" },
        { "--data-dir", " ", "--data-dir needs a path" },
        { "--data-dir", "a-file", "is a file, not a folder" },
        { "--content", "a-file", "is a file, not a folder" },
        { "--data-dir", "a-file/data", "cannot be made" },
        { "--host-log", "a-file/host.log", "cannot be made" },
        { "--host-log", ".", "is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void AnEmptyOrUnusablePathIsOneLineAndExitTwo(string option, string path, string message)
    {
        File.WriteAllText(Path.Combine(_content.Root, "a-file"), "");
        // Blank paths go through unchanged, since joining "" to the root would give the root, a
        // usable folder.
        string given = path.Trim().Length > 0 ? Path.Combine(_content.Root, path) : path;
        // Supplies valid values for the other required folders but leaves out the option under
        // test, so it is never given twice.
        string[] others = option == "--content" ? ["--data-dir", _content.DataFolder]
            : option == "--data-dir" ? ["--content", _content.Folder]
            : ["--content", _content.Folder, "--data-dir", _content.DataFolder];
        TightspotProcess.Result run = TightspotProcess.Run([.. others, option, given, "--headless", "--frames", "1"]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
        Assert.StartsWith("tightspot: ", run.Errors);
        Assert.DoesNotContain("Unhandled", run.Errors);
    }

    [Fact]
    public void DamagedContentIsAMessageAndExitOneNotACrash()
    {
        // The JSON stops inside the list, so parsing fails although the file is there.
        File.WriteAllText(Path.Combine(_content.Folder, "build.json"), "{ \"scenes\": [");
        TightspotProcess.Result damaged = TightspotProcess.Run(["--content", _content.Folder, "--data-dir", _content.DataFolder, "--headless", "--frames", "1"]);
        Assert.Equal(1, damaged.ExitCode);
        Assert.Contains("not valid JSON", damaged.Errors);
        Assert.DoesNotContain("Unhandled", damaged.Errors);
    }

    // Each damages the fresh content in one way a start can meet, and names what the message must say.
    private static readonly (string Damage, string Message)[] StartFaults =
    [
        ("scene", "empty.json, object 'x', field 'type': unknown type 'Nope'"),
        ("missing scene", "empty.json: the scene file is missing"),
        ("build list", "build.json, field 'scenes': expected names, found 3"),
        ("build list not an object", "build.json: expected an object with a list \"scenes\""),
        ("sprite list", "sprites.json, object 'a', field 'ppu': expected a number"),
        ("sprite setting", "sprites.json, object 'a', field 'ppux': unknown setting"),
    ];

    /// <summary>
    /// Only the short name is passed as test data; the test looks its message up again, so names in
    /// StartFaults must be unique.
    /// </summary>
    public static TheoryData<string> StartFaultNames => new(StartFaults.Select(f => f.Damage));

    /// <summary>
    /// Applies one named damage and starts the program. The names must match those in StartFaults:
    /// an unknown one matches no case and leaves the content whole. Without "--headless" in mode
    /// the program opens a window.
    /// </summary>
    private static TightspotProcess.Result StartWith(string damage, params string[] mode)
    {
        // Content of its own for each call, because the window test goes through all the faults in
        // one test and damage must not carry over.
        using var content = new TestContent();
        content.SceneWith("empty", "");
        string folder = content.Folder;
        switch (damage)
        {
            case "scene": content.SceneWith("empty", """{ "name": "x", "components": [ { "type": "Nope" } ] }"""); break;
            case "missing scene": File.Delete(Path.Combine(folder, "scenes", "empty.json")); break;
            case "build list": File.WriteAllText(Path.Combine(folder, "build.json"), """{ "scenes": ["empty", 3] }"""); break;
            case "build list not an object": File.WriteAllText(Path.Combine(folder, "build.json"), """["empty"]"""); break;
            case "sprite list": content.Write("sprites/sprites.json", """{ "a": { "ppu": "big" } }"""); break;
            case "sprite setting": content.Write("sprites/sprites.json", """{ "a": { "ppux": 100 } }"""); break;
        }
        return TightspotProcess.Run(["--content", folder, "--data-dir", content.DataFolder, "--frames", "3", .. mode]);
    }

    private static void AssertEndedWith(string message, TightspotProcess.Result run)
    {
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("tightspot: " + message, run.Errors);
        Assert.DoesNotContain("Unhandled", run.Errors);
    }

    [Theory]
    [MemberData(nameof(StartFaultNames))]
    public void A_start_that_cannot_load_its_content_prints_what_is_wrong_and_exits_with_one(string damage) =>
        AssertEndedWith(StartFaults.Single(f => f.Damage == damage).Message, StartWith(damage, "--headless"));

    [DisplayFact]
    public void A_window_whose_start_cannot_load_its_content_prints_what_is_wrong_and_exits_with_one()
    {
        // The same faults and messages as the headless theory, so both ways of starting must
        // report alike.
        foreach ((string damage, string message) in StartFaults) AssertEndedWith(message, StartWith(damage));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4321", "cannot open X display ':4321'")]
    public void WithoutADisplayTheWindowSaysSoAndExitsWithOneInsteadOfCrashing(string? display, string message)
    {
        // Null removes a variable from the child, so the first row has no DISPLAY even when the
        // test run has one.
        TightspotProcess.Result run = TightspotProcess.Run(
            ["--content", _content.Folder, "--data-dir", _content.DataFolder, "--frames", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    /// <summary>
    /// Three frames are enough to show that the window opened, and they let the program end by
    /// itself.
    /// </summary>
    private TightspotProcess.Result WindowOn(ForwardingDisplay display) => TightspotProcess.Run(
        ["--content", _content.Folder, "--data-dir", _content.DataFolder, "--frames", "3"],
        new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

    [DisplayFact]
    public void A_display_that_resets_between_clients_still_opens_the_window()
    {
        // Connection 1 is the display check. Connection 2, the window, gets through only while the
        // check is still open, so this fails if the program closes the check first.
        using var display = ForwardingDisplay.ResettingBetweenClients();
        TightspotProcess.Result run = WindowOn(display);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
    }

    [DisplayFact]
    public void A_window_the_display_refuses_once_is_tried_again_and_opens()
    {
        // Connection 2, the first window, is refused; the second attempt's check and window are 3
        // and 4 and pass.
        using var display = ForwardingDisplay.RefusingTheFirstWindow();
        TightspotProcess.Result run = WindowOn(display);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // Shows that the window opened on the second attempt, not the first.
        Assert.Contains("trying once more", run.Errors);
    }

    [DisplayFact]
    public void A_window_the_display_refuses_twice_is_a_message_and_exit_one_not_a_crash()
    {
        // Even connections are refused, so the windows of both attempts, 2 and 4, fail while their
        // checks, 1 and 3, pass.
        using var display = ForwardingDisplay.RefusingEveryWindow();
        TightspotProcess.Result run = WindowOn(display);
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains($"the window could not be opened: X11: Failed to open display {display.Name}", run.Errors);
    }

    /// <summary>
    /// The counterpart of the missing display test: with --headless the same lack of DISPLAY must
    /// not matter.
    /// </summary>
    [Fact]
    public void HeadlessRunsWithoutADisplay()
    {
        TightspotProcess.Result run = TightspotProcess.Run(
            ["--content", _content.Folder, "--data-dir", _content.DataFolder, "--headless", "--frames", "3"],
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.Errors);
    }

    public void Dispose() => _content.Dispose();
}
