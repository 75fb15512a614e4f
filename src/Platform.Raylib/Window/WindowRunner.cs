namespace TightSpot.Platform.Raylib;

/// <summary>
/// Runs the engine in the window, one frame per display refresh, until the window is closed, the
/// game asks to quit or the requested frames are done. Minimised, the game's time stands still.
/// </summary>
public static class WindowRunner
{
    /// <summary>
    /// Opens the window, makes the engine over its devices, lets <paramref name="start"/> load the
    /// first scene and runs. 0 when all went well; 1 when there is no display or a requested
    /// screenshot could not be saved (<paramref name="reportError"/> says which).
    /// </summary>
    public static int Run(WindowSettings settings, EngineOptions options, Action<Engine> start, Action<string> reportError)
    {
        using RaylibWindow? window = RaylibWindow.Open(settings, out string error);
        if (window == null)
        {
            reportError(error);
            return 1;
        }
        using var audio = new RaylibAudioBackend();
        if (options.RunLine != null) options = options with { RunLine = $"{options.RunLine}, {window.DisplayDescription}" };
        using var engine = new Engine(options with { Renderer = window.Renderer, Audio = audio, InputSource = window.Input });
        start(engine);
        return Loop(window, engine, audio, settings, reportError);
    }

    private static int Loop(RaylibWindow window, Engine engine, RaylibAudioBackend audio, WindowSettings settings, Action<string> reportError)
    {
        RaylibRenderBackend renderer = window.Renderer;
        int status = 0;
        for (long frame = 0; !window.CloseRequested && !engine.App.QuitRequested && (settings.Frames is not int n || frame < n);)
        {
            if (window.Minimised)
            {
                window.Idle();
                // The game stands still; streamed sound still needs feeding.
                audio.Update(0f);
                continue;
            }
            float seconds = window.BeginFrameTime();
            frame++;
            bool shoot = settings.ScreenshotFile != null && frame == settings.ScreenshotFrame;
            if (shoot) renderer.RequestScreenshot(Path.GetFullPath(settings.ScreenshotFile!));
            engine.RunFrame(seconds);
            if (shoot && renderer.ScreenshotSaved != true)
            {
                reportError($"the screenshot could not be saved to {settings.ScreenshotFile}");
                status = 1;
            }
            window.EndFrame();
        }
        return status;
    }
}
