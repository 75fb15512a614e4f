namespace TightSpot.Platform;

/// <summary>
/// Steps the frame loop with a fixed frame time and no window, sound or display, so a run of N
/// frames gives the same result every time: for tests, benchmarks and --headless.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// An engine queued to start the named scene, or the build's first, at the first step; a name the
    /// build lacks throws. Until that step, tests may still write files the scene needs.
    /// </summary>
    public HeadlessRunner(EngineOptions options, string? startScene = null)
    {
        Engine = new Engine(options);
        try { Engine.Scenes.Start(startScene); }
        catch
        {
            Engine.Dispose();
            throw;
        }
    }

    public Engine Engine { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(FrameTime);
    }

    /// <summary>Steps until the condition holds (checked after each frame); false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Engine.RunFrame(FrameTime);
            if (condition()) return true;
        }
        return false;
    }

    public void Dispose() => Engine.Dispose();
}
