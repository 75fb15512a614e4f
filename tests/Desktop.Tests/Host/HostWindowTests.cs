using System.Diagnostics;
using System.Numerics;
using StbImageSharp;
using TightSpot.Desktop.Host;
using TightSpot.Platform.Raylib;

namespace TightSpot.Desktop.Tests.Host;

/// <summary>A test that needs a real window: skipped, saying why, where no X display can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.Available(out string reason)) Skip = reason + " (.ci/run starts Xvfb)";
    }
}

public sealed class HostWindowTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tightspot-window-" + Guid.NewGuid().ToString("N"));

    public HostWindowTests() => Directory.CreateDirectory(_root);

    [WindowFact]
    public void TheBannerAndTheIconAreDrawnOverTheFirstSceneInTheWindow()
    {
        string shot = Path.Combine(_root, "shot.png");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "tightspot.dll"), "--window", "640x360", "--frames", "300",
            "--screenshot", shot, "--at-frame", "300", "--data-dir", Path.Combine(_root, "data") })
            start.ArgumentList.Add(a);
        // No sound device is needed to see the screen.
        start.Environment["ALSA_CONFIG_PATH"] = Path.Combine(_root, "none.conf");
        using Process process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        // A safety net for a hung child, not a measure of speed.
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        Assert.True(process.ExitCode == 0, errors.GetAwaiter().GetResult());

        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        var screen = new Vector2(image.Width, image.Height);
        (int, int, int) At(Vector2 p)
        {
            // The picture's rows run from the top; the layout's y runs up from the bottom.
            int i = ((image.Height - 1 - (int)p.Y) * image.Width + (int)p.X) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        RectF banner = HostLayout.Banner(screen), icon = HostLayout.Icon(screen);
        Assert.Equal((23, 51, 77), At(new Vector2(banner.XMax - 3, banner.Y + 3)));
        Assert.Equal((230, 125, 33), At(new Vector2(icon.X + 3, icon.Y + 3)));
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
