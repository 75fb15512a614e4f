/*
 * Checks a pool that makes its copies up front and lends them out by lowest index. The pool only
 * picks an idle copy; the caller has to switch it on, and switching it off again is what returns
 * it. A destroyed copy is passed over for good, and a pool with nothing to give returns null.
 */
using System.Numerics;
using game_core;

namespace TightSpot.Game.Tests.Core.Spawn;

public sealed class ObjectPoolTests
{
    private const string Ball = """{ "name": "ball", "position": [1, 2], "rotation": 45 }""";

    /// <summary>
    /// The fields are spliced in after the type, so they must start with a comma.
    /// </summary>
    private static TestGame Game(string poolFields)
    {
        var game = new TestGame(("pool", $$"""{ "objects": [ { "name": "pool", "components": [ { "type": "ObjectPool" {{poolFields}} } ] } ] }"""));
        // Written before the first step, when the pool looks up its template.
        game.Content.Template("ball", Ball);
        game.Step();
        return game;
    }

    [Fact]
    public void Copies_are_made_once_idle_at_the_templates_pose_and_handed_out_by_lowest_index()
    {
        using TestGame game = Game(""", "numberOfObjects": 3, "template": "ball" """);
        ObjectPool pool = game.Component<ObjectPool>("pool");
        SceneObject[] copies = pool.objectPool.Select(o => o!).ToArray();

        Assert.Equal(3, copies.Length);
        Assert.All(copies, c => Assert.Equal((false, new Vector3(1, 2, 0), 45f, null), (c.ActiveSelf, c.Transform.Position, c.Transform.Rotation, c.Transform.Parent)));
        Assert.Equal(3, copies.Distinct().Count());

        var handedOut = new List<SceneObject?>();
        for (int i = 0; i < 4; i++)
        {
            SceneObject? next = pool.activateObject();
            handedOut.Add(next);
            // Without this the copy would still count as idle and be handed out again.
            next?.SetActive(true);
        }
        Assert.Equal([copies[0], copies[1], copies[2], null], handedOut);

        copies[2].SetActive(false);
        copies[1].SetActive(false);
        // Copy 2 was freed first, yet copy 1 comes back, so the index decides. Asking twice gives
        // the same copy, as it was never switched on.
        Assert.Same(copies[1], pool.activateObject());
        Assert.Same(copies[1], pool.activateObject());
    }

    [Fact]
    public void A_destroyed_copy_is_never_handed_out_again()
    {
        using TestGame game = Game(""", "numberOfObjects": 2, "template": "ball" """);
        ObjectPool pool = game.Component<ObjectPool>("pool");
        SceneObject first = pool.objectPool[0]!;

        SceneObject.Destroy(first);
        // Passed over at once, before the step that follows the destruction.
        Assert.Same(pool.objectPool[1], pool.activateObject());
        game.Step();

        Assert.Same(pool.objectPool[1], pool.activateObject());
        pool.objectPool[1]!.SetActive(true);
        Assert.Null(pool.activateObject());
    }

    [Theory]
    [InlineData(""", "numberOfObjects": 3 """, 3, 0)]
    [InlineData(""", "template": "ball" """, 0, 0)]
    [InlineData(""", "numberOfObjects": -2, "template": "ball" """, 0, 1)]
    public void A_pool_without_a_template_or_a_size_never_yields(string fields, int slots, int errors)
    {
        using TestGame game = Game(fields);
        ObjectPool pool = game.Component<ObjectPool>("pool");

        // A missing template still gives three slots, all without a copy, while a negative size
        // gives none and logs an error.
        Assert.Equal(slots, pool.objectPool.Length);
        Assert.Null(pool.activateObject());
        Assert.Equal(["pool"], game.SceneRoots());
        Assert.Equal(errors, game.Lines(LogLevel.Error).Length);
    }
}
