/*
 * Tests the ghost car by running the game headlessly several times over one data folder. Best lets
 * the autopilot complete a level and leaves a ghost file behind; Later then opens a new engine on
 * the same folder and loads the level again. The order matters: a later attempt has a ghost to
 * show only once Best has run, and _bestBody is filled in only then. The later engine gets no
 * input, so the player's car should stay put while the ghost alone moves.
 */
using System.Numerics;
using TightSpot.Game;

namespace TightSpot.Content.Tests.Levels;

/// <summary>
/// The ghost of the best completed attempt drives it again beside a later attempt: from where the
/// player's car stands, through the spot, touching nothing and completing nothing.
/// </summary>
public sealed class GhostCarTests : IDisposable
{
    private readonly TempDirectory _root = new();

    private string Data => _root.File("data");

    [Theory]
    [InlineData("level_5")]
    [InlineData("level_11")]
    public void The_ghost_drives_the_best_attempt_into_the_spot_and_triggers_nothing(string level)
    {
        // Best has disposed its session by the time it returns; only this position, the sprite
        // name in _bestBody and the saved files carry over.
        Vector2 parked = Best(level);
        using Engine engine = Later(level);
        SceneObject ghost = engine.Component<GhostCar>("levelOverlay").ghost ?? throw new InvalidOperationException("no ghost");
        var body = SceneObject.FindWithTag("Player")!.Transform;
        Vector2 start = body.Position2D;
        Assert.True(Vector2.Distance(ghost.Transform.Position2D, start) < 0.01f, "the ghost starts where the car stands, overlapping it");
        // The two cars must differ in sprite, or the next check would also pass for a ghost that
        // copied the present car instead of the recorded one.
        Assert.NotEqual(_bestBody, SceneObject.FindWithTag("Player")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(_bestBody, ghost.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // The ghost starts on top of the player's car, so a collider or body on it could count as
        // a crash straight away.
        Assert.Null(ghost.GetComponent<Collider2D>());
        Assert.Null(ghost.GetComponent<RigidBody2D>());
        Assert.Empty(ghost.Transform.Children);

        var flow = engine.Component<GameBehaviour>("GameFlow");
        float travelled = 0f;
        Vector2 last = ghost.Transform.Position2D;
        // The frame cap makes a ghost that never arrives fail the distance check below instead of
        // looping forever.
        for (int i = 0; i < 3600 && Vector2.Distance(ghost.Transform.Position2D, parked) > 0.01f; i++)
        {
            engine.RunFrame(HeadlessRunner.FrameTime);
            travelled += Vector2.Distance(last, ghost.Transform.Position2D);
            last = ghost.Transform.Position2D;
            Assert.False(flow.levelFailed, $"the car crashed with the ghost at {last}");
        }
        // Running on after arrival shows that the ghost stays parked, and gives the spot and the
        // game flow time to react if they are going to.
        for (int i = 0; i < 120; i++) engine.RunFrame(HeadlessRunner.FrameTime);

        Assert.True(Vector2.Distance(ghost.Transform.Position2D, parked) <= 0.01f, $"the ghost stands at {ghost.Transform.Position2D}, the best attempt parked at {parked}");
        // The distance is summed frame by frame, so it measures the length of the drive and not
        // the gap between start and finish.
        Assert.True(travelled > 5f, $"the ghost drove only {travelled:0.0} m");
        // Exact equality is intended: without input, even the slightest push would show here.
        Assert.Equal(start, body.Position2D);
        Assert.Equal(ParkingStateID.game, flow.fsm!.CurrentStateID);
        Assert.False(engine.Component<SpotCelebration>("spot").celebrating, "the spot took the ghost for the car");
        Assert.Empty(engine.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void No_ghost_when_it_is_turned_off_or_no_attempt_was_completed()
    {
        // This must come before Best, while the folder holds no completed attempt.
        using (Engine fresh = Later("level_5"))
            Assert.Null(fresh.Component<GhostCar>("levelOverlay").ghost);

        Best("level_5");
        using (var prefs = new Engine(Options()))
        {
            // The setting goes through a separate engine and is flushed so that the next one reads
            // it from the folder. The ghost file still exists, so a missing ghost is down to the
            // setting.
            prefs.Prefs.SetInt(game_core.SettingsManager.GhostKey, 0);
            prefs.Prefs.Flush();
        }
        using Engine off = Later("level_5");
        Assert.Null(off.Component<GhostCar>("levelOverlay").ghost);
    }

    private string _bestBody = "";

    /// <summary>The autopilot's completed attempt kept as the level's best; where it parked.</summary>
    private Vector2 Best(string level)
    {
        using var session = new AutoplaySession(Options(), level);
        Assert.True(session.Run().Completed);
        _bestBody = SceneObject.FindWithTag("Player")!.GetComponent<SpriteRenderer>()!.Sprite!.Name;
        // Files are written in the background; without this wait the file might not exist yet,
        // here or for the next engine.
        session.Engine.Writes.WaitUntilIdle();
        Assert.True(File.Exists(GhostFile.PathFor(Data, level)));
        return SceneObject.FindWithTag("Player")!.Transform.Position2D;
    }

    /// <summary>A later attempt over the same data folder, in which the player does nothing.</summary>
    private Engine Later(string level)
    {
        // Another seed: the later attempt's car is drawn another colour, the ghost keeps the best one's.
        var engine = new Engine(Options() with { Seed = 2 });
        engine.Scenes.LoadFirst(level);
        engine.RunFrame(HeadlessRunner.FrameTime);
        return engine;
    }

    private EngineOptions Options() => new()
    {
        Renderer = new NullRenderBackend(),
        ContentRoot = ContentRoot.Find(),
        DataDirectory = Data,
        ComponentAssemblies = [GameAssembly.Reference],
        Seed = 1,
        EchoLog = false,
    };

    public void Dispose() => _root.Dispose();
}
