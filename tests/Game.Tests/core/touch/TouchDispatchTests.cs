/*
 * Checks how the 2D and 3D touch dispatchers turn fingers and mouse presses into OnTouchBegan
 * calls. Game builds the same layout for either dispatcher, with matching colliders, and the tests
 * script the input before each step. Objects with a TouchLog collect the calls they get, and Got
 * reads those lists back. The lists grow for the life of the scene, so a test that wants the calls
 * of one frame has to compare counts before and after it.
 */
using System.Numerics;
using game_core;

namespace TightSpot.Game.Tests.Core.Touch;

/// <summary>Keeps every "OnTouchBegan" it gets, with the frame it came in.</summary>
public sealed class TouchLog : TouchBehaviour
{
    public readonly List<(long Frame, Vector3 Point)> Got = new();

    public override void OnTouchBegan(Vector3 point) => Got.Add((Time.FrameCount, point));
}

public sealed class TouchDispatchTests
{
    // 1920×1080 screen, orthographic size 5: 108 pixels a unit, the world origin at the centre.
    private static Vector2 Screen(float x, float y) => new(960f + 108f * x, 540f + 108f * y);

    /// <summary>
    /// Pixel positions: Left is (960 - 324, 540) = (636, 540). Targets are two units wide, so Empty
    /// at x = 6 lies clear of the right one, which ends at x = 4.
    /// </summary>
    private static readonly Vector2 Left = Screen(-3, 0), Right = Screen(3, 0), Masked = Screen(0, 3), Silent = Screen(0, -3), Empty = Screen(6, 3);

    /// <summary>
    /// Mask 3 has bits 0 and 1 set, which lets layers 0 and 1 through and shuts out "masked" on
    /// layer 9. The left target sits at z = 5 so that a 3D hit gives a depth other than zero.
    /// </summary>
    private static TestGame Game(string dispatcher, ScriptedInput input)
    {
        string collider = dispatcher == "TouchSystem2D"
            ? """{ "type": "BoxCollider2D", "Size": [2, 2] }"""
            : """{ "type": "BoxCollider3D", "Size": [2, 2, 1] }""";
        string Target(string name, string position, int layer, bool receiver) =>
            $$"""{ "name": "{{name}}", "position": {{position}}, "layer": {{layer}}, "components": [ {{collider}}{{(receiver ? """, { "type": "TouchLog" }""" : "")}} ] }""";
        string scene = $$"""
            { "objects": [
              { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "touch", "components": [ { "type": "{{dispatcher}}", "touchInputMask": 3 } ] },
              {{Target("left", "[-3, 0, 5]", 0, true)}},
              {{Target("right", "[3, 0]", 1, true)}},
              {{Target("masked", "[0, 3]", 9, true)}},
              {{Target("silent", "[0, -3]", 0, false)}}
            ] }
            """;
        var game = new TestGame(new TestDevices(Input: input), ("touch", scene));
        game.Step();
        return game;
    }

    private static List<(long Frame, Vector3 Point)> Got(TestGame game, string name) => game.Component<TouchLog>(name).Got;

    public static TheoryData<string, int[]> HeldFingers => new()
    {
        // Frames: down, held, held, moved, moved, held.
        { "TouchSystem2D", [1, 0, 0, 0, 0, 0] },
        { "TouchSystem3D", [1, 1, 1, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(HeldFingers))]
    public void A_resting_finger_sends_again_only_to_the_3D_dispatcher(string dispatcher, int[] perFrame)
    {
        var input = new ScriptedInput();
        using TestGame game = Game(dispatcher, input);
        var counts = new List<int>();
        // The shifts are 5 and 10 pixels while the target is 216 pixels wide, so the finger stays
        // on it and a frame without a call is not a miss.
        Vector2[] positions = [Left, Left, Left, Left + new Vector2(5, 0), Left + new Vector2(10, 0), Left + new Vector2(10, 0)];

        foreach (Vector2 at in positions)
        {
            // An empty count list marks the first frame. Later frames move the finger even when
            // the position is unchanged, which makes it a resting touch.
            if (counts.Count == 0) input.FingerDown(0, at);
            else input.MoveFinger(0, at);
            int before = Got(game, "left").Count;
            game.Step();
            counts.Add(Got(game, "left").Count - before);
        }

        Assert.Equal(perFrame, counts);
    }

    [Theory]
    [InlineData("TouchSystem2D")]
    [InlineData("TouchSystem3D")]
    public void Two_fingers_landing_together_reach_each_object_once(string dispatcher)
    {
        var input = new ScriptedInput();
        using TestGame game = Game(dispatcher, input);

        input.FingerDown(0, Left);
        input.FingerDown(1, Right);
        game.Step();

        Assert.Single(Got(game, "left"));
        Assert.Single(Got(game, "right"));
        Assert.Equal(Got(game, "left")[0].Frame, Got(game, "right")[0].Frame);
    }

    [Theory]
    [InlineData("TouchSystem2D")]
    [InlineData("TouchSystem3D")]
    public void Presses_on_a_masked_out_layer_empty_space_or_an_object_without_a_receiver_send_nothing(string dispatcher)
    {
        var input = new ScriptedInput();
        using TestGame game = Game(dispatcher, input);

        input.FingerDown(0, Masked);
        input.FingerDown(1, Empty);
        input.FingerDown(2, Silent);
        input.PressMouse(Masked);
        game.Step();

        Assert.Empty(Got(game, "masked"));
        Assert.Empty(Got(game, "left"));
        // "silent" has no log to read, so a press on it can only show itself as an error line.
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The 3D box is centred at z = 5 and 1 deep, so a ray from the camera at z = -10 enters it at
    /// 4.5; the 2D hit is reported at z = 0.
    /// </summary>
    [Theory]
    [InlineData("TouchSystem2D", 0f)]
    [InlineData("TouchSystem3D", 4.5f)]
    public void A_mouse_press_and_a_touch_in_one_frame_each_send_with_the_hit_point(string dispatcher, float depth)
    {
        var input = new ScriptedInput();
        using TestGame game = Game(dispatcher, input);

        input.PressMouse(Left);
        input.FingerDown(0, Right);
        game.Step();
        // The 3D dispatcher sends again for a resting finger, so it is lifted before the extra
        // frames. The mouse press must still have sent just once after them.
        input.LiftFinger(0);
        game.Step(2);

        (long _, Vector3 mouse) = Assert.Single(Got(game, "left"));
        Assert.Single(Got(game, "right"));
        Assert.Equal(-3f, mouse.X, 3);
        Assert.Equal(0f, mouse.Y, 3);
        Assert.Equal(depth, mouse.Z, 3);
    }
}
