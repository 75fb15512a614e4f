using StbImageSharp;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>
/// The mouse as the game sees it: with the pointer resting over the upper of two buttons, the upper
/// one shows its hover tint. Mirrored y (the window's origin is top left, the game's bottom left)
/// would light the lower one instead. The pointer is placed before the window opens, so nothing
/// races the frames, on a display of the test's own, so no other window can sit on top.
/// </summary>
public sealed class PointerInputTests : IDisposable
{
    private const int Width = 640, Height = 360;

    private readonly TestContent _content = new();

    public PointerInputTests()
    {
        string Button(string name, int y) => $$"""
            { "name": "{{name}}", "components": [
              { "type": "RectTransform", "AnchoredPosition": [0, {{y}}], "SizeDelta": [600, 300] },
              { "type": "Image", "Color": "#FFFFFF" }, { "type": "Button", "HoverColor": "#FF00FF" } ] }
            """;
        _content.SceneWith("pointer", $$"""
            { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera", "Background": "#000000" } ] },
            { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [ {{Button("upper", 270)}}, {{Button("lower", -270)}} ] }
            """);
    }

    [DisplayFact(needsXdotool: true)]
    public void TheButtonUnderTheMouseIsTheOneThatHovers()
    {
        using PrivateDisplay display = PrivateDisplay.Start(1280, 720);
        Assert.True(Xdotool.Run(display, "getdisplaygeometry", out string geometry));
        // The window opens centred on the screen; the upper button's centre is at (320, 90) in it.
        int[] screen = geometry.Split(' ').Select(int.Parse).ToArray();
        int left = (screen[0] - Width) / 2, top = (screen[1] - Height) / 2;
        Assert.True(Xdotool.Run(display, $"mousemove {left + 320} {top + 90}", out _));

        string shot = Path.Combine(_content.Root, "pointer.png");
        TightspotProcess.Result run = TightspotProcess.Run(
            ["--content", _content.Folder, "--data-dir", _content.DataFolder, "--window", $"{Width}x{Height}", "--screenshot", shot, "--at-frame", "4", "--frames", "4"],
            new Dictionary<string, string?>(SoundDevice.Null) { ["DISPLAY"] = display.Name });
        Assert.True(run.ExitCode == 0, run.Errors);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        (byte, byte, byte) At(int x, int y) => (image.Data[(y * Width + x) * 4], image.Data[(y * Width + x) * 4 + 1], image.Data[(y * Width + x) * 4 + 2]);
        Assert.Equal(((byte)255, (byte)0, (byte)255), At(320, 90));
        Assert.Equal(((byte)255, (byte)255, (byte)255), At(320, 270));
    }

    public void Dispose() => _content.Dispose();
}
