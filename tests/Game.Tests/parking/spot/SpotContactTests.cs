/*
 * Slides a kinematic parking spot along y over a resting car and checks the wheel count, the
 * achievement's filter, the spot's action object and the log. The car never moves; MoveSpot places
 * the spot and steps the game so that wheel contacts are reported. The log lines count single
 * wheels, not whole parks.
 */
using System.Numerics;
using achievement_system;

namespace TightSpot.Game.Tests.Parking.Spot;

public sealed class SpotContactTests
{
    // The real car at rest at the origin, and the real spot on a kinematic body so a test can slide
    // it over the car's wheels.
    private const string Scene = """
        { "objects": [
          { "name": "car", "template": "player_car" },
          { "name": "spot", "template": "parking_spot", "position": [0, 40], "components": [ { "type": "RigidBody2D", "IsKinematic": true } ] } ] }
        """;

    private static void MoveSpot(ParkingTestGame game, float y)
    {
        game.Object("spot").Transform.Position = new Vector3(0f, y, 0f);
        game.Step(2);
    }

    [Fact]
    public void Four_wheels_inside_pass_the_filter_and_each_leaving_wheel_takes_one_off()
    {
        using var game = new ParkingTestGame(Scene);
        game.Step();
        var spot = game.Component<parkingBehaviour>("spot");
        // One reference serves the whole test because the spot is never disabled here, and only
        // enabling hands out a new filter.
        Filter filter = game.Component<achievement>("spot").filter!;

        MoveSpot(game, 3.5f); // over the front wheels only
        Assert.Equal(2, spot.wheels);
        Assert.False(filter.test());
        Assert.False(game.Object("spot/action").ActiveSelf);

        MoveSpot(game, 0f);
        Assert.Equal(4, spot.wheels);
        Assert.True(filter.test());
        Assert.True(game.Object("spot/action").ActiveSelf);
        // One line per wheel that enters: two at y = 3.5 and two more at 0, despite the wording of
        // the message.
        Assert.Equal(4, game.Lines(LogLevel.Debug).Count(l => l == "level completed"));

        // The rear wheels stay inside throughout, so the count drops from 4 to 2 and does not pass
        // through 0.
        MoveSpot(game, -3.5f); // the front wheels leave
        Assert.Equal(2, spot.wheels);
        Assert.False(filter.test());
        Assert.Equal(2, game.Lines(LogLevel.Debug).Count(l => l == "tyre out of range"));

        MoveSpot(game, 0f);
        Assert.Equal(4, spot.wheels);
        MoveSpot(game, 40f);
        Assert.Equal(0, spot.wheels);
    }

    [Fact]
    public void A_fresh_count_never_goes_below_zero_as_wheels_leave()
    {
        using var game = new ParkingTestGame(Scene);
        game.Step();
        var spot = game.Component<parkingBehaviour>("spot");
        MoveSpot(game, 0f);
        // Re-enabling zeroes the count while the four wheels are still inside, so each later exit
        // has nothing left to take off.
        spot.Enabled = false;
        spot.Enabled = true;
        Assert.Equal(0, spot.wheels);

        MoveSpot(game, 40f);

        Assert.Equal(0, spot.wheels);
        // All four exits were still reported, so the zero above comes from a floor on the count
        // and not from missed contacts.
        Assert.Equal(4, game.Lines(LogLevel.Debug).Count(l => l == "tyre out of range"));
    }
}
