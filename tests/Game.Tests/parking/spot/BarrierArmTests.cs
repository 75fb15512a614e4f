namespace TightSpot.Game.Tests.Parking.Spot;

public sealed class BarrierArmTests
{
    // The real car at rest at the origin; the gate's waiting area is centred 2 m left of and 3 m
    // below its post, so a post at (2, 3) has the car waiting in it.
    private static string Scene(float postX, float postY) => $$"""
        { "objects": [
          { "name": "car", "template": "player_car" },
          { "name": "gate", "template": "barrier_gate", "position": [{{postX}}, {{postY}}] } ] }
        """;

    [Fact]
    public void A_car_standing_in_front_has_the_arm_swing_away_and_the_way_clear()
    {
        using var game = new ParkingTestGame(Scene(2f, 3f));
        game.Step();
        var gate = game.Component<BarrierArm>("gate");

        game.Runner.Step(40); // under the second's wait
        Assert.Equal(0f, gate.openness);
        Assert.True(game.Object("gate/stop").ActiveSelf);

        game.Runner.Step(45); // lifting
        Assert.InRange(gate.openness, 0.1f, 0.9f);
        Assert.True(game.Object("gate/stop").ActiveSelf, "the arm is solid until it is up");

        game.Runner.Step(60);
        Assert.True(gate.isOpen);
        Assert.False(game.Object("gate/stop").ActiveSelf);
        Assert.Equal(-85f, game.Object("gate/arm").Transform.LocalRotation, 0.5f);
        Assert.True(game.Component<SpriteRenderer>("gate/lamp").Color.G > 0.8f);
    }

    [Theory]
    [InlineData(2f, 9f)]   // the car stands well short of the waiting area
    [InlineData(-3f, 3f)]  // beside it, past the post
    public void A_car_elsewhere_leaves_the_barrier_shut(float postX, float postY)
    {
        using var game = new ParkingTestGame(Scene(postX, postY));

        game.Runner.Step(180);

        Assert.Equal(0f, game.Component<BarrierArm>("gate").openness);
        Assert.True(game.Object("gate/stop").ActiveSelf);
    }
}
