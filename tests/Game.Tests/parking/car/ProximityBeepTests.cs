/*
 * Parks the real car in front of a wall at a chosen gap and counts the sensor's pips over two
 * seconds. Pips need reverse gear, the setting switched on and a wall within the sensor's range.
 */
using game_core;

namespace TightSpot.Game.Tests.Parking.Car;

public sealed class ProximityBeepTests
{
    // The real car facing +y with its rear bumper at y = -2.05, and a wall across the road behind it.
    private const string Scene = """
        { "objects": [
          { "name": "car", "template": "player_car" },
          { "name": "controls", "template": "drive_controls" },
          { "name": "wall", "tag": "enemy", "layer": "Obstacle", "position": [0, WALL], "components": [ { "type": "BoxCollider2D", "Size": [6, 0.5] } ] } ] }
        """;

    [Theory]
    //          gap   reverse  sensor on  pips in two seconds
    [InlineData(4.0f, true,    true,      0, 0)]
    [InlineData(2.0f, true,    true,      3, 5)]
    [InlineData(0.5f, true,    true,      9, 12)]
    [InlineData(0.5f, false,   true,      0, 0)]
    [InlineData(0.5f, true,    false,     0, 0)]
    public void Reversing_toward_an_obstacle_pips_faster_the_nearer_it_is(float gap, bool reverse, bool sensorOn, int least, int most)
    {
        // The wall is placed by its centre, so half its 0.5 thickness is added to the gap: a gap
        // of 2 gives -2.05 - 2 - 0.25 = -4.3.
        float wall = -2.05f - gap - 0.25f;
        using var game = new ParkingTestGame(Scene.Replace("WALL", wall.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The setting is static and shared between rows, so each row sets it, whether true or
        // false.
        SettingsManager.proximityBeep = sensorOn;
        game.Step();
        var sensor = game.Component<ProximityBeep>("car");
        if (reverse) game.Component<gearBehaviour>("controls/gearbox").OnClickEvent();

        game.Step(120);

        Assert.InRange(sensor.pips, least, most);
        if (reverse && sensorOn && gap < sensor.range) Assert.Equal(gap, sensor.distance, 2);
    }
}
