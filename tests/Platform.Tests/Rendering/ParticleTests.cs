/*
 * Runs a particle emitter in a small scene and checks its pool, the flight and fading of its
 * particles, and its response to a stopped clock. `Game` splices a test's settings into the
 * emitter's JSON and hands back the scene with the emitter. Frames last a sixtieth of a second, so
 * lifetimes convert straight to steps, and the results come from the emitter's count and the
 * recorded quads.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class ParticleTests
{
    /// <summary>
    /// `fields` lands right after another property, so a non-empty value must begin with a comma.
    /// </summary>
    private static (UiScene, ParticleEmitter) Game(string fields) => Setup(new UiScene($$"""
        { "name": "cam", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
        { "name": "smoke", "components": [ { "type": "ParticleEmitter", "SortingLayer": "foreground" {{fields}} } ] }
        """));

    private static (UiScene, ParticleEmitter) Setup(UiScene ui) => (ui, ui.Get<ParticleEmitter>("smoke"));

    [Fact]
    public void Emission_fills_a_fixed_pool_and_particles_die_after_their_lifetime()
    {
        (UiScene ui, ParticleEmitter smoke) = Game(""", "Rate": 60, "Lifetime": 0.5, "Capacity": 10""");
        using (ui)
        {
            Assert.True(smoke.IsPlaying);
            ui.Step(60);
            Assert.Equal(10, smoke.ParticleCount); // 60 a second would be 30 alive; the pool holds 10
            Assert.Equal(10, ui.Backend.Quads.Count);

            smoke.Stop();
            // A life of 0.5 s is 30 frames, so 31 outlast even the youngest particle.
            ui.Step(31);
            Assert.Equal(0, smoke.ParticleCount);
            smoke.Emit(25);
            // A stopped emitter still obeys `Emit`, but 25 requested particles are cut to the
            // pool's 10.
            Assert.Equal(10, smoke.ParticleCount);
        }
    }

    [Fact]
    public void Particles_fly_along_the_emitter_up_and_change_size_and_colour_over_life()
    {
        (UiScene ui, ParticleEmitter smoke) = Game(""", "PlayOnStart": false, "Spread": 0, "Speed": 3, "Lifetime": 1, "StartSize": 1, "EndSize": 0, "StartColor": "#FFFFFF", "EndColor": "#000000" """);
        using (ui)
        {
            smoke.Transform.Rotation = -90; // up points along world +x
            smoke.Emit(1);
            // Half of the one-second life: 3 units a second gives 1.5 units of travel, size 1 to 0
            // gives 0.5, and white to black gives 0.5.
            ui.Step(30);
            RecordingBackend.Quad q = Assert.Single(ui.Backend.Quads);
            float ppu = 1080 / 10f;
            Assert.True(Vector2.Distance(new Vector2(960 + 1.5f * ppu, 540), q.Position) < 0.5f, q.Position.ToString());
            Assert.Equal(0.5f * ppu, q.Size.X, 1);
            Assert.Equal(0.5f, q.Tint.R, 2);
        }
    }

    [Fact]
    public void Particles_stand_still_at_time_scale_zero()
    {
        (UiScene ui, ParticleEmitter smoke) = Game(""", "Rate": 30""");
        using (ui)
        {
            ui.Step(10);
            int count = smoke.ParticleCount;
            Time.TimeScale = 0;
            ui.Step(60);
            // An equal count means that no particle was born in a second that would otherwise
            // bring 30, and that none died.
            Assert.Equal(count, smoke.ParticleCount);
        }
    }
}
