/*
 * Runs a two-car lane in a headless game and checks the cars' x positions against values worked
 * out from speed, offset and lane length. Xs reads the positions from the world's root objects and
 * Near compares them index by index, so a car that wraps must keep its place in the list.
 */
namespace TightSpot.Game.Tests.Parking.Spot;

public sealed class LaneTrafficTests
{
    // A 20 m lane through the origin running east (its up axis turned to +x), two cars 10 m apart.
    private const string Scene = """
        { "objects": [
          { "name": "lane", "rotation": -90, "components": [
            { "type": "LaneTraffic", "template": "traffic_car", "count": 2, "speed": 4, "length": 20, "offset": 2,
              "bodies": ["car_body_1", "car_body_4"] } ] } ] }
        """;

    private static float[] Xs(ParkingTestGame game) =>
        game.Engine.World.Roots.Where(r => r.Name == "traffic_car").Select(c => c.Transform.Position.X).ToArray();

    private static void Near(float[] expected, float[] actual, float tolerance)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.True(MathF.Abs(expected[i] - actual[i]) <= tolerance, $"car {i} at {actual[i]}, not {expected[i]}");
    }

    [Fact]
    public void Cars_keep_their_spacing_along_the_lane_and_go_round_again_from_the_near_end()
    {
        using var game = new ParkingTestGame(Scene);
        game.Step();
        // The lane spans x = -10 to 10, so the offset of 2 puts the first car at -8 and the second
        // 20 / 2 = 10 m further on.
        Near([-8f, 2f], Xs(game), 0.05f);
        Assert.Equal(["car_body_1", "car_body_4"], game.Engine.World.Roots.Where(r => r.Name == "traffic_car")
            .Select(c => c.GetComponent<SpriteRenderer>()!.Sprite!.Name));

        game.Step(60);
        Near([-4f, 6f], Xs(game), 0.15f);

        // Ninety frames at 4 m/s add 6 m: -4 becomes 2, while 6 becomes 12, past the end at 10,
        // and wraps by 20 to -8.
        game.Step(90); // the second car has passed the far end and starts again
        Near([2f, -8f], Xs(game), 0.15f);
        Assert.All(game.Engine.World.Roots.Where(r => r.Name == "traffic_car"), c => Assert.Equal(-90f, c.Transform.Rotation, 0.1f));
    }

    [Fact]
    public void A_stopped_game_clock_holds_the_traffic_where_it_is()
    {
        using var game = new ParkingTestGame(Scene);
        game.Step();
        game.Step(30);
        float[] before = Xs(game);

        // The level's pause stops the game clock.
        Time.TimeScale = 0f;
        game.Step(60);

        Near(before, Xs(game), 0.001f);
    }
}
