/*
 * Builds a minimal content folder under the temp path for an engine started from Options, and
 * deletes it on Dispose; declare it before the engine, so that using disposes the engine first.
 */
using TightSpot.Platform;

namespace TightSpot.Bench;

/// <summary>A throw-away content folder holding one generated scene.</summary>
internal sealed class BenchContent : IDisposable
{
    public BenchContent(string sceneJson)
    {
        Root = Path.Combine(Path.GetTempPath(), "tightspot-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "data"));
        // The one entry names scenes/bench.json below, so the two names must change together.
        File.WriteAllText(Path.Combine(Root, "build.json"), """{ "scenes": ["bench"] }""");
        File.WriteAllText(Path.Combine(Root, "scenes", "bench.json"), sceneJson);
    }

    public string Root { get; }
    public string DataDirectory => Path.Combine(Root, "data");

    /// <summary>An engine over this content, quiet, with the bench's own behaviours.</summary>
    public EngineOptions Options => new()
    {
        ContentRoot = Root,
        DataDirectory = DataDirectory,
        ComponentAssemblies = [typeof(BenchContent).Assembly],
        EchoLog = false,
    };

    /// <summary>
    /// Recursive because the folder is never empty: it holds the scene, the data and whatever
    /// assets a bench wrote under Root.
    /// </summary>
    public void Dispose() => Directory.Delete(Root, recursive: true);
}
