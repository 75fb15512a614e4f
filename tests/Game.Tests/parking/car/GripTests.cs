using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Car;

public sealed class GripTests
{
    private const string Scene = """
        { "objects": [ { "name": "body", "rotation": ROT, "components": [
          { "type": "RigidBody2D", "Mass": 1 }, { "type": "BoxCollider2D", "Size": [1, 2] },
          { "type": "ackermannKillOrthogonalVelocity", "floatinessX": FX, "floatinessY": FY } ] } ] }
        """;

    // The body faces its local +y: floatinessX keeps that share of the velocity along the heading,
    // floatinessY the share across it, each frame.
    [Theory]
    [InlineData(0f, 1f, 0f, 3f, 4f, 0f, 4f)]
    [InlineData(0f, 0f, 1f, 3f, 4f, 3f, 0f)]
    [InlineData(0f, 0.5f, 0.5f, 3f, 4f, 1.5f, 2f)]
    [InlineData(90f, 1f, 0f, 3f, 4f, 3f, 0f)]    // facing −x: the heading holds the x part
    [InlineData(45f, 1f, 0f, -2f, 2f, -2f, 2f)]  // moving straight ahead keeps everything
    [InlineData(45f, 1f, 0f, 2f, 2f, 0f, 0f)]    // moving straight sideways loses everything
    public void Each_frame_keeps_the_shares_along_and_across_the_heading(float rotation, float fx, float fy, float vx, float vy, float ex, float ey)
    {
        using var game = new ParkingTestGame(Scene.Replace("ROT", F(rotation)).Replace("FX", F(fx)).Replace("FY", F(fy)));
        game.Step();
        var body = game.Component<RigidBody2D>("body");
        body.Velocity = new Vector2(vx, vy);

        game.Step();

        Assert.Equal(ex, body.Velocity.X, 3);
        Assert.Equal(ey, body.Velocity.Y, 3);
    }

    private static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
