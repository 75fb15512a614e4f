using System.Runtime.InteropServices;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// Whether a window can be opened at all. Opening one with no X display kills the process with a
/// segmentation fault that .NET cannot catch, so the display is tried through Xlib first.
/// </summary>
public static partial class DisplayCheck
{
    private const int Attempts = 10;

    /// <summary>True when a window can be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool Available(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "no display: DISPLAY is not set (run with --headless, or under xvfb-run)";
            return false;
        }
        try
        {
            // An X server that lost its last client resets and refuses connections for a moment.
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                IntPtr display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    XCloseDisplay(display);
                    return true;
                }
                Thread.Sleep(50);
            }
            reason = $"no display: cannot open X display '{name}'";
            return false;
        }
        catch (DllNotFoundException)
        {
            reason = "no display: the X11 library (libX11.so.6) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
