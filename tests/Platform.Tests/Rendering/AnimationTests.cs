/*
 * Plays a two-second clip on a scene object in a stepped test game, and loads broken clips to
 * check the errors they give. `Game` builds the shared setup: it writes the clip into the game's
 * content, poses the car and attaches a disabled player, so a test decides when playback begins.
 * Time advances through `game.Step`, at 60 frames to the second. The malformed clips skip the game
 * and go straight to `AnimationClip.Load`.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class AnimationTests
{
    /// <summary>
    /// LOOP is a bare word, so the text is not valid JSON until `Game` replaces it with true or
    /// false.
    /// </summary>
    private const string Slide = """
        { "loop": LOOP,
          "position": [ { "time": 0, "value": [0, 0] }, { "time": 2, "value": [4, 0] } ],
          "rotation": [ { "time": 0, "value": 0 }, { "time": 2, "value": 90 } ] }
        """;

    private static (TestGame, AnimationPlayer) Game(bool loop)
    {
        var game = new TestGame(("main", """{ "objects": [] }"""));
        game.Step(); // the first scene loads in the first frame
        game.Content.Write("animations/slide.json", Slide.Replace("LOOP", loop ? "true" : "false"));
        var car = new SceneObject("car");
        car.Transform.Position = new Vector3(1, 1, 0);
        // A start pose off the origin and turned by 90 degrees tells relative playback from
        // absolute: the clip's +x becomes world +y.
        car.Transform.Rotation = 90;
        var player = new AnimationPlayer { Clip = game.Engine.Assets.Get<AnimationClip>("slide"), Enabled = false };
        car.AddComponent(player);
        return (game, player);
    }

    [Fact]
    public void A_clip_plays_from_enabling_relative_to_the_start_pose_and_stops_at_its_end()
    {
        (TestGame game, AnimationPlayer player) = Game(loop: false);
        using (game)
        {
            game.Step(30);
            Assert.False(player.IsPlaying);
            Assert.Equal(new Vector3(1, 1, 0), player.Transform.Position);

            player.Enabled = true;
            game.Step(60);
            // Halfway: 2 units along the car's own x axis, which points up the world.
            AssertNear(new Vector3(1, 3, 0), player.Transform.Position);
            // One second of the two gives half of the clip's 90 degrees, added to the starting 90:
            // 90 + 45 = 135.
            Assert.Equal(135f, player.Transform.Rotation, 3);

            // Three seconds have now run, one more than the clip lasts, so time has to rest at 2
            // and not run on.
            game.Step(120);
            Assert.False(player.IsPlaying);
            Assert.Equal(2f, player.Time);
            AssertNear(new Vector3(1, 5, 0), player.Transform.Position);
        }
    }

    [Fact]
    public void A_looping_clip_wraps_and_stands_still_at_time_scale_zero()
    {
        (TestGame game, AnimationPlayer player) = Game(loop: true);
        using (game)
        {
            player.Enabled = true;
            game.Step(150); // 2.5 s
            Assert.True(player.IsPlaying);
            // 2.5 s less one full pass of 2 s leaves 0.5 s.
            Assert.Equal(0.5f, player.Time, 3);

            Time.TimeScale = 0f;
            Vector3 held = player.Transform.Position;
            game.Step(30);
            Assert.Equal(held, player.Transform.Position);
        }
    }

    /// <summary>
    /// The cases are a key time going backwards (1, then 0.5), an array where rotation takes a
    /// number, a key without a value, and an unknown property. List faults carry the index of the
    /// offending key.
    /// </summary>
    [Theory]
    [InlineData("""{ "position": [ { "time": 1, "value": [0, 0] }, { "time": 0.5, "value": [1, 0] } ] }""", "position[1]")]
    [InlineData("""{ "rotation": [ { "time": 0, "value": [1, 2] } ] }""", "rotation[0]")]
    [InlineData("""{ "position": [ { "time": 0 } ] }""", "position[0]")]
    [InlineData("""{ "speed": 2 }""", "speed")]
    public void A_malformed_clip_names_its_file_and_field(string json, string field)
    {
        using var dir = new TempDirectory();
        string file = Path.Combine(dir.Path, "bad.json");
        File.WriteAllText(file, json);
        ContentException e = Assert.Throws<ContentException>(() => AnimationClip.Load("bad", file));
        Assert.Equal(field, e.Field);
        Assert.StartsWith("bad.json", e.Message);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
