namespace TightSpot.TestKit;

/// <summary>
/// A headless run for a test: an engine over some content, stepped frame by frame, with its
/// scene by path and its log lines by level. Disposing it ends the engine and removes whatever
/// throw-away folders the run was given.
/// </summary>
public class TestRun : IDisposable
{
    private readonly IDisposable[] _owned;

    /// <param name="owned">Folders and servers that live as long as the run.</param>
    public TestRun(EngineOptions options, string? startScene = null, params IDisposable[] owned)
    {
        _owned = owned;
        Runner = new HeadlessRunner(options, startScene);
    }

    public HeadlessRunner Runner { get; }

    public Engine Engine => Runner.Engine;

    public void Step(int frames = 1) => Runner.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames) => Runner.StepUntil(condition, maxFrames);

    public SceneObject Object(string path) => Engine.Object(path);

    public T Component<T>(string path) where T : class => Engine.Component<T>(path);

    public string[] Lines(LogLevel level) => Engine.Log.Messages(level);

    public string[] Errors => Lines(LogLevel.Error);

    public void Dispose()
    {
        Runner.Dispose();
        foreach (IDisposable owned in _owned) owned.Dispose();
        GC.SuppressFinalize(this);
    }
}
