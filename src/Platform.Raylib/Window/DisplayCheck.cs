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
        using Connection? connection = Connect(out reason);
        return connection != null;
    }

    /// <summary>
    /// A connection to the display, kept open while the window is made: an X server started
    /// without -noreset resets when its last client leaves and refuses the next connection for a
    /// moment, so a check that closed its connection first would leave the window to meet that.
    /// None, with <paramref name="reason"/>, when there is no display.
    /// </summary>
    public static Connection? Connect(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return new Connection(IntPtr.Zero);
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "no display: DISPLAY is not set (run with --headless, or under xvfb-run)";
            return null;
        }
        try
        {
            // An X server that lost its last client resets and refuses connections for a moment.
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                IntPtr display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return new Connection(display);
                Thread.Sleep(50);
            }
            reason = $"no display: cannot open X display '{name}'";
            return null;
        }
        catch (DllNotFoundException)
        {
            reason = "no display: the X11 library (libX11.so.6) is not installed";
            return null;
        }
    }

    /// <summary>An open connection to the X display (none off Linux), closed on dispose.</summary>
    public sealed class Connection : IDisposable
    {
        private IntPtr _display;

        internal Connection(IntPtr display) => _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
