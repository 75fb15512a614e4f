/*
 * Covers templates copied while the game runs, from inside a component's OnCreate, and the wording
 * of the errors that result. CopyMaker does the copying; Spawners builds a scene with three of
 * them sharing one template, so a fault in that template is met repeatedly but may be logged once.
 * The tests also require that messages carry no source file names or slashes.
 */
namespace TightSpot.Platform.Tests;

/// <summary>Makes copies of a template when it is created, as an object pool does.</summary>
public class CopyMaker : Behaviour
{
    public Template? template;
    public int count = 1;

    protected internal override void OnCreate()
    {
        // The ! merely silences the compiler. The last test relies on this by leaving template
        // unset, so that the hook throws.
        for (int i = 0; i < count; i++) SceneObject.Instantiate(template!);
    }
}

public class RunTimeTemplateTests
{
    /// <summary>
    /// Three spawners asking for two copies each make six attempts at the same template, which the
    /// single expected error has to cover.
    /// </summary>
    private static TestGame Spawners(string template) => new(
        [("s", """
            { "objects": [
              { "name": "spawner_1", "components": [ { "type": "CopyMaker", "template": "ball", "count": 2 } ] },
              { "name": "spawner_2", "components": [ { "type": "CopyMaker", "template": "ball", "count": 2 } ] },
              { "name": "spawner_3", "components": [ { "type": "CopyMaker", "template": "ball", "count": 2 } ] } ] }
            """)],
        [("ball", template)]);

    [Theory]
    [InlineData("""{ "name": "ball", "components": [ { "type": "NoSuchThing" } ] }""", "ball.json, object 'ball', field 'type': unknown type 'NoSuchThing'")]
    [InlineData("""{ "name": "ball", "components": [ { "type": "CopyMaker", "template": "ball" } ] }""", "ball.json: making a copy of it makes another copy of it: ball → ball")]
    public void A_template_that_cannot_be_copied_is_said_once_for_all_its_users_without_paths_of_the_build(string template, string problem)
    {
        using var game = Spawners(template);
        // Several frames, so an error repeated on later frames would be caught too.
        game.Step(3);
        string error = Assert.Single(game.Errors);
        Assert.EndsWith(problem, error);
        Assert.DoesNotContain(".cs", error);
        Assert.DoesNotContain("/", error);
    }

    [Fact]
    public void A_fault_in_a_hook_names_the_method_but_not_the_source_file()
    {
        using var game = new TestGame(("s", """{ "objects": [ { "name": "m", "components": [ { "type": "CopyMaker" } ] } ] }"""));
        game.Step();
        string error = Assert.Single(game.Errors);
        Assert.Contains("NullReferenceException", error);
        Assert.Matches(@" at TightSpot\.Platform\.[\w.]+\(", error);
        Assert.DoesNotContain(".cs", error);
        Assert.DoesNotContain("/", error);
    }
}
