/*
 * Checks that the order of objects in a scene does not change how the car drives, and that a pedal
 * press reaches the motor within the same frame. Speeds plays one fixed series of key presses and
 * records the speed after each frame, so two scene orders can be compared number by number.
 */
namespace TightSpot.Game.Tests.Parking.Car;

public sealed class DriveOrderTests
{
    private const string Car = """{ "name": "car", "template": "player_car" }""";
    private const string Controls = """{ "name": "controls", "template": "drive_controls" }""";

    [Fact]
    public void The_car_drives_the_same_whether_its_controls_stand_before_or_after_it_in_the_scene()
    {
        float[] controlsFirst = Speeds($$"""{ "objects": [ {{Controls}}, {{Car}} ] }""");
        float[] carFirst = Speeds($$"""{ "objects": [ {{Car}}, {{Controls}} ] }""");
        // Exact equality over all 80 samples: a pedal read one frame late in either order would
        // shift the speeds, and a tolerance could hide that.
        Assert.Equal(controlsFirst, carFirst);
        // Two cars that never moved would agree too.
        Assert.True(controlsFirst.Max() > 0.1f, $"the car never got going: {controlsFirst.Max()} m/s at the most");
    }

    [Fact]
    public void The_motor_answers_the_throttle_in_the_frame_it_is_pressed()
    {
        var keys = new ScriptedInput();
        // The car stands before its controls here, so plain scene order would let the motor read
        // the pedal too early.
        using var game = new ParkingTestGame($$"""{ "objects": [ {{Car}}, {{Controls}} ] }""", keys);
        game.Step(60);
        var motor = game.Component<ackMotorBehaviour>("car");
        keys.Hold(Key.Up);
        game.Step();
        Assert.True(motor.throttlePressed, "the motor read the pedal as it was a frame before");
    }

    /// <summary>The car's speed each frame of a press of the throttle, the brake and reverse.</summary>
    private static float[] Speeds(string scene)
    {
        var keys = new ScriptedInput();
        using var game = new ParkingTestGame(scene, keys);
        game.Step(60);
        var body = game.Component<RigidBody2D>("car");
        var speeds = new List<float>();
        // R changes gear, so the second Up also covers driving in reverse. Each key is held for 20
        // frames, and the next follows with no idle frame between.
        foreach (Key key in new[] { Key.Up, Key.Space, Key.R, Key.Up })
        {
            keys.Hold(key);
            for (int i = 0; i < 20; i++)
            {
                game.Step();
                speeds.Add(body.Velocity.Length());
            }
            keys.Release(key);
        }
        return speeds.ToArray();
    }
}
