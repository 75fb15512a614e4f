using achievement_system;

namespace TightSpot.Game.Tests.Parking.Spot;

public sealed class ParkingSpotTests
{
    private const string Spot = """
        { "objects": [ { "name": "spot", "components": [
            { "type": "achievement" },
            { "type": "parkingBehaviour", "targetWheels": 2 } ] } ] }
        """;

    [Fact]
    public void Each_enabling_hands_the_achievement_a_fresh_count_toward_the_target()
    {
        using var game = new ParkingTestGame(Spot);
        game.Step();
        var spot = game.Component<parkingBehaviour>("spot");
        var goal = game.Component<achievement>("spot");
        Filter first = goal.filter!;
        spot.wheels = 2;
        Assert.True(goal.isAccomplished);

        spot.Enabled = false;
        spot.Enabled = true;

        Assert.NotSame(first, goal.filter);
        Assert.Equal(0, spot.wheels);
        Assert.False(goal.isAccomplished);
        spot.wheels = 1;
        Assert.False(goal.isAccomplished);
        spot.wheels = 2;
        Assert.True(goal.isAccomplished);
    }
}
