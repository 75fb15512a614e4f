/*
 * Drives the templated car with scripted keys and watches its exhaust and skid mark emitters,
 * first for how they look and then for what they allocate. Both tests start from Drive, which lets
 * the scene run for a second before any key is held. The caller owns the returned game and must
 * dispose of it.
 */
namespace TightSpot.Game.Tests.Parking.Car;

public sealed class CarEffectsTests
{
    private const string Scene = """
        { "objects": [ { "name": "car", "template": "player_car" }, { "name": "controls", "template": "drive_controls" } ] }
        """;

    private static (ParkingTestGame Game, ScriptedInput Keys) Drive()
    {
        var keys = new ScriptedInput();
        var game = new ParkingTestGame(Scene, keys);
        game.Step(60);
        return (game, keys);
    }

    [Fact]
    public void The_exhaust_puffs_with_the_throttle_and_hard_braking_lays_marks_that_fade()
    {
        (ParkingTestGame game, ScriptedInput keys) = Drive();
        using (game)
        {
            var exhaust = game.Component<ParticleEmitter>("car/exhaust");
            var marks = game.Component<TyreMarks>("car");
            ParticleEmitter left = game.Component<ParticleEmitter>("car/skid_left"), right = game.Component<ParticleEmitter>("car/skid_right");
            // With no pedal pressed the exhaust still idles at 2; the throttle raises that to 16,
            // and braking brings it back to 2.
            Assert.Equal((true, 2f), (exhaust.IsPlaying, exhaust.Rate));

            keys.Hold(Key.Up);
            game.Step(120);
            Assert.Equal(16f, exhaust.Rate);
            Assert.InRange(exhaust.ParticleCount, 8, exhaust.Capacity);
            Assert.Equal(0, left.ParticleCount);

            keys.Release(Key.Up);
            keys.Hold(Key.Space);
            game.Step(10);
            Assert.Equal((true, 2f), (marks.marking, exhaust.Rate));
            Assert.InRange(left.ParticleCount, 3, left.Capacity);
            Assert.Equal(left.ParticleCount, right.ParticleCount);

            // Slow enough, the marks stop; those laid fade out where they fell.
            game.Runner.StepUntil(() => !marks.marking, 120);
            // The count must hold for 60 frames, which shows both that no mark is added after
            // marking ends and that none expires yet. After 330 frames, 5.5 s, all are gone.
            int laid = left.ParticleCount;
            game.Step(60);
            Assert.Equal(laid, left.ParticleCount);
            game.Step(270);
            Assert.Equal(0, left.ParticleCount);
        }
    }

    [Fact]
    public void Puffs_and_marks_make_no_garbage_while_they_run()
    {
        // The engine's own allocations occur in both runs and cancel out, so a difference comes
        // from the effects.
        Assert.Equal(Garbage(effects: false), Garbage(effects: true));

        static long Garbage(bool effects)
        {
            (ParkingTestGame game, ScriptedInput keys) = Drive();
            using (game)
            {
                game.Component<TyreMarks>("car").Enabled = effects;
                game.Component<ExhaustPuffs>("car").Enabled = effects;
                keys.Hold(Key.Up);
                game.Step(120);
                keys.Release(Key.Up);
                keys.Hold(Key.Space);
                // Braking starts before the measurement, so the ten measured frames cover marks
                // being laid rather than the first press.
                game.Step(5);
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Step(10);
                return GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
    }
}
