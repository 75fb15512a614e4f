using TightSpot.AssetGen.Drawing;
using static TightSpot.AssetGen.Audio.Synth;

namespace TightSpot.AssetGen.Audio;

/// <summary>The game's sound effects, each a short synthesised clip.</summary>
public static class Effects
{
    /// <summary>
    /// One second of engine at idle: 40 firing pulses (a four-cylinder near 1200 rpm), each a little
    /// louder or softer than the last, over a low hum and a breath of exhaust noise. Every part
    /// repeats exactly within the second, so the loop is seamless, and nothing in it sits above a
    /// few kHz, so it still sounds like an engine when the game raises its pitch to twice this.
    /// </summary>
    public static float[] EngineLoop()
    {
        const double firing = 40;
        var engine = new Synth(1.0, loop: true);
        var rng = new Rng(501);
        for (int k = 0; k < firing; k++)
        {
            double amp = 0.8 + rng.Signed() * 0.2;
            double wobble = rng.Signed() * 0.0015;
            engine.Add(k / firing + wobble, 0.06, t =>
                Math.Exp(-t / 0.009) * (Sine(95, t) + 0.6 * Sine(190, t, 1) + 0.25 * Sine(420, t, 2)) +
                0.5 * Math.Exp(-t / 0.02) * Sine(62, t), amp);
        }
        engine.Add(0, 1.0, t => 0.5 * Sine(firing, t) + 0.25 * Sine(firing * 2, t, 0.5) + 0.12 * Sine(firing / 2, t, 1.3));

        // Exhaust breath: noise, low-passed around the loop, pumped by the firing rate.
        var noise = Filter(Synth.Noise(1.0, 502), Pass.Low, 320, circular: true);
        Shape(noise, t => 0.55 + 0.45 * Math.Sin(Math.Tau * firing * t));
        engine.Add(0, noise, 0.9);

        // Pulses that start on a rising sine carry a small offset; removing the mean centres the wave.
        var smooth = Filter(engine.Samples, Pass.Low, 1400, circular: true);
        float mean = smooth.Average();
        for (int i = 0; i < smooth.Length; i++)
        {
            engine.Samples[i] = smooth[i] - mean;
        }
        return engine.Finish(0.7);
    }

    /// <summary>Collisions from a nudge to a smash: a body thump, crumpling metal, rattle, and glass in the worst.</summary>
    public static float[] Crash(int severity)
    {
        double length = 0.45 + severity * 0.35;
        var crash = new Synth(length + 0.1);
        var rng = new Rng(600 + (ulong)severity);

        // Thump: a falling sine, heavier for harder hits.
        double thumpFrom = 140 - severity * 20, thumpTo = 45;
        crash.Add(0, 0.35, t =>
        {
            double f = thumpTo + (thumpFrom - thumpTo) * Math.Exp(-t / 0.04);
            return Math.Sin(Math.Tau * f * t) * Pluck(t, 0.002, 0.07 + severity * 0.03);
        }, 1.0);

        // Crunch: band-passed noise with a jagged envelope.
        var crunch = Filter(Synth.Noise(length, 610 + (ulong)severity), Pass.Band, 900 + severity * 300, 0.6);
        crunch = Filter(crunch, Pass.Low, 5000);
        var bumps = Enumerable.Range(0, 6 + severity * 4).Select(_ => (T: rng.Next() * length * 0.6, A: 0.4 + rng.Next() * 0.6)).ToArray();
        Shape(crunch, t =>
        {
            double env = Pluck(t, 0.003, 0.05 + severity * 0.06);
            foreach (var b in bumps)
            {
                if (t >= b.T)
                {
                    env += b.A * 0.5 * Math.Exp(-(t - b.T) / 0.025);
                }
            }
            return env;
        });
        crash.Add(0, crunch, 0.9 + severity * 0.15);

        // Panels ringing: a few inharmonic partials that die away.
        for (int i = 0; i < 3 + severity * 2; i++)
        {
            double f = 300 + rng.Next() * 1800, decay = 0.05 + rng.Next() * 0.12, start = rng.Next() * 0.08;
            crash.Add(start, 0.6, t => Sine(f, t) * Pluck(t, 0.001, decay), 0.12);
        }

        if (severity == 3)
        {
            // Glass: bright short pings scattered after the hit.
            for (int i = 0; i < 18; i++)
            {
                double f = 2500 + rng.Next() * 4500, start = 0.04 + rng.Next() * 0.5, decay = 0.015 + rng.Next() * 0.03;
                crash.Add(start, 0.2, t => Sine(f, t) * Pluck(t, 0.0005, decay), 0.22 * (1 - start));
            }
            var tinkle = Filter(Synth.Noise(0.6, 620), Pass.High, 4000);
            Shape(tinkle, t => Pluck(t, 0.002, 0.12));
            crash.Add(0.02, tinkle, 0.3);
        }
        return crash.Finish(0.92);
    }

    public static float[] GearClick()
    {
        var click = new Synth(0.16);
        foreach (var (start, gain) in new[] { (0.0, 1.0), (0.045, 0.7) })
        {
            var tick = Filter(Synth.Noise(0.02, 700 + (ulong)(start * 1000)), Pass.Band, 3200, 1.2);
            Shape(tick, t => Pluck(t, 0.0003, 0.003));
            click.Add(start, tick, gain);
            click.Add(start, 0.05, t => Sine(1700, t) * Pluck(t, 0.0005, 0.006), 0.35 * gain);
            click.Add(start, 0.08, t => Sine(160, t) * Pluck(t, 0.001, 0.02), 0.6 * gain);
        }
        return click.Finish(0.7);
    }

    public static float[] ButtonClick()
    {
        var pop = new Synth(0.09);
        pop.Add(0, 0.09, t =>
        {
            double f = 520 + 700 * Math.Exp(-t / 0.012);
            return Math.Sin(Math.Tau * f * t) * Pluck(t, 0.001, 0.02);
        });
        var tick = Filter(Synth.Noise(0.01, 710), Pass.High, 3000);
        Shape(tick, t => Pluck(t, 0.0002, 0.0015));
        pop.Add(0, tick, 0.25);
        return pop.Finish(0.6);
    }

    /// <summary>A bell: partials in a bell's ratios, the high ones dying first, plus an octave sparkle.</summary>
    private static double Bell(double f, double t) =>
        Sine(f, t) * Math.Exp(-t / 0.6) +
        0.5 * Sine(f * 2.0, t, 0.3) * Math.Exp(-t / 0.35) +
        0.3 * Sine(f * 3.01, t, 0.7) * Math.Exp(-t / 0.2) +
        0.15 * Sine(f * 4.2, t, 1.1) * Math.Exp(-t / 0.1);

    public static float[] StarChime()
    {
        var chime = new Synth(1.1);
        chime.Add(0, 1.1, t => Bell(Midi(84), t) * Pluck(t, 0.002, 10), 1.0);
        chime.Add(0.06, 1.0, t => Bell(Midi(91), t) * Pluck(t, 0.002, 10), 0.5);
        chime.Add(0.12, 0.9, t => Bell(Midi(96), t) * Pluck(t, 0.002, 10), 0.3);
        return chime.Finish(0.75);
    }

    public static float[] LevelComplete()
    {
        var sting = new Synth(2.0);
        int[] arpeggio = [72, 76, 79, 84];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            double f = Midi(arpeggio[i]);
            sting.Add(i * 0.11, 0.5, t => (0.6 * Square(f, t, 7) + 0.4 * Triangle(f, t)) * Pluck(t, 0.003, 0.12), 0.5);
        }
        foreach (int note in new[] { 60, 64, 67, 72, 76 })
        {
            double f = Midi(note);
            sting.Add(0.46, 1.5, t => (Triangle(f, t) + 0.3 * Sine(f * 2, t)) * Pluck(t, 0.01, 0.5) * (1 + 0.004 * Math.Sin(Math.Tau * 5 * t)), 0.3);
        }
        sting.Add(0.46, 1.4, t => Bell(Midi(96), t), 0.25);
        var shimmer = Filter(Synth.Noise(1.2, 720), Pass.High, 6000);
        Shape(shimmer, t => Pluck(t, 0.01, 0.25));
        sting.Add(0.46, shimmer, 0.12);
        return sting.Finish(0.8);
    }

    public static float[] LevelFailed()
    {
        var sting = new Synth(1.9);
        double[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Midi(notes[i]);
            sting.Add(i * 0.3, 0.32, t => Horn(f, t) * Gate(t, 0.3, 0.02, 0.08), 0.8);
        }
        // The last note droops and wobbles.
        double last = Midi(64);
        sting.Add(0.9, 1.0, t => Horn(last * (1 - 0.03 * t) * (1 + 0.012 * Math.Sin(Math.Tau * 6 * t)), t) * Gate(t, 1.0, 0.02, 0.5), 0.9);
        var soft = Filter(sting.Samples, Pass.Low, 2200);
        Array.Copy(soft, sting.Samples, soft.Length);
        return sting.Finish(0.75);
    }

    private static double Horn(double f, double t) => Saw(f, t, 10) * 0.7 + Triangle(f / 2, t) * 0.3;

    public static float[] CountdownBeep()
    {
        var beep = new Synth(0.2);
        beep.Add(0, 0.2, t => (Sine(880, t) + 0.2 * Sine(1760, t)) * Gate(t, 0.18, 0.004, 0.05));
        return beep.Finish(0.6);
    }

    /// <summary>The reversing sensor's pip: short and high, so it can repeat quickly without smearing.</summary>
    public static float[] ProximityBeep()
    {
        var pip = new Synth(0.09);
        pip.Add(0, 0.09, t => (Sine(1320, t) + 0.15 * Sine(2640, t)) * Gate(t, 0.07, 0.003, 0.02));
        return pip.Finish(0.5);
    }

    public static float[] Coin()
    {
        var coin = new Synth(0.42);
        coin.Add(0, 0.08, t => Square(Midi(83), t, 9) * Gate(t, 0.075, 0.002, 0.01), 0.8);
        coin.Add(0.075, 0.34, t => Square(Midi(88), t, 9) * Pluck(t, 0.002, 0.11), 0.8);
        return coin.Finish(0.6);
    }
}
