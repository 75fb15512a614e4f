using TightSpot.Platform.Raylib;

namespace TightSpot.TestKit;

/// <summary>A test that needs a real window (and perhaps xdotool): skipped, saying why, where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> NoDisplay = new(() => DisplayCheck.Available(out string reason) ? null : reason);

    public DisplayFactAttribute(bool needsXdotool = false)
    {
        if (NoDisplay.Value is string reason) Skip = reason + " (the window tests need one: .ci/run starts Xvfb)";
        else if (needsXdotool && !OnPath("xdotool")) Skip = "xdotool is not installed (.ci/run installs it)";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, program)));
}
