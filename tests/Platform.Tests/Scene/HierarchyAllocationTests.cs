namespace TightSpot.Platform.Tests;

public sealed class HierarchyAllocationTests
{
    [Fact]
    public void Toggling_a_pooled_tree_and_searching_it_allocates_nothing()
    {
        using var game = new TestGame(("s", """
            { "objects": [
                { "name": "holder", "active": false, "children": [
                    { "name": "pooled", "children": [ { "name": "body", "children": [ { "name": "a" }, { "name": "b" } ] } ] } ] },
                { "name": "ball", "children": [ { "name": "body", "children": [ { "name": "c" }, { "name": "d" } ] } ] }
            ] }
            """));
        game.Step();
        SceneObject ball = game.Object("ball");
        SceneObject pooled = game.Object("holder/pooled");

        void Toggle(int i)
        {
            ball.SetActive(i % 2 == 1);
            pooled.SetActive(i % 2 == 1); // under an inactive parent: the tree is walked, nothing changes
            ball.GetComponentInChildren<Camera>();
        }
        // Once through first: what the runtime makes on the first toggle and search is not steady
        // garbage, and whether a test running beside this one made it already is chance.
        for (int i = 0; i < 2; i++) Toggle(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Toggle(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ball.ActiveInHierarchy);
        Assert.False(game.Object("holder/pooled/body/a").ActiveInHierarchy);
    }
}
