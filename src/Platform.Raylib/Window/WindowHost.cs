namespace TightSpot.Platform.Raylib;

/// <summary>
/// Runs the engine in the window, one frame per display refresh, until the window is closed, the
/// game asks to quit or the requested frames are done. Minimised or out of focus, the game is
/// paused until the player presses something in the window again.
/// </summary>
/// <param name="reportError">Says why a run ends with 1: no display, or a requested screenshot that could not be saved.</param>
/// <param name="started">Called once the engine is made and its first scene queued, before the first frame: sets up what the run plays (a recording, the autopilot).</param>
public sealed class WindowHost(WindowSettings settings, Action<string> reportError, Action<Engine>? started = null) : IRunHost
{
    /// <summary>Opens the window, makes the engine over its devices, starts the first scene and runs.</summary>
    public int Run(EngineOptions options, string? startScene)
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
        engine.Scenes.LoadFirst(startScene);
        started?.Invoke(engine);
        return Loop(window, engine, audio);
    }

    private int Loop(RaylibWindow window, Engine engine, RaylibAudioBackend audio)
    {
        RaylibRenderBackend renderer = window.Renderer;
        int status = 0;
        var focus = new FocusPause();
        for (long frame = 0; !window.CloseRequested && !engine.App.QuitRequested && (settings.Frames is not int n || frame < n);)
        {
            if (settings.PausesWhenLeft) focus.Update(engine.AppPause, window.Focused, window.Minimised, window.PlayerPressed());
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
