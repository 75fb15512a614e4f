/*
 * Checks how the follow camera eases toward its target and stays within the level. Game fills the
 * placeholders of one scene with a target position, level width and vertical limits, and the tests
 * step it and read the camera's position. On a 1920×1080 screen half the view is 5 × 16 / 9 =
 * 8.889 units wide, so in the 32-unit level the camera's centre may move between 8.889 and 23.111.
 */
using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Camera;

public sealed class SmoothCameraTests
{
    private const string Scene = """
        { "objects": [
          { "name": "target", "position": [TX, TY, 0] },
          { "name": "Main Camera", "tag": "MainCamera", "position": [16, 2, -10], "components": [
            { "type": "Camera", "OrthographicSize": 5 },
            { "type": "SmoothCamera2D", "target": "target", "boundarySize": [WIDTH, 24], "limitsOnY": LIMY, "limitsOnZ": [-10, -10] } ] } ] }
        """;

    /// <summary>
    /// The default vertical limits are wide enough to play no part unless a test sets its own.
    /// </summary>
    private static ParkingTestGame Game(float tx, float ty, float width = 32f, string limitsOnY = "[-100, 100]", NullRenderBackend? screen = null) =>
        new(Scene.Replace("TX", F(tx)).Replace("TY", F(ty)).Replace("WIDTH", F(width)).Replace("LIMY", limitsOnY), screen: screen);

    /// <summary>
    /// The invariant culture keeps a decimal point in the JSON where the machine's own culture
    /// would write a comma.
    /// </summary>
    private static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Vector3 CameraAt(ParkingTestGame game) => game.Object("Main Camera").Transform.Position;

    [Theory]
    [InlineData(-100f, 8.889f)] // the view's left edge stops at world x = 0
    [InlineData(100f, 23.111f)] // and its right edge at the level's width
    [InlineData(12f, 12f)]
    public void The_camera_settles_on_the_target_within_the_level(float targetX, float settledX)
    {
        using ParkingTestGame game = Game(targetX, 7f);

        game.Step(180);

        Vector3 at = CameraAt(game);
        Assert.Equal(settledX, at.X, 2);
        Assert.Equal(7f, at.Y, 2);
        Assert.Equal(-10f, at.Z);
    }

    [Fact]
    public void A_far_jump_is_followed_without_passing_the_target()
    {
        using ParkingTestGame game = Game(16f, 2f, width: 1000f);
        game.Step();
        game.Object("target").Transform.Position = new Vector3(400f, -60f, 0f);

        float previousX = CameraAt(game).X;
        for (int frame = 0; frame < 120; frame++)
        {
            game.Step();
            Vector3 at = CameraAt(game);
            // Each frame's lower bound is the previous x, so a step backwards fails as well as a
            // step past the target.
            Assert.InRange(at.X, previousX, 400f);
            Assert.InRange(at.Y, -60f, 2f);
            previousX = at.X;
        }
        Assert.Equal(400f, previousX, 1);
    }

    [Fact]
    public void With_reduced_motion_chosen_the_camera_keeps_up_with_the_target_in_the_same_frame()
    {
        using ParkingTestGame game = Game(16f, 2f, width: 1000f);
        game_core.SettingsManager.reducedMotion = true;
        game.Step();
        game.Object("target").Transform.Position = new Vector3(400f, -60f, 0f);

        game.Step();

        Assert.Equal((400f, -60f), (CameraAt(game).X, CameraAt(game).Y));
    }

    /// <summary>
    /// Equal limits count as a real range of one point, not as "no limit": the camera leaves its
    /// start at y = 2 and ignores the target at 7.
    /// </summary>
    [Fact]
    public void Unset_vertical_limits_hold_the_camera_at_zero()
    {
        using ParkingTestGame game = Game(12f, 7f, limitsOnY: "[0, 0]");

        game.Step(60);

        Assert.Equal(0f, CameraAt(game).Y);
    }

    /// <summary>
    /// The lower bound is tested first and the upper only if that one holds. 16 passes 8.889 but
    /// exceeds 1.111 and drops there; 1.111 is then below 8.889 and is lifted to it.
    /// </summary>
    [Fact]
    public void A_level_narrower_than_the_view_pins_the_camera_to_a_bound()
    {
        // Half the view is 8.889 wide, so the bounds cross: 8.889 from below, 1.111 from above.
        using ParkingTestGame game = Game(-50f, 2f, width: 10f);
        game.Step();
        Assert.Equal(1.111f, CameraAt(game).X, 3); // it started at 16, above the lower bound
        for (int frame = 0; frame < 30; frame++)
        {
            game.Step();
            Assert.Equal(8.889f, CameraAt(game).X, 3); // heading left from there, it stays below it
        }
    }

    [Fact]
    public void While_paused_the_camera_stands_but_the_limits_still_apply()
    {
        using ParkingTestGame game = Game(-50f, 2f);
        game.Engine.Clock.TimeScale = 0f;
        game.Step();
        // Placed beyond the right limit with the target far to the left: the clamp brings it to
        // 23.111, while any easing would carry it further toward 8.889.
        game.Object("Main Camera").Transform.Position = new Vector3(30f, 2f, -10f);

        game.Step(30);

        Assert.Equal(new Vector3(23.111f, 2f, -10f), CameraAt(game), new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void The_horizontal_limits_follow_a_turned_screen_in_the_same_frame()
    {
        // Kept in a variable so the test can turn the screen while the game runs.
        var screen = new NullRenderBackend(new Vector2(1920, 1080));
        using ParkingTestGame game = Game(-50f, 2f, screen: screen);
        game.Step(60);
        Assert.Equal(8.889f, CameraAt(game).X, 3);

        screen.ScreenSize = new Vector2(1080, 1920);
        game.Step();

        // Half the view is now 5 × 1080 / 1920 wide, and the camera eases toward the target from there.
        Assert.Equal(new Vector2(2.8125f, 32f - 2.8125f), game.Component<SmoothCamera2D>("Main Camera").limitsOnX);
        Assert.True(CameraAt(game).X < 8.889f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
