/*
 * Checks how ackMotorBehaviour drives the engine sound in the separate audio_throttle object. The
 * tests set the body's speed or leave it at rest, step one frame, and read the motor's gear and
 * the emitter's pitch and volume. Volume and base pitch are random, so they are checked by range,
 * by change or relative to the base drawn, never as fixed values.
 */
using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Car;

public sealed class EngineSoundTests
{
    private const string Scene = """
        { "objects": [
          { "name": "car", "components": [
            { "type": "RigidBody2D", "Mass": 1 },
            { "type": "BoxCollider2D", "Size": [1, 2] },
            { "type": "ackMotorBehaviour" } ] },
          { "name": "audio_throttle", "components": [ { "type": "AudioEmitter" } ] } ] }
        """;

    // A speed ramp (gear width 5): the gear index follows a rising speed; a falling one keeps the
    // higher gear, so the pitch sinks, until a speed lands just above a gear's edge. Fraction is
    // (pitch − base) / (top − base); redrawn says whether the volume was drawn anew.
    public static TheoryData<float[], int[], float[], bool[]> Ramp => new()
    {
        {
            [0f,    2.5f,  4.9f,   5.2f,  7f,   7f,   9.99f,  12f,  7f,       4f,       5.005f,       0f],
            [0,     0,     0,      1,     1,    1,    1,      2,    2,        2,        1,            0],
            [0f,    0.5f,  0.98f,  0.52f, 0.7f, 0.7f, 0.999f, 0.8f, 7f / 15f, 4f / 15f, 5.005f / 10f, 0f],
            [true,  true,  true,   true,  true, true, true,   true, false,    false,    true,         true]
        },
    };

    /// <summary>
    /// Speeds run in order within one game, because the gear depends on earlier frames: 7 m/s is
    /// gear 1 on the way up but gear 2 after 12 m/s. The rows can't be shuffled or split.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ramp))]
    public void Gear_index_and_pitch_follow_the_speed(float[] speeds, int[] gears, float[] fractions, bool[] redrawn)
    {
        using var game = new ParkingTestGame(Scene);
        game.Step();
        var body = game.Component<RigidBody2D>("car");
        var motor = game.Component<ackMotorBehaviour>("car");
        var engine = game.Component<AudioEmitter>("audio_throttle");

        for (int i = 0; i < speeds.Length; i++)
        {
            float volumeBefore = engine.Volume;
            body.Velocity = new Vector2(0f, speeds[i]);
            game.Step();

            // Read after the step, since the base may have been redrawn in it and the pitch just
            // set builds on the new one.
            float pitchBase = motor.throttlePitch;
            Assert.InRange(pitchBase, 0.5f, 0.6f);
            Assert.Equal(gears[i], motor.gear);
            // The top of the range is 5 times (gear + 1): 7 m/s gives 7/10 in gear 1 and 7/15 in
            // gear 2. Dividing out the base makes the result independent of the random draw.
            Assert.Equal(fractions[i], (engine.Pitch - pitchBase) / (2f - pitchBase), 1e-3);
            if (redrawn[i]) Assert.InRange(engine.Volume, 0.25f, 0.35f);
            else Assert.Equal(volumeBefore, engine.Volume);
        }
    }

    [Fact]
    public void At_standstill_the_volume_and_base_pitch_are_drawn_anew_every_frame()
    {
        using var game = new ParkingTestGame(Scene);
        game.Step();
        var engine = game.Component<AudioEmitter>("audio_throttle");
        var volumes = new HashSet<float>();
        var pitches = new HashSet<float>();

        for (int frame = 0; frame < 20; frame++)
        {
            game.Step();
            Assert.InRange(engine.Volume, 0.25f, 0.35f);
            Assert.InRange(engine.Pitch, 0.5f, 0.6f);
            Assert.Equal(0, game.Component<ackMotorBehaviour>("car").gear);
            volumes.Add(engine.Volume);
            pitches.Add(engine.Pitch);
        }

        // Values drawn only once would leave one entry in each set. Asking for more than 15 of 20
        // leaves room for chance repeats.
        Assert.True(volumes.Count > 15 && pitches.Count > 15);
    }
}
