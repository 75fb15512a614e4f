/*
 * Starts the real program on a private X display, finds its window by title with xdotool, and
 * sends that window a client message through direct libX11 calls. The test then waits for the
 * process to finish and checks its exit code and error output. RequestDelete opens a display
 * connection of its own and closes it before the test goes on to wait.
 */
using System.Runtime.InteropServices;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>
/// Closing the window as a window manager does (its close button sends the window a delete
/// request) ends the game cleanly and promptly, on a display of the test's own.
/// </summary>
public sealed class WindowCloseTests : IDisposable
{
    private readonly TestContent _content = new();

    /// <summary>
    /// The run below gets no --frames limit, so a frame count running out cannot be what ends it.
    /// </summary>
    public WindowCloseTests() => _content.SceneWith("idle", """
        { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] }
        """);

    [DisplayFact(needsXdotool: true)]
    public void A_delete_request_from_the_window_manager_quits_with_status_zero()
    {
        using PrivateDisplay display = PrivateDisplay.Start(1280, 720);
        using TightspotProcess.Running game = TightspotProcess.Start(
            ["--content", _content.Folder, "--data-dir", _content.DataFolder, "--window", "320x180"],
            new Dictionary<string, string?>(SoundDevice.Null) { ["DISPLAY"] = display.Name });
        // With --sync xdotool blocks until a window matches, so the request is not sent before the
        // window exists. The anchors keep longer titles that merely contain the name from
        // matching.
        Assert.True(Xdotool.Run(display, "search --sync --name \"^Tight Spot$\"", out string found), "the window did not open");

        // The search prints one decimal window id per line; the first is used.
        RequestDelete(display.Name, ulong.Parse(found.Split('\n')[0]));

        TightspotProcess.Result run = game.Finish(TimeSpan.FromSeconds(20));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("error:", run.Errors);
    }

    public void Dispose() => _content.Dispose();

    /// <summary>Sends the window the WM_DELETE_WINDOW message of the window-manager protocols.</summary>
    private static void RequestDelete(string displayName, ulong window)
    {
        IntPtr display = X11.XOpenDisplay(displayName);
        // Checked before the try, so XCloseDisplay is not called with a null display.
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            // Atoms are numbered by the X server, so both are interned on the display that
            // receives the message. Format 32 makes Xlib read the data as longs, hence the 64-bit
            // Data0.
            var message = new X11.ClientMessage
            {
                Type = X11.ClientMessageType,
                Window = window,
                MessageType = X11.XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (long)X11.XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            // An empty event mask without propagation delivers the event to the client that
            // created the window, here the game. A zero result means the event could not be
            // converted for sending.
            Assert.NotEqual(0, X11.XSendEvent(display, window, false, IntPtr.Zero, ref message));
            // Xlib buffers requests; the flush sends this one to the server.
            X11.XFlush(display);
        }
        finally
        {
            X11.XCloseDisplay(display);
        }
    }

    private static class X11
    {
        public const int ClientMessageType = 33;

        /// <summary>An XClientMessageEvent inside the 192-byte event union, as on 64-bit Linux.</summary>
        [StructLayout(LayoutKind.Explicit, Size = 192)]
        public struct ClientMessage
        {
            /// <summary>
            /// The gaps between offsets are fields left at zero: serial, send_event and the display
            /// pointer lie between Type and Window.
            /// </summary>
            [FieldOffset(0)] public int Type;
            [FieldOffset(32)] public ulong Window;
            [FieldOffset(40)] public ulong MessageType;
            [FieldOffset(48)] public int Format;
            [FieldOffset(56)] public long Data0;
        }

        [DllImport("libX11.so.6")]
        public static extern IntPtr XOpenDisplay(string name);

        [DllImport("libX11.so.6")]
        public static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

        [DllImport("libX11.so.6")]
        public static extern int XSendEvent(IntPtr display, ulong window, bool propagate, IntPtr eventMask, ref ClientMessage message);

        [DllImport("libX11.so.6")]
        public static extern int XFlush(IntPtr display);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(IntPtr display);
    }
}
