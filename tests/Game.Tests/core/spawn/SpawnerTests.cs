/*
 * Drives a spawner and its pool of three copies through small JSON scenes and checks when copies
 * come out, which slot they use and how fast they move. Game builds the scene and takes one step;
 * Spawns then polls the pool after each further step and notes the copies that turned active. Time
 * is global, so the limit given to Spawns is a time since the start, not a span from the call.
 */
using System.Numerics;
using game_core;

namespace TightSpot.Game.Tests.Core.Spawn;

public sealed class SpawnerTests
{
    /// <summary>
    /// The pose differs on purpose from the spawner's [2, 3] with no turn, so a copy that kept the
    /// template's position or rotation would show up.
    /// </summary>
    private const string Ball = """
        { "name": "ball", "position": [7, 7], "rotation": 45, "components": [
          { "type": "RigidBody2D" }, { "type": "CircleCollider2D", "Radius": 0.25 } ] }
        """;

    // A trigger around the spawner (its far side is left within a few steps) or a strip just below it.
    private static readonly Dictionary<string, string> Bounds = new()
    {
        ["none"] = "",
        ["boundary"] = """, { "name": "area", "position": [2, 3], "components": [ { "type": "BoxCollider2D", "Size": [2, 2], "IsTrigger": true }, { "type": "BoundaryBehaviour", "destroy": DESTROY } ] }""",
        ["contact"] = """, { "name": "strip", "position": [2, 1.5], "components": [ { "type": "BoxCollider2D", "Size": [4, 0.5], "IsTrigger": true }, { "type": "DestroyOnContact", "destroy": DESTROY } ] }""",
    };

    /// <summary>
    /// Both arguments are pasted into the JSON as raw text, so a fragment with content must bring
    /// its own leading comma. Callers replace DESTROY first; the match is case-sensitive and leaves
    /// the "destroy" key alone.
    /// </summary>
    private static TestGame Game(string spawnerFields, string bounds = "")
    {
        var game = new TestGame(("spawn", $$"""
            { "objects": [
              { "name": "spawner", "position": [2, 3], "components": [
                { "type": "SpawnerBehaviour" {{spawnerFields}} },
                { "type": "ObjectPool", "numberOfObjects": 3, "template": "ball" } ] }
              {{bounds}}
            ] }
            """));
        game.Content.Template("ball", Ball);
        game.Step();
        return game;
    }

    /// <summary>Steps frame by frame and lists, in order, the pool index of every copy that came into play, with the time it did.</summary>
    private static List<(int Index, float Time)> Spawns(TestGame game, float seconds)
    {
        SceneObject?[] pool = game.Component<ObjectPool>("spawner").objectPool;
        var spawns = new List<(int, float)>();
        // Starts all false, so a copy already active at the first poll counts as a spawn.
        bool[] was = new bool[pool.Length];
        while (Time.TimeSinceStart < seconds)
        {
            game.Step();
            for (int i = 0; i < pool.Length; i++)
            {
                bool now = pool[i] is { IsDestroyed: false, ActiveSelf: true };
                if (now && !was[i]) spawns.Add((i, Time.TimeSinceStart));
                was[i] = now;
            }
        }
        return spawns;
    }

    /// <summary>
    /// A push of 500 for one 0.02 s step gives 10 units a second. From y = 3 the ball (radius 0.25)
    /// touches the strip's top at 1.75 after 1 unit and clears the area's bottom at 2 after 1.25,
    /// both well within the 0.5 s interval, so slot 0 is free again in time.
    /// </summary>
    [Theory]
    [InlineData("none", false, new[] { 0, 1, 2 })]
    [InlineData("boundary", false, new[] { 0, 0, 0, 0, 0 })]
    [InlineData("boundary", true, new[] { 0, 1, 2 })]
    [InlineData("contact", false, new[] { 0, 0, 0, 0, 0 })]
    [InlineData("contact", true, new[] { 0, 1, 2 })]
    public void Copies_come_back_by_lowest_index_when_deactivated_and_never_when_destroyed(string bounds, bool destroy, int[] handedOut)
    {
        using TestGame game = Game(""", "timeRange": [0.5, 0.5], "force": [0, -500] """, Bounds[bounds].Replace("DESTROY", destroy ? "true" : "false"));
        ObjectPool pool = game.Component<ObjectPool>("spawner");

        Assert.Equal(handedOut, Spawns(game, 3.2f).Select(s => s.Index));

        Assert.All(pool.objectPool, copy => Assert.Equal(destroy, copy!.IsDestroyed));
        // With no trigger the three copies stay active, so there is nothing left to hand out.
        if (bounds == "none") Assert.Null(pool.activateObject());
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_recycled_copy_is_pushed_from_rest_again()
    {
        using TestGame game = Game(""", "timeRange": [0.5, 0.5], "force": [0, -500] """, Bounds["boundary"].Replace("DESTROY", "false"));
        SceneObject first = game.Component<ObjectPool>("spawner").objectPool[0]!;
        var speeds = new List<float>();

        while (speeds.Count < 3 && Time.TimeSinceStart < 5f)
        {
            bool wasActive = first.ActiveSelf;
            game.Step();
            if (wasActive || !first.ActiveSelf) continue;
            // Two frames last 0.033 s, enough for a 0.02 s physics step to turn the push into
            // speed. Speed kept from the previous use would add up to -20 instead of -10.
            game.Step(2);
            speeds.Add(first.GetComponent<RigidBody2D>()!.Velocity.Y);
        }

        Assert.Equal(3, speeds.Count);
        Assert.All(speeds, v => Assert.Equal(-10f, v, 3));
    }

    [Fact]
    public void With_the_defaults_the_first_copy_comes_after_a_second_at_the_spawner_unturned_and_pushed_by_200_down()
    {
        using TestGame game = Game("");
        float enabled = Time.TimeSinceStart;
        const float Frame = 1f / 60f;

        // The latest third copy is due at about 1 + 10 + 10 = 21 s, so 26 s covers the slowest
        // draw.
        List<(int Index, float Time)> spawns = Spawns(game, 26f);

        Assert.Equal([0, 1, 2], spawns.Select(s => s.Index));
        Assert.InRange(spawns[0].Time - enabled, 1f - 1e-4f, 1f + Frame + 1e-4f);
        SceneObject ball = game.Component<ObjectPool>("spawner").objectPool[0]!;
        Assert.Equal(0f, ball.Transform.Rotation);
        Assert.Equal(2f, ball.Transform.Position.X, 4);
        // One step of 200 N on 1 kg in a world without gravity or drag: 200 × 0.02 s = 4 units a second, kept.
        Vector2 velocity = ball.GetComponent<RigidBody2D>()!.Velocity;
        Assert.Equal(0f, velocity.X, 4);
        Assert.Equal(-4f, velocity.Y, 4);
        for (int i = 1; i < spawns.Count; i++) Assert.InRange(spawns[i].Time - spawns[i - 1].Time, 5f - Frame, 10f + Frame);
    }

    [Fact]
    public void A_spawner_without_a_pool_only_waits()
    {
        using var game = new TestGame(("spawn", """{ "objects": [ { "name": "spawner", "components": [ { "type": "SpawnerBehaviour", "timeRange": [0.1, 0.1] } ] } ] }"""));

        // 120 frames are 2 s, past the one-second wait before a first copy.
        game.Step(120);

        Assert.Equal(["spawner"], game.SceneRoots());
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
