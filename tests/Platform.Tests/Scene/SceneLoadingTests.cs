/*
 * Checks when a scene change takes effect, what outlives it and how a bad request is refused. A
 * load is only requested by Scenes.Load; the following step carries it out, so the tests compare
 * the state before and after that step. Recorder's journal shows which objects had their hooks run
 * on the way.
 */
namespace TightSpot.Platform.Tests;

public class Survivor : Recorder
{
    /// <summary>
    /// The base call keeps the "create" entry in the journal; KeepAlive then exempts the object
    /// from scene changes.
    /// </summary>
    protected internal override void OnCreate()
    {
        base.OnCreate();
        SceneObject.KeepAlive(Object);
    }
}

public class SceneLoadingTests
{
    /// <summary>
    /// The order of the entries is the build order, so index 1 is "second".
    /// </summary>
    private static TestGame Game() => new(
        ("first", """{ "objects": [ { "name": "keeper", "components": [ { "type": "Survivor" } ] }, { "name": "old", "components": [ { "type": "Recorder" } ] } ] }"""),
        ("second", """{ "objects": [ { "name": "new", "components": [ { "type": "Recorder" } ] } ] }"""),
        ("broken", """{ "objects": [ { "name": "x", "components": [ { "type": "NoSuchType" } ] } ] }"""));

    [Fact]
    public void LoadHappensAtTheStartOfTheNextFrameAndKeepsKeepAliveObjects()
    {
        using var game = Game();
        game.Step();
        Assert.Equal("first", game.Engine.Scenes.ActiveSceneName);
        Assert.True(Scenes.Load("second"));
        Assert.Equal("first", game.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("old"));
        game.Step();
        Assert.Equal("second", game.Engine.Scenes.ActiveSceneName);
        Assert.Null(SceneObject.Find("old"));
        Assert.NotNull(SceneObject.Find("new"));
        Assert.NotNull(SceneObject.Find("keeper"));
        Assert.Contains("old:disable", Recorder.JournalOf(game.Engine));
        Assert.DoesNotContain("keeper:disable", Recorder.JournalOf(game.Engine));
        // The two roots are "keeper", carried over, and "new"; "old" is gone.
        Assert.Equal(2, game.Engine.World.Roots.Count);
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("broken")]
    public void AMissingOrBrokenSceneIsRefusedWithOneErrorAndTheCurrentSceneGoesOn(string scene)
    {
        using var game = Game();
        game.Step();
        Scenes.Load(scene);
        game.Step();
        Assert.Equal("first", game.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("old"));
        // The request and the following frame together log one error, not one each.
        Assert.Single(game.Errors);
        Assert.Contains(scene, game.Errors.Single());
    }

    [Fact]
    public void LoadByIndexUsesTheBuildOrder()
    {
        using var game = Game();
        game.Step();
        Scenes.Load(1);
        game.Step();
        Assert.Equal("second", Scenes.ActiveSceneName);
        // Only indexes 0 to 2 exist here, so 7 is refused at once with false and an error.
        Assert.False(Scenes.Load(7));
        Assert.Single(game.Errors);
    }
}
