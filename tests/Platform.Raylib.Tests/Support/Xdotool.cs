using System.Diagnostics;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>Runs xdotool on a display; true when it succeeded, with what it printed.</summary>
internal static class Xdotool
{
    public static bool Run(PrivateDisplay display, string args, out string output)
    {
        var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display.Name;
        using Process process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
