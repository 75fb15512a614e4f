namespace TightSpot.Platform.Raylib.Tests;

/// <summary>A headless engine over test content, so the backend's log lines land in an engine log.</summary>
internal sealed class EngineOver : TestRun
{
    public EngineOver() : this(new TestContent().SceneWith("empty", "")) { }

    private EngineOver(TestContent content) : base(content.Options(), null, content) => Content = content;

    public TestContent Content { get; }
}
