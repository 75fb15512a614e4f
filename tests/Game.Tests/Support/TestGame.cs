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
    public TestGame(TestDevices devices, params (string Name, string Json)[] scenes) : base(Build(scenes), devices) { }

    private static TestContent Build((string Name, string Json)[] scenes)
    {
        var content = new TestContent();
        if (scenes.Length == 0) scenes = [("empty", """{ "objects": [] }""")];
        foreach ((string name, string json) in scenes) content.Scene(name, json);
        return content;
    }
}
