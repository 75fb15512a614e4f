namespace TightSpot.Game.Tests.Parking;

/// <summary>
/// A headless game over a throw-away content folder: its one scene comes from a string, while
/// sprites, sounds, animations and templates are the game's own (linked in), so fixtures can place
/// the real car and spot. <see cref="Real"/> runs the game's own content folder instead.
/// </summary>
public sealed class ParkingTestGame : HeadlessGame
{
    private ParkingTestGame(TestContent content, string startScene, IInputSource? input, IRenderBackend? screen, string? contentRoot = null)
        : base(content, new TestDevices(Renderer: screen, Input: input), startScene, contentRoot) { }

    /// <summary>A game whose only scene is <paramref name="sceneJson"/>; <paramref name="screen"/> sets the screen size.</summary>
    public ParkingTestGame(string sceneJson, IInputSource? input = null, NullRenderBackend? screen = null)
        : this(LevelContent("test", sceneJson), "test", input, screen) { }

    public static ParkingTestGame Real(string scene, IInputSource? input = null) => new(new TestContent(), scene, input, null, ContentRoot.Find());

    /// <summary>Content whose one scene is <paramref name="sceneJson"/>, over the game's sprites, sounds, animations, fonts, templates and layers.</summary>
    public static TestContent LevelContent(string scene, string sceneJson)
    {
        // The game's layer names, so fixtures can place objects on "Car" or "Spot".
        BuildSettings game = BuildSettings.Read(ContentRoot.Find());
        return new TestContent()
            .LinkGame("sprites", "audio", "animations", "fonts", "templates")
            .Layers(game.Layers, game.SortingLayers)
            .Scene(scene, sceneJson);
    }
}
