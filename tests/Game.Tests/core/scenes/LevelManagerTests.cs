/*
 * Checks the way from one scene to another through the "Loading" scene. Load only records the
 * target and lifts the pause; the next step brings up "Loading" and the one after it the target.
 * The tests therefore count frames, and also check that memory is collected in between, that a
 * single manager object survives repeated loads and that a load that can't succeed changes
 * nothing.
 */
using System.Numerics;
using game_core;

namespace TightSpot.Game.Tests.Core.SceneLoading;

public sealed class LevelManagerTests
{
    /// <summary>
    /// The first entry is the scene a game starts in. "Loading" must be listed as well, since each
    /// load passes through it. Its two background colours differ so that a test can tell which one
    /// wins.
    /// </summary>
    private static readonly (string, string)[] Build =
    [
        ("menu", """{ "objects": [ { "name": "menuMarker" } ] }"""),
        ("Loading", """
            { "objects": [
              { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "Background": "#336699" } ] },
              { "name": "screen", "components": [ { "type": "loadingScreen", "backgroundColor": "#102030", "textColor": "#FF8000" } ] }
            ] }
            """),
        ("level_1", """{ "objects": [ { "name": "levelMarker" } ] }"""),
    ];

    private static TestGame Game() => new(Build);

    /// <summary>
    /// Destroyed roots are left out, so a manager that was replaced isn't counted along with its
    /// successor.
    /// </summary>
    private static int Managers(TestGame game) => game.Engine.World.Roots.Count(r => r.Name == "LevelManager" && !r.IsDestroyed);

    [Fact]
    public void Load_shows_Loading_for_one_frame_then_the_target()
    {
        using TestGame game = Game();
        game.Step();
        // Paused on purpose, to show that Load itself lifts the pause before any frame has run.
        TimeManager.isPaused = true;

        LevelManager.Load("level_1");

        Assert.False(TimeManager.isPaused);
        Assert.Equal("level_1", LevelManager.loadingLevel);
        // The scene doesn't change inside the call, so the caller can finish its frame in the old
        // one.
        Assert.Equal("menu", Scenes.ActiveSceneName);
        var scenes = new List<string>();
        var fullCollections = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Generation 2 collections are the full ones. The count covers the whole process, so
            // only the difference across this one step tells anything.
            int before = GC.CollectionCount(2);
            game.Step();
            scenes.Add(Scenes.ActiveSceneName);
            fullCollections.Add(GC.CollectionCount(2) - before);
        }
        Assert.Equal(["Loading", "level_1", "level_1", "level_1"], scenes);
        // The left scene is collected while "Loading" is up, not when the level arrives.
        Assert.True(fullCollections[0] >= 1, string.Join(",", fullCollections));
        Assert.Equal(1, Managers(game));
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_Loading_scene_restarts_time_and_draws_its_label_left_of_the_middle()
    {
        var screen = new RecordingBackend { ScreenSize = new Vector2(1080, 1920) };
        using var game = new TestGame(new TestDevices(Renderer: screen), Build);
        game.Step();
        TimeManager.isPaused = true;
        // Both the time scale and the pause are set to stop the game, since a level left that way
        // must not freeze the next one.
        Time.TimeScale = 0f;

        LevelManager.Load("level_1");
        game.Step();

        Assert.Equal("Loading", Scenes.ActiveSceneName);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(TimeManager.isPaused);
        // This is the loading screen's own colour, not the #336699 that the camera asks for.
        Assert.Equal(new Color(0x10 / 255f, 0x20 / 255f, 0x30 / 255f), screen.Background);
        RecordingBackend.TextDraw label = Assert.Single(screen.Texts);
        Assert.Equal("Loading ...", label.Text);
        // The label's box is x 440 to 540 and y 940 to 960 from the top; its text sits at the box's top left.
        Assert.Equal(new Vector2(440, 1920 - 940), label.TopLeft);
        Assert.Equal(new Color(1f, 0x80 / 255f, 0f), label.Color);
        // The label's tint must be put back after drawing, or it would colour whatever is drawn
        // next.
        Assert.Equal(Color.White, Gui.ContentColor);

        game.Step();
        Assert.Equal("level_1", Scenes.ActiveSceneName);
        Assert.Empty(screen.Texts);
    }

    [Fact]
    public void Reloading_the_running_scene_rebuilds_it_and_reuses_the_one_manager()
    {
        using TestGame game = Game();
        game.Step();
        LevelManager.Load("level_1");
        // One step for "Loading" and one for the level.
        game.Step(2);
        SceneObject first = game.Object("levelMarker");

        for (int load = 0; load < 3; load++)
        {
            LevelManager.Load("level_1");
            game.Step();
            Assert.Equal("Loading", Scenes.ActiveSceneName);
            game.Step();
            Assert.Equal("level_1", Scenes.ActiveSceneName);
        }

        // The name now finds a new object, so the scene was truly rebuilt and not kept.
        Assert.True(first.IsDestroyed);
        Assert.False(game.Object("levelMarker").IsDestroyed);
        Assert.Equal(1, Managers(game));
    }

    [Theory]
    [InlineData("level_99", "Scene 'level_99' couldn't be loaded because it is not in the build")]
    [InlineData("level_2", "Scene 'level_2' couldn't be loaded: level_2.json, object 'broken', field 'type': unknown type 'NoSuchBehaviour'")]
    [InlineData("level_3", "Scene 'level_3' couldn't be loaded: level_3.json: the scene file is missing")]
    public void A_scene_that_cannot_load_is_refused_and_the_caller_stays(string target, string error)
    {
        // Three ways to fail: level_99 isn't in the build, level_2 names an unknown component type
        // and level_3 is listed but its file is deleted below.
        using var game = new TestGame([.. Build,
            ("level_2", """{ "objects": [ { "name": "broken", "components": [ { "type": "NoSuchBehaviour" } ] } ] }"""),
            ("level_3", """{ "objects": [] }""")]);
        File.Delete(Path.Combine(game.Content.Folder, "scenes", "level_3.json"));
        game.Step();
        LevelManager.Load("level_1");
        game.Step(2);
        // A refused load must leave this pause alone, unlike one that is accepted.
        TimeManager.isPaused = true;

        LevelManager.Load(target);
        // An accepted load would need two steps, so three leave time for a wrong change of scene
        // to show.
        game.Step(3);

        Assert.Equal("level_1", Scenes.ActiveSceneName);
        Assert.Equal([error], game.Lines(LogLevel.Error));
        Assert.True(TimeManager.isPaused);
        Assert.Equal("level_1", LevelManager.loadingLevel);
    }
}
