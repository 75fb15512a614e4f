using TightSpot.Game;

namespace TightSpot.Game.Tests.Parking;

/// <summary>
/// A headless game over a throw-away content folder: its one scene comes from a string, while
/// sprites, sounds, animations and templates are the game's own (linked in), so fixtures can place
/// the real car and spot. <see cref="Real"/> runs the game's own content folder instead.
/// </summary>
public sealed class ParkingTestGame : HeadlessGame
{
    private static readonly string[] LinkedFolders = ["sprites", "audio", "animations", "fonts", "templates"];

    private ParkingTestGame(string content, TempDirectory root, string startScene, IInputSource? input, IRenderBackend? screen)
        : base(content, root, new TestDevices(Renderer: screen, Input: input), startScene) { }

    /// <summary>A game whose only scene is <paramref name="sceneJson"/>; <paramref name="screen"/> sets the screen size.</summary>
    public ParkingTestGame(string sceneJson, IInputSource? input = null, NullRenderBackend? screen = null)
        : this(Build(sceneJson, out TempDirectory root), root, "test", input, screen) { }

    public static ParkingTestGame Real(string scene, IInputSource? input = null) => new(ContentRoot.Find(), NewRoot(), scene, input, null);

    private static TempDirectory NewRoot()
    {
        var root = new TempDirectory();
        Directory.CreateDirectory(root.File("data"));
        return root;
    }

    private static string Build(string sceneJson, out TempDirectory root)
    {
        root = NewRoot();
        string real = ContentRoot.Find();
        string content = root.File("content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        foreach (string folder in LinkedFolders)
        {
            string source = Path.Combine(real, folder);
            if (Directory.Exists(source)) Directory.CreateSymbolicLink(Path.Combine(content, folder), source);
        }
        File.WriteAllText(Path.Combine(content, "scenes", "test.json"), sceneJson);
        // The game's layer names, so fixtures can place objects on "Car" or "Spot".
        BuildSettings game = BuildSettings.Read(real);
        File.WriteAllText(Path.Combine(content, "build.json"),
            $"{{ \"scenes\": [\"test\"], \"layers\": {Names(game.Layers)}, \"sortingLayers\": {Names(game.SortingLayers)} }}");
        return content;
    }

    private static string Names(IReadOnlyList<string> names) => System.Text.Json.JsonSerializer.Serialize(names);
}
