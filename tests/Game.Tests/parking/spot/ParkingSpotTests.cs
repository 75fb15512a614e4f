/*
 * Checks a parking spot without a car: one test writes the wheel count directly and reads the
 * achievement's verdict, the other sends the OnParked message and watches the paint. Both step
 * once first so the components have started.
 */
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
        // Kept so that the check after re-enabling can tell a replaced filter from the same one
        // reset.
        Filter first = goal.filter!;
        spot.wheels = 2;
        Assert.True(goal.isAccomplished);

        spot.Enabled = false;
        spot.Enabled = true;

        Assert.NotSame(first, goal.filter);
        Assert.Equal(0, spot.wheels);
        Assert.False(goal.isAccomplished);
        // One wheel is below targetWheels of 2, which shows the new filter is wired to the count
        // and still needs the full target.
        spot.wheels = 1;
        Assert.False(goal.isAccomplished);
        spot.wheels = 2;
        Assert.True(goal.isAccomplished);
    }

    [Fact]
    public void A_park_flashes_the_done_paint_with_a_chime_and_leaves_it_as_it_was()
    {
        using var game = new ParkingTestGame("""{ "objects": [ { "name": "spot", "template": "parking_spot" } ] }""");
        game.Step();
        var paint = game.Component<SpriteRenderer>("spot/action");
        var spot = game.Component<SpotCelebration>("spot");

        game.Object("spot").SendMessage("OnParked", null);
        // Collects each frame's colour because the flash is over by the final checks; B below 0.7
        // proves the paint left white on the way.
        var seen = new HashSet<Color>();
        for (int frame = 0; frame < 90; frame++)
        {
            game.Step();
            seen.Add(paint.Color);
        }

        Assert.Equal(1, game.Engine.Audio.OneShotCount);
        Assert.Contains(seen, c => c.B < 0.7f);
        Assert.False(spot.celebrating);
        Assert.Equal(Color.White, paint.Color);
    }
}
