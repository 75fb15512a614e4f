using System.Numerics;
using TightSpot.Game;

namespace TightSpot.Content.Tests.Levels;

/// <summary>A level of the game's own content played by the autopilot, with a throw-away data folder.</summary>
public sealed class LevelRun : IDisposable
{
    private readonly TempDirectory _root = new();

    /// <param name="screen">The window's size in pixels; the headless default when none.</param>
    public LevelRun(string level, Vector2? screen = null)
    {
        Session = new AutoplaySession(new EngineOptions
        {
            Renderer = new NullRenderBackend(screen),
            ContentRoot = ContentRoot.Find(),
            DataDirectory = _root.File("data"),
            ComponentAssemblies = [GameAssembly.Reference],
            Seed = 1,
            EchoLog = false,
        }, level);
    }

    public AutoplaySession Session { get; }

    /// <summary>The level's levels in build order: every scene named level_N.</summary>
    public static IEnumerable<string> Levels() =>
        BuildSettings.Read(ContentRoot.Find()).Scenes.Where(s => s.StartsWith("level_", StringComparison.Ordinal));

    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (string level in Levels()) data.Add(level);
        return data;
    }

    public IEnumerable<string> Errors => Session.Engine.Log.Messages(LogLevel.Error);

    public void Dispose()
    {
        Session.Dispose();
        _root.Dispose();
    }
}
