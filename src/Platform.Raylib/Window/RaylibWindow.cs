using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// The game's one window and its frame pacing: resizable, full screen on F11, Escape left to the
/// game, frames capped at the monitor's refresh rate (vsync alone does not block everywhere, so
/// the cap paces too). Frame times are measured here, not by the library.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly double _targetFrameSeconds;
    private long _frameStart;
    private bool _fresh = true;
    /// <summary>Real time not yet handed out, less than one <see cref="FrameTick"/>.</summary>
    private double _carried;

    /// <summary>
    /// Frame times go out in whole milliseconds, the rest carried into the next frame: no real
    /// time is lost, and a recorded attempt, which keeps every frame's time, sees a handful of
    /// distinct values instead of a new one each frame.
    /// </summary>
    public const double FrameTick = 0.001;
    private bool _closed;

    private RaylibWindow(int targetFps)
    {
        _targetFrameSeconds = 1.0 / targetFps;
        Renderer = new RaylibRenderBackend();
        Input = new RaylibInputSource();
    }

    public RaylibRenderBackend Renderer { get; }
    public RaylibInputSource Input { get; }

    /// <summary>The close button (or the system's close) was used.</summary>
    public bool CloseRequested => WindowShouldClose();

    public bool Minimised => IsWindowMinimized();

    public bool Focused => IsWindowFocused();

    /// <summary>A key, a mouse button or a pad button went down since the devices were last read.</summary>
    public bool PlayerPressed()
    {
        bool pressed = false;
        // Drained whole, so a key pressed long ago never counts later.
        while (GetKeyPressed() != 0) pressed = true;
        if (IsMouseButtonPressed(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Right)) pressed = true;
        if (IsGamepadAvailable(0))
            foreach (GamepadButton button in PadButtons)
                if (IsGamepadButtonPressed(0, button)) pressed = true;
        return pressed;
    }

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();

    /// <summary>
    /// Opens the window, or says why it cannot (no display) without touching the library's window
    /// code. A display that passes the check and then refuses the window ends the process with one
    /// error line and exit code 1, since the library cannot recover from that.
    /// </summary>
    public static RaylibWindow? Open(WindowSettings settings, out string error)
    {
        using (DisplayCheck.Connection? display = DisplayCheck.Connect(out error))
        {
            if (display == null) return null;
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            WindowOpening.InitWindowOrExit(settings.Width, settings.Height, settings.Title);
        }
        if (!IsWindowReady())
        {
            error = "the window could not be opened (no OpenGL 3.3 driver?)";
            return null;
        }
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(WindowSettings.MinSide, WindowSettings.MinSide);
        if (settings.IconFile != null && File.Exists(settings.IconFile))
        {
            RlImage icon = LoadImage(settings.IconFile);
            if (IsImageValid(icon))
            {
                ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
                SetWindowIcon(icon);
            }
            UnloadImage(icon);
        }
        int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        var window = new RaylibWindow(refresh > 0 ? refresh : 60);
        if (settings.Fullscreen) window.ToggleFullScreen();
        return window;
    }

    /// <summary>The monitor's size and the window's, for the log.</summary>
    public string DisplayDescription
    {
        get
        {
            int monitor = GetCurrentMonitor();
            return $"display {GetMonitorWidth(monitor)}x{GetMonitorHeight(monitor)}, window {GetScreenWidth()}x{GetScreenHeight()}";
        }
    }

    public void ToggleFullScreen()
    {
        ToggleBorderlessWindowed();
        Renderer.Resized();
    }

    /// <summary>Seconds since the previous frame began; a frame after a pause (minimised) counts as one frame.</summary>
    public float BeginFrameTime()
    {
        long now = Stopwatch.GetTimestamp();
        double seconds = (_fresh ? _targetFrameSeconds : Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds) + _carried;
        _frameStart = now;
        _fresh = false;
        double ticks = Math.Floor(seconds / FrameTick);
        _carried = seconds - ticks * FrameTick;
        return (float)(ticks * FrameTick);
    }

    /// <summary>After a frame is shown: waits out the rest of the frame's time, then reads the devices.</summary>
    public void EndFrame()
    {
        double spent = Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
        if (spent < _targetFrameSeconds) WaitTime(_targetFrameSeconds - spent);
        ReadDevices();
        if (IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
    }

    /// <summary>A frame while minimised: nothing drawn, no game time passes; the devices are still read.</summary>
    public void Idle()
    {
        WaitTime(_targetFrameSeconds);
        ReadDevices();
        _fresh = true;
    }

    /// <summary>Polls the window's events: the size may have changed and typed characters arrived.</summary>
    private void ReadDevices()
    {
        PollInputEvents();
        Renderer.Resized();
        Input.Polled();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Renderer.Dispose();
        CloseWindow();
    }
}
