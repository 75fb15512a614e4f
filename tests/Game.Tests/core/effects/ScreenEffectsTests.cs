/*
 * Runs small JSON scenes through a headless game and checks five visual effects by where things
 * stand after a number of frames: camera shake, marker glide, scrolling credits, pausing of those
 * credits and the drawing layer of particles. Each test builds its own TestGame, steps once or
 * more so that the components come alive, then sends a message or sets a static switch and steps
 * again. A step advances the clock by a sixtieth of a second at normal time scale, so frame counts
 * stand for seconds.
 */
using System.Numerics;

namespace TightSpot.Game.Tests.Core.Effects;

public sealed class ScreenEffectsTests
{
    /// <summary>
    /// One scene object without the list around it, so that a test can splice it into its own scene
    /// text. With onEnableShake false the camera stays at rest until OnShake arrives, and shake 0.5
    /// gives half a second, or about 30 frames, of movement.
    /// </summary>
    private const string Camera = """
        { "name": "cam", "tag": "MainCamera", "position": [1, 2, -10], "components": [ { "type": "Camera" },
          { "type": "ScreenShakeBehaviour", "shake": 0.5, "onEnableShake": false } ] }
        """;

    [Fact]
    public void A_crash_message_jitters_the_camera_for_the_budget_and_leaves_it_near_its_rest()
    {
        using var game = new TestGame(("test", $$"""{ "objects": [ {{Camera}} ] }"""));
        game.Step();
        Transform cam = game.Object("cam").Transform;
        var start = new Vector3(1, 2, -10);

        game.Object("cam").SendMessage("OnShake", null, requireReceiver: false);
        int moving = 0;
        // Taken after the message, so the offset that the message itself applies is not counted as
        // a moving frame.
        Vector3 last = cam.LocalPosition;
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            if (cam.LocalPosition != last) moving++;
            last = cam.LocalPosition;
        }

        // Half a second of frames, the first offset having come with the message itself.
        Assert.InRange(moving, 28, 31);
        // The camera keeps its last offset when the budget runs out; it isn't put back at its
        // rest.
        Assert.NotEqual(start, last);
        Assert.InRange(Vector3.Distance(start, last), 0f, 0.7f);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void With_reduced_motion_chosen_a_crash_message_leaves_the_camera_still()
    {
        using var game = new TestGame(("test", $$"""{ "objects": [ {{Camera}} ] }"""));
        // Chosen before the first step, so the choice already holds when the shake component first
        // runs.
        game_core.SettingsManager.reducedMotion = true;
        game.Step();
        Transform cam = game.Object("cam").Transform;
        Vector3 start = cam.LocalPosition;

        game.Object("cam").SendMessage("OnShake", null, requireReceiver: false);
        // Thirty frames cover the whole half second budget. Comparing the end position is enough,
        // because a shake that did run would leave the camera off its start, as the test above
        // shows.
        game.Step(30);

        Assert.Equal(start, cam.LocalPosition);
    }

    [Fact]
    public void A_shake_at_time_scale_zero_keeps_jittering_and_the_default_budget_moves_nothing()
    {
        // The second object gives no shake or onEnableShake, so it runs on the defaults, and its
        // camTransform names itself so that any movement would show in its own position.
        using var game = new TestGame(("test", """
            { "objects": [
              { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" }, { "type": "ScreenShakeBehaviour", "onEnableShake": false, "shake": 0.1 } ] },
              { "name": "other", "position": [5, 5, 0], "components": [ { "type": "ScreenShakeBehaviour", "camTransform": "other" } ] }
            ] }
            """));
        game.Step();
        Assert.Equal(new Vector3(5, 5, 0), game.Object("other").Transform.LocalPosition);
        // Set after the first step and before the message. A budget of 0.1 would last some 6
        // frames at normal scale; at scale 0 it doesn't drain.
        Time.TimeScale = 0f;
        Transform cam = game.Object("cam").Transform;

        game.Object("cam").SendMessage("OnShake");
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 120; i++)
        {
            game.Step();
            seen.Add(cam.LocalPosition);
        }

        // All 120 frames must give a position not seen before, so the camera neither stops nor
        // repeats an offset.
        Assert.Equal(120, seen.Count);
    }

    [Fact]
    public void Glide_eases_between_the_markers_and_rests_at_the_end()
    {
        // The second object has equal markers, a glide of zero length: it must simply sit at (3,
        // 3, 0), where a division by the distance would give NaN.
        using var game = new TestGame(("test", """
            { "objects": [
              { "name": "glide", "components": [ { "type": "objectFade", "startMarker": [0, 0, 0], "endMarker": [2, 0, 0] } ] },
              { "name": "still", "components": [ { "type": "objectFade", "startMarker": [3, 3, 0], "endMarker": [3, 3, 0] } ] }
            ] }
            """));
        // Off the middle the ease parts from a straight line: a quarter of the way in time is 3t² − 2t³ of the way.
        game.Step();
        // The glide is timed from the end of the first step, not from the making of the game.
        float started = Time.TimeSinceStart;
        game.Step(30);
        // The glide takes two seconds, so 30 frames give t = 0.5 / 2 = 0.25. The ease then puts x
        // at 2 × (0.1875 − 0.03125) = 0.3125, where a straight line would give 0.5.
        float t = (Time.TimeSinceStart - started) / 2f;
        Assert.InRange(t, 0.24f, 0.26f);
        Assert.Equal(2f * (3f * t * t - 2f * t * t * t), game.Object("glide").Transform.Position.X, 0.001f);
        game.Step(30);
        Assert.Equal(1f, game.Object("glide").Transform.Position.X, 0.01f);
        // Now 180 frames, or three seconds, have passed since the start, well beyond the two
        // second glide, so the end marker must be met exactly and not overshot.
        game.Step(120);

        Assert.Equal(new Vector3(2, 0, 0), game.Object("glide").Transform.Position);
        Assert.Equal(new Vector3(3, 3, 0), game.Object("still").Transform.Position);
    }

    [Fact]
    public void Credits_scroll_up_to_their_mark_and_a_click_pauses_them()
    {
        // The second object starts at height 5, already beyond its mark of 1, and must not be
        // pulled back down to it.
        using var game = new TestGame(("test", """
            { "objects": [
              { "name": "credits", "components": [ { "type": "CreditsBehaviour", "endMarker": 1, "speed": 1 } ] },
              { "name": "above", "position": [0, 5, 0], "components": [ { "type": "CreditsBehaviour", "endMarker": 1 } ] }
            ] }
            """));
        Transform credits() => game.Object("credits").Transform;
        // At speed 1 this is about half a second and half a unit, halfway to the mark.
        game.Step(31);
        float half = credits().LocalPosition.Y;
        game.Object("credits").SendMessage("OnClick");
        game.Step(60);
        Assert.Equal(half, credits().LocalPosition.Y);
        game.Object("credits").SendMessage("OnClick");
        // The second click sets the scroll going again. Unbounded, it would reach about 1.5; it
        // stops on the first frame at or past the mark, so it may overshoot by one frame's travel,
        // 1/60 or about 0.017.
        game.Step(60);

        Assert.InRange(half, 0.45f, 0.55f);
        Assert.InRange(credits().LocalPosition.Y, 1f, 1.02f);
        Assert.Equal(5f, game.Object("above").Transform.LocalPosition.Y);
    }

    [Fact]
    public void Credits_stand_still_while_the_game_is_paused()
    {
        // The mark at 10 is out of reach: 150 frames at speed 1 cover 2.5 units at most, so only
        // the pause can stop the scroll.
        using var game = new TestGame(("test", """
            { "objects": [ { "name": "credits", "components": [ { "type": "CreditsBehaviour", "endMarker": 10, "speed": 1 } ] } ] }
            """));
        game.Step(30);
        float before = game.Object("credits").Transform.LocalPosition.Y;

        game_core.TimeManager.isPaused = true;
        game.Step(60);
        float paused = game.Object("credits").Transform.LocalPosition.Y;
        game_core.TimeManager.isPaused = false;
        game.Step(60);

        Assert.Equal(before, paused);
        // Sixty frames after the pause give about one unit. Had the paused second been made up
        // afterwards, it would be two.
        Assert.InRange(game.Object("credits").Transform.LocalPosition.Y - before, 0.95f, 1.05f);
    }

    [Fact]
    public void Particles_go_to_their_named_drawing_layer_and_order()
    {
        using var game = new TestGame(("test", """
            { "objects": [ { "name": "sparks", "components": [ { "type": "ParticleEmitter" }, { "type": "particleSortingLayer", "order": 3 } ] } ] }
            """));
        game.Step();

        ParticleEmitter emitter = game.Component<ParticleEmitter>("sparks");
        // The scene sets only the order, so the layer name comes from the component's own default.
        Assert.Equal(("foreground", 3), (emitter.SortingLayer, emitter.OrderInLayer));
    }
}
