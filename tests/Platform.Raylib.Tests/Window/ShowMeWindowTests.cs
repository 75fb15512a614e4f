namespace TightSpot.Platform.Raylib.Tests;

/// <summary>
/// "Show me" in the real game in a real window: paused in a level, the player presses it, the
/// autopilot drives the level from its start to the spot, and the player gets a fresh attempt;
/// the autopilot's park earns the player nothing. Clicked with xdotool on a display of the
/// test's own, followed through the lines the game writes to standard error.
/// </summary>
public sealed class ShowMeWindowTests : IDisposable
{
    private const string Level = "level_3";
    // The canvas is 1920x1080 by reference, a window of 1280x720 two thirds of that.
    private const float Scale = 1280f / 1920f;

    private readonly TempDirectory _data = new();

    [DisplayFact(needsXdotool: true)]
    public void Show_me_from_the_pause_menu_drives_the_level_and_hands_back_a_fresh_attempt()
    {
        using PrivateDisplay display = PrivateDisplay.Start(1280, 720);
        using TightspotProcess.Running game = TightspotProcess.Start(
            ["--scene", Level, "--data-dir", _data.Path, "--window", "1280x720", "--frames", "6000"],
            new Dictionary<string, string?>(SoundDevice.Null) { ["DISPLAY"] = display.Name });
        Assert.True(game.WaitForError("display 1280x720", TimeSpan.FromSeconds(30)), "the game did not start: " + game.ErrorsSoFar);
        Thread.Sleep(3000);

        // The pause button in the top right corner, then Show me in the pause menu's top left corner.
        Click(display, 1280 - (32 + 70) * Scale, (32 + 70) * Scale);
        Thread.Sleep(800);
        Click(display, 640 - 320 * Scale, 360 - 170 * Scale);

        Assert.True(game.WaitForError($"show me: the autopilot drives {Level}", TimeSpan.FromSeconds(20)), Tail(game));
        Assert.True(game.WaitForError("show me: the autopilot parked", TimeSpan.FromSeconds(60)), Tail(game));
        Assert.True(game.WaitForError($"show me: a fresh attempt at {Level}, the player at the wheel", TimeSpan.FromSeconds(20)), Tail(game));
        Thread.Sleep(1000);

        string text = game.ErrorsSoFar;
        Assert.True(text.IndexOf("show me: the autopilot parked", StringComparison.Ordinal) < text.IndexOf("show me: a fresh attempt", StringComparison.Ordinal));
        Assert.DoesNotContain(text.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        string prefs = DataDirectory.PrefsPath(_data.Path);
        Assert.False(File.Exists(prefs) && Read(prefs).Contains(Level + "_stars", StringComparison.Ordinal), "the autopilot's park was counted as the player's");
        Assert.False(File.Exists(Path.Combine(_data.Path, "replays", Level + ".last.tsr")), "the autopilot's drive was kept as the player's attempt");
    }

    private static void Click(PrivateDisplay display, float x, float y)
    {
        Assert.True(Xdotool.Run(display, $"mousemove {(int)x} {(int)y}", out _));
        Thread.Sleep(150);
        Assert.True(Xdotool.Run(display, "mousedown 1", out _));
        Thread.Sleep(150);
        Assert.True(Xdotool.Run(display, "mouseup 1", out _));
    }

    private static string Read(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    private static string Tail(TightspotProcess.Running game) => string.Join('\n', game.ErrorsSoFar.Split('\n').TakeLast(15));

    public void Dispose() => _data.Dispose();
}
