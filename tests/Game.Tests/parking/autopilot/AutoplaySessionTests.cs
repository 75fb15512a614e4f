/*
 * Runs a whole autopilot attempt on a level that cannot be finished and checks the result it
 * reports. The session loads the scene from temporary content under the name "level_1", and Run
 * drives the car until the attempt ends. The content has to outlive the session, so the test
 * disposes the session itself and the class disposes the content afterwards.
 */
using TightSpot.Game;

namespace TightSpot.Game.Tests.Parking.Autopilot;

public sealed class AutoplaySessionTests : IDisposable
{
    private readonly TestContent _content = ParkingTestGame.LevelContent("level_1", Scene);

    // The real car, spot, overlay and controller; the route runs the car into a wall short of the spot.
    private const string Scene = """
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
          { "name": "GameFlow", "components": [
            { "type": "GameBehaviour", "countDownDuration": 0.5 },
            { "type": "AutopilotRoute", "frameLimit": 1200, "points": [ { "position": [0, 20] } ] } ] },
          { "name": "wall", "template": "wall", "position": [0, 8], "scale": [6, 1] },
          { "name": "spot", "template": "parking_spot", "position": [0, 20] },
          { "name": "car", "template": "player_car", "position": [0, 0] },
          { "name": "levelOverlay", "template": "level_overlay" } ] }
        """;

    private AutoplaySession Session() => new(_content.Options(GameAssembly.Reference), "level_1");

    [Fact]
    public void A_drive_into_a_wall_is_a_crash_and_earns_nothing()
    {
        using AutoplaySession session = Session();

        AutoplayResult result = session.Run();

        Assert.True(result.Crashed);
        Assert.False(result.Completed);
        Assert.Equal(0, result.Stars);
        // The route's own limit is 1200 frames, so a lower count shows that the crash ended the
        // run, not the limit.
        Assert.True(result.Frames < 1200, "the attempt ends with the crash");
        Assert.StartsWith("""{"level": "level_1", "completed": false, "stars": 0, "time": """, result.ToJson());
    }

    public void Dispose() => _content.Dispose();
}
