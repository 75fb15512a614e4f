
namespace TightSpot.Game.Tests;

/// <summary>
/// A throw-away content folder whose build is the given scenes (in order, from JSON strings) and a
/// headless runner over the game's behaviours and this assembly's test behaviours.
/// </summary>
public sealed class TestGame : HeadlessGame
{
    public TestGame(params (string Name, string Json)[] scenes) : this(host: null, scenes) { }

    /// <summary>A game on "Android": <paramref name="host"/> plays the native side.</summary>
    public TestGame(INativeHost? host, params (string Name, string Json)[] scenes) : this(new TestDevices(Host: host), scenes) { }

    /// <summary>A game on the given devices, to see what reaches the screen or the speakers.</summary>
    public TestGame(TestDevices devices, params (string Name, string Json)[] scenes)
        : base(Build(scenes, out TempDirectory root), root, devices) { }

    /// <summary>Where files for assets that load on first use (such as content/text) may still be written before the first step.</summary>
    public string ContentFolder => Path.Combine(Root, "content");

    private static string Build((string Name, string Json)[] scenes, out TempDirectory root)
    {
        root = new TempDirectory();
        string content = root.File("content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(root.File("data"));
        if (scenes.Length == 0) scenes = [("empty", """{ "objects": [] }""")];
        foreach ((string name, string json) in scenes) File.WriteAllText(Path.Combine(content, "scenes", name + ".json"), json);
        File.WriteAllText(Path.Combine(content, "build.json"),
            $"{{ \"scenes\": {System.Text.Json.JsonSerializer.Serialize(scenes.Select(s => s.Name))} }}");
        return content;
    }
}
