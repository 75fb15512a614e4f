using System.Text.Json;

namespace TightSpot.TestKit;

/// <summary>
/// A throw-away content folder beside a fresh data folder, for one test run: scenes and templates
/// from JSON strings, any other file, and entries of the game's own content linked in. The build
/// list holds the scenes in the order they were added; it names layers only when given some.
/// Files may still be added until the run's first step builds its first scene. A file written
/// where a link stands replaces the link, never the game's file behind it.
/// </summary>
public sealed class TestContent : IDisposable
{
    private readonly TempDirectory _root = new();
    private readonly List<string> _scenes = new();
    private IReadOnlyList<string>? _layers, _sortingLayers;

    public TestContent()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "scenes"));
        Directory.CreateDirectory(DataFolder);
        WriteBuild();
    }

    /// <summary>The throw-away folder holding the content and data folders.</summary>
    public string Root => _root.Path;

    public string Folder => _root.File("content");

    public string DataFolder => _root.File("data");

    /// <summary>A scene of the build, after those added before it; a scene of the same name is replaced in its place.</summary>
    public TestContent Scene(string name, string json)
    {
        Write(Path.Combine("scenes", name + ".json"), json);
        if (!_scenes.Contains(name)) _scenes.Add(name);
        WriteBuild();
        return this;
    }

    public TestContent Template(string name, string json) => Write(Path.Combine("templates", name + ".json"), json);

    /// <summary>A file at a path under the content folder, its folders made as needed.</summary>
    public TestContent Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    public TestContent Write(string path, byte[] bytes)
    {
        string file = Fresh(path);
        File.WriteAllBytes(file, bytes);
        return this;
    }

    /// <summary>The layer and sorting layer names of the build.</summary>
    public TestContent Layers(IReadOnlyList<string> layers, IReadOnlyList<string> sortingLayers)
    {
        (_layers, _sortingLayers) = (layers, sortingLayers);
        WriteBuild();
        return this;
    }

    /// <summary>Folders or files of the game's own content, linked in under the same names.</summary>
    public TestContent LinkGame(params IEnumerable<string> entries)
    {
        string real = ContentRoot.Find();
        foreach (string entry in entries)
        {
            string source = Path.Combine(real, entry), link = Fresh(entry);
            if (Directory.Exists(source)) Directory.CreateSymbolicLink(link, source);
            else if (File.Exists(source)) File.CreateSymbolicLink(link, source);
        }
        return this;
    }

    /// <summary>An engine's options over this content: the given behaviours, seed 1, no log on the console.</summary>
    public EngineOptions Options(params System.Reflection.Assembly[] components) => new()
    {
        ContentRoot = Folder,
        DataDirectory = DataFolder,
        ComponentAssemblies = components,
        Seed = 1,
        EchoLog = false,
        // What tests read does not depend on the language of the machine they run on.
        SystemLanguage = StringTables.English,
    };

    public void Dispose() => _root.Dispose();

    private void WriteBuild()
    {
        var build = new Dictionary<string, object> { ["scenes"] = _scenes };
        if (_layers != null) build["layers"] = _layers;
        if (_sortingLayers != null) build["sortingLayers"] = _sortingLayers;
        File.WriteAllText(Fresh("build.json"), JsonSerializer.Serialize(build));
    }

    /// <summary>The full path, its folders made and whatever file or link stood there removed.</summary>
    private string Fresh(string path)
    {
        string file = Path.Combine(Folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.Delete(file);
        return file;
    }
}
