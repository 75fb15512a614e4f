using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Car;

public sealed class ShadowTests
{
    private const string Scene = """
        { "objects": [ { "name": "car", "components": [ { "type": "RigidBody2D", "Mass": 1 }, { "type": "BoxCollider2D", "Size": [1.8, 4] } ], "children": [
          { "name": "shadow", "position": [0.3, 0.3, 0.1], "components": [ { "type": "carShadowBehaviour" } ] } ] } ] }
        """;

    // The offset moves against each world velocity component (a zero component counts as +) at
    // 0.1 units a second times the speed / 10 (at most 1), within ±0.1.
    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 0f)]          // at rest it stays where the first frame put it
    [InlineData(5f, 0f, 1f, -0.05f, -0.05f)]
    [InlineData(5f, 0f, 3f, -0.1f, -0.1f)]
    [InlineData(-10f, 0f, 0.5f, 0.05f, -0.05f)]
    [InlineData(20f, 0f, 0.5f, -0.05f, -0.05f)] // no faster than at 10
    [InlineData(0f, -20f, 0.5f, -0.05f, 0.05f)]
    public void The_shadow_drifts_against_the_motion_within_its_limits(float vx, float vy, float seconds, float x, float y)
    {
        using var game = new ParkingTestGame(Scene);
        game.Step();
        var body = game.Component<RigidBody2D>("car");

        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            body.Velocity = new Vector2(vx, vy); // held steady against the first frame's pose and any drift
            game.Step();
        }

        Vector3 offset = game.Object("car/shadow").Transform.LocalPosition;
        Assert.Equal(x, offset.X, 3);
        Assert.Equal(y, offset.Y, 3);
        Assert.Equal(0.1f, offset.Z);
    }
}
