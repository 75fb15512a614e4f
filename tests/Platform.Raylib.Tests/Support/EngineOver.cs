
namespace TightSpot.Platform.Raylib.Tests;

/// <summary>A headless engine over test content, so the backend's log lines land in an engine log.</summary>
internal sealed class EngineOver : IDisposable
{
    private readonly TestContent _content = new();

    public EngineOver()
    {
        _content.Scene("empty", "");
        Runner = new HeadlessRunner(new EngineOptions { ContentRoot = _content.Folder, DataDirectory = _content.DataFolder, EchoLog = false });
    }

    public HeadlessRunner Runner { get; }
    public TestContent Content => _content;

    public IEnumerable<string> Errors => Runner.Engine.Log.Messages(LogLevel.Error);

    public void Dispose()
    {
        Runner.Dispose();
        _content.Dispose();
    }
}
