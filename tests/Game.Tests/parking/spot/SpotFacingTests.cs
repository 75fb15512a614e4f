using System.Numerics;
using achievement_system;

namespace TightSpot.Game.Tests.Parking.Spot;

public sealed class SpotFacingTests
{
    // The real car at rest at the origin facing +y, and a bay over it that counts one way round only.
    private static string Scene(float bayRotation) => $$"""
        { "objects": [
          { "name": "car", "template": "player_car" },
          { "name": "spot", "template": "parking_spot", "rotation": {{bayRotation}},
            "components": [ { "type": "RigidBody2D", "IsKinematic": true }, { "type": "SpotFacing" } ] } ] }
        """;

    [Theory]
    [InlineData(0f, true)]     // nose the way the bay faces
    [InlineData(25f, true)]    // a little askew still counts
    [InlineData(180f, false)]  // the wrong way round
    [InlineData(-90f, false)]  // across the bay
    public void All_four_wheels_in_count_only_with_the_nose_the_way_the_bay_faces(float bayRotation, bool counts)
    {
        using var game = new ParkingTestGame(Scene(bayRotation));
        game.Step(3);

        Assert.Equal(4, game.Component<parkingBehaviour>("spot").wheels);
        Assert.Equal(counts, game.Component<achievement>("spot").filter!.test());
        Assert.Equal(counts, game.Object("spot/action").ActiveSelf);
    }

    [Fact]
    public void A_fresh_wheel_count_on_re_enabling_keeps_the_way_round()
    {
        using var game = new ParkingTestGame(Scene(180f));
        game.Step(2);
        var count = game.Component<parkingBehaviour>("spot");

        count.Enabled = false;
        count.Enabled = true;
        count.wheels = 4;
        game.Step();

        Assert.False(game.Component<achievement>("spot").filter!.test());
    }
}
