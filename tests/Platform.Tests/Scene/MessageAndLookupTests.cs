/*
 * Checks how messages sent by name reach a scene object's behaviours, and what the static lookups
 * by name, tag and type return. The tests load the same small scene into a fresh game and step it
 * once before acting. Listener writes down each call it receives, so a test reads its list to see
 * what arrived, while refused calls are counted through the game's errors.
 */
namespace TightSpot.Platform.Tests;

public class Listener : Behaviour
{
    /// <summary>
    /// Grows in call order, so comparing the whole list checks both the order and the number of
    /// calls.
    /// </summary>
    public readonly List<string> Heard = new();

    public void OnShake() => Heard.Add("shake");

    public void Say(string text) => Heard.Add(text);

    public void Count(int n) => Heard.Add("count " + n);
}

public class MessageAndLookupTests
{
    /// <summary>
    /// The two Listeners on "cam" show that a message goes to more than one component. Of the twins
    /// only the first is active, and "leaf" is active itself but sits below the inactive "deep".
    /// </summary>
    private const string Scene = """
        { "objects": [
            { "name": "cam", "tag": "MainCamera", "components": [ { "type": "Listener" }, { "type": "Listener" } ] },
            { "name": "quiet" },
            { "name": "twin", "tag": "enemy" },
            { "name": "twin", "tag": "enemy", "active": false },
            { "name": "holder", "children": [ { "name": "deep", "active": false, "children": [ { "name": "leaf" } ] } ] }
        ] }
        """;

    [Fact]
    public void MessagesReachEveryBehaviourOfTheObjectWithOrWithoutArgument()
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        SceneObject cam = game.Object("cam");
        cam.SendMessage("OnShake");
        cam.SendMessage("Say", "hello");
        var listeners = new List<Listener>();
        cam.GetComponents(listeners);
        Assert.All(listeners, l => Assert.Equal(["shake", "hello"], l.Heard));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The text is turned into the parameter's type before the call: "3" arrives as 3, null as 0,
    /// and "three" cannot be parsed, so Count does not run and the listener's list stays empty.
    /// </summary>
    [Theory]
    [InlineData("3", "count 3", 0)]
    [InlineData("three", null, 1)]
    [InlineData(null, "count 0", 0)]
    public void TextArgumentsReachNumberParametersParsed(string? argument, string? heard, int errors)
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        game.Object("cam").SendMessage("Count", argument);
        var listener = game.Object("cam").GetComponent<Listener>()!;
        Assert.Equal(heard == null ? [] : [heard], listener.Heard);
        // Both Listeners on "cam" get the message, so one bad argument is logged twice: 1 * 2 = 2
        // errors.
        Assert.Equal(errors * 2, game.Errors.Count());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void MessageNobodyHandlesIsAnErrorOnlyWhenAReceiverIsRequired(bool required, int errors)
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        game.Object("quiet").SendMessage("OnShake", null, required);
        Assert.Equal(errors, game.Errors.Count());
    }

    [Fact]
    public void LookupsSeeOnlyActiveObjectsAndFollowRenamesAndDestruction()
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        Assert.Same(game.Object("cam"), SceneObject.FindWithTag("MainCamera"));
        var enemies = new List<SceneObject>();
        SceneObject.FindAllWithTag("enemy", enemies);
        // Two objects carry the tag, but the second twin is inactive and is left out.
        Assert.Single(enemies);
        // An inactive ancestor is enough to hide an object from the static lookup. The path search
        // from "holder" below still reaches the same leaf.
        Assert.Null(SceneObject.Find("leaf"));
        // Names are matched by case: the object is called "cam".
        Assert.Null(SceneObject.Find("Cam"));
        Assert.NotNull(game.Object("holder").Transform.Find("deep/leaf"));

        game.Object("quiet").Name = "loud";
        Assert.Null(SceneObject.Find("quiet"));
        Assert.NotNull(SceneObject.Find("loud"));

        var found = new List<Listener>();
        SceneObject.FindAll(found);
        Assert.Equal(2, found.Count);
        // No frame is stepped before the next lookups, so a destroyed object has to leave them at
        // once.
        SceneObject.Destroy(game.Object("cam"));
        found.Clear();
        SceneObject.FindAll(found);
        Assert.Empty(found);
        Assert.Null(SceneObject.FindWithTag("MainCamera"));
    }

    [Fact]
    public void A_destroyed_object_renamed_retagged_or_added_to_stays_out_of_the_lookups()
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        SceneObject cam = game.Object("cam");
        SceneObject.Destroy(cam);
        game.Step();

        // The object reference outlives the destruction. Each of these three writes would normally
        // register the object under a new name, tag or component type, and none may bring it back.
        cam.Name = "again";
        cam.Tag = "enemy";
        cam.AddComponent<Listener>();

        Assert.Null(SceneObject.Find("again"));
        var enemies = new List<SceneObject>();
        SceneObject.FindAllWithTag("enemy", enemies);
        Assert.DoesNotContain(cam, enemies);
        var found = new List<Listener>();
        SceneObject.FindAll(found);
        Assert.DoesNotContain(found, l => l.Object == cam);
    }

    /// <summary>
    /// The first case moves a root below its own grandchild, the second makes an object its own
    /// parent. Both would close a loop in the tree.
    /// </summary>
    [Theory]
    [InlineData("holder", "holder/deep/leaf")]
    [InlineData("holder/deep", "holder/deep")]
    public void A_parent_below_the_object_itself_is_one_error_line_and_the_tree_stays(string child, string parent)
    {
        using var game = new TestGame(("s", Scene));
        game.Step();
        SceneObject moved = game.Object(child);
        // Null for "holder", which is a root, so the later comparison also covers an object
        // without a parent.
        Transform? before = moved.Transform.Parent;

        moved.Transform.SetParent(game.Object(parent).Transform);
        game.Step();

        Assert.Same(before, moved.Transform.Parent);
        Assert.Equal("holder/deep/leaf", game.Object("holder/deep/leaf").Transform.Path);
        Assert.Equal($"'{child}' cannot become a child of its own descendant '{parent}'", Assert.Single(game.Errors));
    }
}
