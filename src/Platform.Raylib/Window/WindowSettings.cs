namespace TightSpot.Platform.Raylib;

/// <summary>How the game's window opens and how long it runs.</summary>
public sealed record WindowSettings
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    /// <summary>The smallest side the window can be made, so the layout always has room.</summary>
    public const int MinSide = 160;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Tight Spot";

    /// <summary>A PNG for the window's icon; skipped when it does not exist.</summary>
    public string? IconFile { get; init; }

    /// <summary>Saves frame <see cref="ScreenshotFrame"/> (counted from 1) to this PNG file.</summary>
    public string? ScreenshotFile { get; init; }

    public int ScreenshotFrame { get; init; } = 1;

    /// <summary>Quits after this many frames; none to run until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Whether leaving the window pauses the game until the player presses something: not in a
    /// run of a set number of frames, which is a measurement or a picture with nobody there to
    /// press, and whose window may lose the focus to another one started beside it.
    /// </summary>
    public bool PausesWhenLeft => Frames == null;
}
