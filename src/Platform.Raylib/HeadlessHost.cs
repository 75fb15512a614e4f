namespace TightSpot.Platform.Raylib;

/// <summary>
/// Runs the engine with no window, sound or display at the fixed frame time, for a number of
/// frames or until the game quits. Text is measured with the real fonts, so layouts come out as
/// they would on screen.
/// </summary>
public sealed class HeadlessHost(int? frames) : IRunHost
{
    public int Run(EngineOptions options, string? startScene)
    {
        using var measurer = new RaylibTextMeasurer();
        using var engine = new Engine(options with { Renderer = measurer });
        engine.Scenes.LoadFirst(startScene);
        for (long frame = 0; (frames is not int n || frame < n) && !engine.App.QuitRequested; frame++)
            engine.RunFrame(HeadlessRunner.FrameTime);
        return 0;
    }
}
