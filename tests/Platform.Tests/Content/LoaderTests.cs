/*
 * Runs scene and template JSON through a TestGame and checks the objects it produces, or the
 * single error it logs. The small types at the top give the loader fields of many kinds to bind;
 * scenes refer to them by type name and field name. Refusal tests follow one path: step once so
 * the scene "ok" is running, load "bad", step again, then require one error and the survivor of
 * "ok" still in the world. The last tests copy templates at run time and look at references and
 * pose.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public enum Gear { Forward = 1, Reverse = 2 }

/// <summary>
/// Abstract, so a scene has to say which concrete rule it means: the "type" inside the "rule" value
/// picks AtLeast, and a rule without one is refused in Broken.
/// </summary>
public abstract class Rule
{
    public float limit;
}

public sealed class AtLeast : Rule
{
    public int count;
}

public sealed class Call
{
    public SceneObject? target;
    public string operation = "";
}

/// <summary>
/// The field names are the JSON keys in the scenes below, so renaming one here breaks those scenes.
/// Between them the fields cover numbers, text, an enum, vectors, a colour, an array, a list of
/// plain objects, a polymorphic rule and references to a Transform and to another component.
/// </summary>
public class Settings : Behaviour
{
    public float speed;
    public int laps;
    public bool loud;
    public string title = "";
    public Gear gear;
    public Vector2 size;
    public Vector3 offset;
    public Color tint;
    public float[] stops = [];
    public List<Call> calls = new();
    public Rule? rule;
    public Transform? wheel;
    public Settings? partner;
}

public class LoaderTests
{
    /// <summary>
    /// The car's "partner" names an object that comes later in the file, and its call targets
    /// "ui/button", later still, so references must be resolved after all the objects exist. The
    /// comment and the trailing commas are part of the test.
    /// </summary>
    private const string Good = """
        // comments and trailing commas are fine
        { "objects": [
            { "name": "car", "tag": "Player", "layer": "Water", "position": [1, 2], "rotation": 90, "scale": 2,
              "components": [ { "type": "Settings", "speed": 2.5, "laps": 3, "loud": true, "title": "得分", "gear": "Reverse",
                  "size": [1, 2], "offset": [1, 2, -3], "tint": "#FF000080", "stops": [0.5, 1],
                  "calls": [ { "target": "ui/button", "operation": "Click" } ],
                  "rule": { "type": "AtLeast", "limit": 1.5, "count": 4 },
                  "wheel": "car/wheel", "partner": "rig", } ],
              "children": [ { "name": "wheel", "position": [0, 1] } ] },
            { "name": "rig", "template": "rig", "position": [5, 5], "override": { "": { "Settings": { "laps": 9 } } } },
            { "name": "ui", "children": [ { "name": "button" } ] },
        ] }
        """;

    /// <summary>
    /// "axle" is a path relative to the template's own root, unlike "car/wheel" in a scene. The
    /// root is called rigroot so that the test can tell the placed object's name, "rig", from the
    /// template's.
    /// </summary>
    private const string Rig = """{ "name": "rigroot", "components": [ { "type": "Settings", "wheel": "axle" } ], "children": [ { "name": "axle" } ] }""";

    [Fact]
    public void EveryKindOfValueIsBoundByName()
    {
        using var game = new TestGame([("s", Good)], [("rig", Rig)]);
        game.Step();
        Assert.Empty(game.Errors);
        SceneObject car = game.Object("car");
        var s = car.GetComponent<Settings>()!;
        // The layer is written by name and arrives as its index: "Water" becomes 4.
        Assert.Equal(("Player", 4), (car.Tag, car.Layer));
        Assert.Equal(new Vector3(1, 2, 0), car.Transform.Position);
        Assert.Equal(90f, car.Transform.Rotation);
        Assert.Equal((2.5f, 3, true, "得分", Gear.Reverse), (s.speed, s.laps, s.loud, s.title, s.gear));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, -3)), (s.size, s.offset));
        // The last two hex digits of #FF000080 are the alpha: 0x80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), s.tint);
        Assert.Equal([0.5f, 1f], s.stops);
        Assert.Same(game.Object("ui/button"), s.calls.Single().target);
        Assert.Equal("Click", s.calls.Single().operation);
        var rule = Assert.IsType<AtLeast>(s.rule);
        Assert.Equal((1.5f, 4), (rule.limit, rule.count));
        Assert.Same(game.Object("car/wheel").Transform, s.wheel);
        // A child one unit up, under a parent turned a quarter and scaled twice, sits two units to the left.
        Vector3 wheel = game.Object("car/wheel").Transform.Position;
        // Worked through: the local (0, 1) doubles to (0, 2), a quarter turn makes it (-2, 0), and
        // the car at (1, 2) brings it to (-1, 2). Four decimals are compared because the rotation
        // leaves rounding error.
        Assert.Equal(-1f, wheel.X, 4);
        Assert.Equal(2f, wheel.Y, 4);

        SceneObject rig = game.Object("rig");
        var rigSettings = rig.GetComponent<Settings>()!;
        // "partner" names just the object; the field's type, Settings, decides which of its
        // components is bound.
        Assert.Same(s.partner, rigSettings);
        // The empty key in "override" addresses the template's root, so laps becomes 9 on that
        // root's Settings while wheel keeps the template's own reference.
        Assert.Equal(9, rigSettings.laps);
        Assert.Same(game.Object("rig/axle").Transform, rigSettings.wheel);
        Assert.Equal(new Vector3(5, 5, 0), rig.Transform.Position);
    }

    /// <summary>
    /// Each row pairs a broken scene with fragments its error must contain: the object's path, the
    /// field, the offending value or what was expected. A nested object is named by its full path,
    /// as in "a/b". In the number rows, 1e39 and 1e308 fit a double but exceed float's maximum of
    /// about 3.4e38, while 1e999 exceeds double as well, so a check on the parsed double alone
    /// would miss the first two.
    /// </summary>
    public static TheoryData<string, string[]> Broken => new()
    {
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Nope" } ] } ] }""", ["a", "unknown type 'Nope'"] },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Settings", "sped": 1 } ] } ] }""", ["a", "Settings.sped"] },
        { """{ "objects": [ { "name": "a", "children": [ { "name": "b", "components": [ { "type": "Settings", "speed": "fast" } ] } ] } ] }""", ["a/b", "Settings.speed", "\"fast\""] },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Settings", "laps": 1.5 } ] } ] }""", ["Settings.laps", "whole number"] },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Settings", "gear": "Neutral" } ] } ] }""", ["Settings.gear", "Forward"] },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Settings", "wheel": "a/missing" } ] } ] }""", ["Settings.wheel", "a/missing"] },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Settings", "rule": { "limit": 1 } } ] } ] }""", ["Settings.rule", "\"type\""] },
        { """{ "objects": [ { "name": "a", "template": "absent" } ] }""", ["template", "absent"] },
        { """{ "objects": [ { "name": "a", "colour": "red" } ] }""", ["colour"] },
        { """{ "objects": [ { "name": "a", """, ["not valid JSON"] },
        // JSON takes numbers no float holds; each would arrive as an infinity.
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Settings", "speed": 1e39 } ] } ] }""", ["Settings.speed", "1e39"] },
        { """{ "objects": [ { "name": "a", "rotation": 1e999 } ] }""", ["'a'", "rotation", "1e999"] },
        { """{ "objects": [ { "name": "a", "scale": -1e999 } ] }""", ["'a'", "scale", "-1e999"] },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Settings", "size": [-1e999, 1] } ] } ] }""", ["Settings.size", "-1e999"] },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Settings", "stops": [0.5, 1e308] } ] } ] }""", ["Settings.stops[1]", "1e308"] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileIsRefusedWithOneErrorNamingFileObjectAndField(string scene, string[] mentions)
    {
        // "ok" comes first and is the scene the game starts with; "bad" is loaded by name later,
        // so a refusal has a running scene to leave untouched.
        using var game = new TestGame(("ok", """{ "objects": [ { "name": "survivor" } ] }"""), ("bad", scene));
        game.Step();
        Scenes.Load("bad");
        game.Step();
        string error = Assert.Single(game.Errors);
        Assert.Contains("bad.json", error);
        foreach (string m in mentions) Assert.Contains(m, error);
        Assert.NotNull(SceneObject.Find("survivor"));
        // The survivor must be the sole root: a half-built object from the refused scene would
        // show up here as a second one.
        Assert.Single(game.Engine.World.Roots);
    }

    public static TheoryData<string, byte[], string> DamagedPictures()
    {
        // Builds the first 24 bytes of a PNG: the 8-byte signature, the chunk length 13, the type
        // IHDR, then width at offset 16 and height at 20. PNG stores integers big-endian, so the
        // bytes must be written that way on any machine. No pixel data follows, so the refusal has
        // to come from the header.
        byte[] Png(int width, int height)
        {
            byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 0];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
            return png;
        }
        return new()
        {
            { "not a picture", "damaged"u8.ToArray(), "not a PNG picture" },
            { "no width", Png(0, 16), "0×16 pixels" },
            { "negative height", Png(16, -5), "16×-5 pixels" },
            { "two billion wide", Png(int.MaxValue, 16), "2147483647×16 pixels" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedPictures))]
    public void A_damaged_picture_refuses_the_scene_that_names_it_with_one_error(string what, byte[] png, string problem)
    {
        // The label is there to tell the cases apart in the test's name; the discard marks the
        // parameter as deliberately unused.
        _ = what;
        using var game = new TestGame(("ok", """{ "objects": [ { "name": "survivor" } ] }"""),
            ("bad", """{ "objects": [ { "name": "a", "components": [ { "type": "SpriteRenderer", "Sprite": "broken" } ] } ] }"""));
        // Written before "bad" is loaded, which is when the sprite is first needed.
        game.Content.Write("sprites/broken.png", png);
        game.Step();
        Scenes.Load("bad");
        game.Step();

        string error = Assert.Single(game.Errors);
        Assert.Contains("bad.json, object 'a', field 'SpriteRenderer.Sprite': broken.png", error);
        Assert.Contains(problem, error);
        Assert.NotNull(SceneObject.Find("survivor"));
        Assert.Single(game.Engine.World.Roots);
    }

    /// <summary>
    /// In the second case the nameless object in "bad" takes the name "first" from its template,
    /// and that template's child becomes "first/second". The reference that closes the circle
    /// stands in second.json, so the error names that file and not first.json or the scene.
    /// </summary>
    [Theory]
    [InlineData("loop", "loop.json, object 'loop', field 'template': the templates contain each other: loop → loop")]
    [InlineData("first", "second.json, object 'first/second', field 'template': the templates contain each other: first → second → first")]
    public void A_template_that_contains_itself_is_refused_naming_the_templates(string used, string error)
    {
        using var game = new TestGame(
            [("ok", """{ "objects": [ { "name": "survivor" } ] }"""), ("bad", $$"""{ "objects": [ { "template": "{{used}}" } ] }""")],
            [("loop", """{ "name": "loop", "children": [ { "template": "loop" } ] }"""),
             ("first", """{ "name": "first", "children": [ { "template": "second" } ] }"""),
             ("second", """{ "name": "second", "children": [ { "template": "first" } ] }""")]);
        game.Step();
        Scenes.Load("bad");
        game.Step();
        // Compares the end of the message, so whatever the log puts before the file name does not
        // matter.
        Assert.EndsWith(error, Assert.Single(game.Errors));
        Assert.NotNull(SceneObject.Find("survivor"));
    }

    [Fact]
    public void TemplatesInstantiateAtRunTimeWithTheirOwnReferences()
    {
        using var game = new TestGame([("s", """{ "objects": [] }""")], [("rig", Rig)]);
        game.Step();
        var template = game.Engine.Assets.Get<Template>("rig");
        SceneObject a = SceneObject.Instantiate(template, new Vector3(3, 0, 0));
        SceneObject b = SceneObject.Instantiate(template, new Vector3(-3, 0, 0));
        // Each copy must point at its own axle. Were the reference shared with the template or
        // between copies, one of these two checks would fail.
        Assert.Same(a.Transform.Find("axle"), a.GetComponent<Settings>()!.wheel);
        Assert.Same(b.Transform.Find("axle"), b.GetComponent<Settings>()!.wheel);
        Assert.Equal(-3f, b.Transform.Position.X);
    }

    [Fact]
    public void TemplatesInstantiatedWithoutAPoseKeepTheirOwn()
    {
        using var game = new TestGame([("s", """{ "objects": [] }""")], [("marker", """{ "name": "marker", "position": [2, -1, 3], "rotation": 30 }""")]);
        game.Step();
        SceneObject copy = SceneObject.Instantiate(game.Engine.Assets.Get<Template>("marker"));
        // Position, rotation and the missing parent are compared as one tuple: without a pose
        // argument the copy takes what the template's file says and becomes a root.
        Assert.Equal((new Vector3(2, -1, 3), 30f, null), (copy.Transform.Position, copy.Transform.Rotation, copy.Transform.Parent));
        Assert.True(copy.ActiveInHierarchy);
    }
}
