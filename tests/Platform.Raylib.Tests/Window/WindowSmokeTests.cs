using System.Numerics;
using StbImageSharp;
using RlColor = Raylib_cs.Color;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>
/// The real program in a real window: a scene with a sprite, a panel and the Chinese captions is
/// drawn, saved at a frame and read back. Layout at 640×360 (origin top left, as in the picture):
/// camera 5 units high, so 36 px a unit; the canvas is at a third of its 1920×1080 reference.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly string[] Captions = ["得分", "金币", "关卡"];

    private readonly TestContent _content = new();

    public WindowSmokeTests()
    {
        _content.SolidSprite("red", 200, 200, new RlColor(255, 0, 0, 255));
        _content.UiFont();
        _content.Tone("tone", 0.25f);
        string captions = string.Join(",", Captions.Select((c, i) => $$"""
            { "name": "caption{{i}}", "components": [
              { "type": "RectTransform", "AnchoredPosition": [{{-600 + 450 * i}}, -330], "SizeDelta": [300, 120] },
              { "type": "Text", "Value": "{{c}}", "FontSize": 96, "Alignment": "MiddleCenter" } ] }
            """));
        _content.SceneWith("smoke", $$"""
            { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10],
              "components": [ { "type": "Camera", "OrthographicSize": 5, "Background": "#203060" } ] },
            { "name": "box", "position": [-6, 2, 0], "components": [ { "type": "SpriteRenderer", "Sprite": "red" } ] },
            { "name": "speaker", "components": [ { "type": "AudioEmitter", "Clip": "tone", "Loop": true, "PlayOnStart": true } ] },
            { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "panel", "components": [
                { "type": "RectTransform", "AnchoredPosition": [480, 150], "SizeDelta": [540, 300] },
                { "type": "Image", "Color": "#30A050" } ] },
              {{captions}} ] }
            """);
    }

    private string Shot => Path.Combine(_content.Root, "shot.png");

    // A null sound device unless a test says otherwise: the real playback path runs, silently.
    private TightspotProcess.Result Play(string[] extra, IReadOnlyDictionary<string, string?>? sound = null) => TightspotProcess.Run(
        ["--content", _content.Folder, "--data-dir", _content.DataFolder, "--scene", "smoke", .. extra], sound ?? SoundDevice.Null);

    // More pictures than the texture cache first has room for, all drawn in one frame on the canvas:
    // the cache grows while a draw is reading it.
    [DisplayFact]
    public void AFrameOfMorePicturesThanTheCacheFirstHoldsDrawsEveryOne()
    {
        const int count = 24;
        for (int i = 0; i < count; i++) _content.SolidSprite($"solid{i}", 40, 40, new RlColor(10 * i, 255 - 10 * i, 128, 255));
        _content.SceneWith("many", """{ "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] }, { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [ """
            + string.Join(",", Enumerable.Range(0, count).Select(i =>
                $$"""{ "name": "s{{i}}", "components": [ { "type": "RectTransform", "AnchoredPosition": [{{-920 + 80 * i}}, 0], "SizeDelta": [60, 60] }, { "type": "Image", "Sprite": "solid{{i}}" } ] }"""))
            + " ] }");

        TightspotProcess.Result run = TightspotProcess.Run(
            ["--content", _content.Folder, "--data-dir", _content.DataFolder, "--scene", "many", "--window", "640x360", "--screenshot", Shot, "--at-frame", "3", "--frames", "4"], SoundDevice.Null);

        Assert.True(run.ExitCode == 0, run.Errors);
        Picture shot = Picture.Read(Shot);
        // The last picture's centre, a third of its canvas place: x = 320 + (-920 + 80 * 23) / 3.
        Assert.Equal((230, 25, 128), shot.At(320 + (-920 + 80 * 23) / 3, 180));
    }

    [DisplayFact]
    public void TheWindowDrawsTheSpritePanelAndCaptionsIntoTheScreenshot()
    {
        TightspotProcess.Result run = Play(["--window", "640x360", "--screenshot", Shot, "--at-frame", "5", "--frames", "6"]);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("error:", run.Errors);
        Assert.DoesNotContain(RaylibAudioBackend.NoDeviceMessage, run.Errors);

        Picture shot = Picture.Read(Shot);
        Assert.Equal((640, 360), (shot.Width, shot.Height));
        Assert.Equal((32, 48, 96), shot.At(20, 20));
        Assert.Equal((32, 48, 96), shot.At(620, 340));
        Assert.Equal((255, 0, 0), shot.At(104, 108));
        Assert.Equal((48, 160, 80), shot.At(480, 130));
        // The sprite covers 72 px around its centre, the panel 390..570 by 80..180.
        Assert.Equal((32, 48, 96), shot.At(104 + 40, 108));
        Assert.Equal((32, 48, 96), shot.At(385, 130));

        // Each caption is white ink on the background, as wide as the font measures it (its ink
        // a little narrower than its advance) and centred in its box.
        using var measurer = new RaylibTextMeasurer();
        var font = new FontAsset("ui", ContentFiles.GameFont);
        for (int i = 0; i < Captions.Length; i++)
        {
            int centre = 120 + 150 * i;
            (int left, int right, int ink) = shot.InkSpan(centre - 60, centre + 60, 265, 315);
            Assert.True(ink > 60, $"caption {i} has {ink} white pixels");
            float measured = measurer.MeasureText(font, Captions[i], 32f).X;
            int width = right - left + 1;
            Assert.InRange(width, measured * 0.75f, measured + 2f);
            Assert.InRange((left + right) / 2f, centre - 4f, centre + 4f);
        }
    }

    [DisplayFact]
    public void TheGamesOwnFirstSceneDrawsWithoutErrors()
    {
        TightspotProcess.Result run = TightspotProcess.Run(
            ["--data-dir", _content.DataFolder, "--window", "640x360", "--screenshot", Shot, "--at-frame", "10", "--frames", "10"], SoundDevice.Null);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("error:", run.Errors);
        Picture shot = Picture.Read(Shot);
        var colours = new HashSet<(int, int, int)>();
        for (int y = 0; y < shot.Height; y += 4)
            for (int x = 0; x < shot.Width; x += 4) colours.Add(shot.At(x, y));
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the picture is close to blank");
    }

    [DisplayFact]
    public void AScreenshotThatCannotBeSavedIsReportedAndFailsTheRun()
    {
        string nowhere = Path.Combine(_content.Root, "missing-folder", "shot.png");
        TightspotProcess.Result run = Play(["--window", "320x180", "--screenshot", nowhere, "--frames", "2"]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("could not be saved", run.Errors);
    }

    [DisplayFact]
    public void FullScreenCoversTheMonitorInsteadOfTheWindowSize()
    {
        TightspotProcess.Result run = Play(["--window", "320x180", "--fullscreen", "--screenshot", Shot, "--at-frame", "3", "--frames", "3"]);
        Assert.True(run.ExitCode == 0, run.Errors);
        Picture shot = Picture.Read(Shot);
        Assert.True(shot.Width > 320 && shot.Height > 180, $"{shot.Width}x{shot.Height}");
    }

    [DisplayFact]
    public void WithoutASoundDeviceTheGameRunsSilentlyAfterOneLogLine()
    {
        TightspotProcess.Result run = Play(["--window", "320x180", "--frames", "3"], SoundDevice.Missing);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Single(run.Errors.Split('\n'), line => line.Contains(RaylibAudioBackend.NoDeviceMessage));
        Assert.DoesNotContain("error:", run.Errors);
    }

    public void Dispose() => _content.Dispose();

    private sealed record Picture(int Width, int Height, byte[] Rgba)
    {
        public static Picture Read(string file)
        {
            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            return new Picture(image.Width, image.Height, image.Data);
        }

        public (int R, int G, int B) At(int x, int y)
        {
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }

        /// <summary>The leftmost and rightmost columns with near-white pixels in a box, and how many there are.</summary>
        public (int Left, int Right, int Count) InkSpan(int x0, int x1, int y0, int y1)
        {
            int left = int.MaxValue, right = -1, count = 0;
            for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                (int r, int g, int b) = At(x, y);
                if (r < 200 || g < 200 || b < 200) continue;
                count++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
            return (left, right, count);
        }
    }
}
