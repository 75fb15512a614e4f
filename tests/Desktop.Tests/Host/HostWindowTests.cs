/*
 * Runs the desktop program in a real window and checks, from a screenshot it saves, that the
 * banner and the icon were painted on top of the menu. The throw-away folder holds the picture and
 * the run's data. Expected positions come from the same layout code the host uses, so the test
 * looks at colours only.
 */
using System.Numerics;
using StbImageSharp;
using TightSpot.Desktop.Host;

namespace TightSpot.Desktop.Tests.Host;

public sealed class HostWindowTests : IDisposable
{
    private readonly TempDirectory _root = new();

    [DisplayFact]
    public void TheBannerAndTheIconAreDrawnOverTheMenuInTheWindow()
    {
        // The consent goes into the same data folder the run is given, so it has to be written
        // before the process starts.
        string shot = _root.File("shot.png");
        EarlierConsent.Write(_root.File("data"));
        TightspotProcess.Result run = TightspotProcess.Run(
            ["--window", "640x360", "--frames", "300", "--screenshot", shot, "--at-frame", "300", "--data-dir", _root.File("data")],
            // No sound device is needed to see the screen.
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = _root.File("none.conf") },
            TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == 0, run.Errors);

        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // The layout is worked out from the picture's real size, not from the 640x360 asked for.
        var screen = new Vector2(image.Width, image.Height);
        (int, int, int) At(Vector2 p)
        {
            // The picture's rows run from the top; the layout's y runs up from the bottom.
            int i = ((image.Height - 1 - (int)p.Y) * image.Width + (int)p.X) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        RectF banner = HostLayout.Banner(screen), icon = HostLayout.Icon(screen);
        // Three pixels in from a corner keeps the sample off the edge, where a rounded position
        // could hit the menu instead.
        Assert.Equal((23, 51, 77), At(new Vector2(banner.XMax - 3, banner.Y + 3)));
        Assert.Equal((230, 125, 33), At(new Vector2(icon.X + 3, icon.Y + 3)));
    }

    public void Dispose() => _root.Dispose();
}
