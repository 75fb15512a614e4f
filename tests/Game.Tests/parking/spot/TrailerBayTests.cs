using achievement_system;

namespace TightSpot.Game.Tests.Parking.Spot;

public sealed class TrailerBayTests
{
    // The real car and trailer at rest, the car at the origin facing +y and the trailer's centre
    // 3.78 m behind it; a trailer bay over one or the other.
    private static string Scene(float bayY) => $$"""
        { "objects": [
          { "name": "car", "template": "car_trailer" },
          { "name": "spot", "template": "parking_spot", "position": [0, {{bayY}}],
            "override": { "": { "BoxCollider2D": { "Size": [2.4, 4.4] } } },
            "components": [ { "type": "RigidBody2D", "IsKinematic": true }, { "type": "TrailerBay" } ] } ] }
        """;

    [Theory]
    [InlineData(-4.1f, true)]   // round the trailer's box
    [InlineData(-2.6f, false)]  // the trailer's tail sticks out of the lines
    [InlineData(0f, false)]     // round the car: it is the trailer that has to be parked
    public void The_goal_passes_only_with_the_whole_trailer_in_the_bay(float bayY, bool passes)
    {
        using var game = new ParkingTestGame(Scene(bayY));
        game.Step(3);

        Assert.Equal(passes, game.Component<achievement>("spot").filter!.test());
        Assert.Equal(passes, game.Object("spot/action").ActiveSelf);
    }
}
