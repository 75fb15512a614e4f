/*
 * Renders two looping tunes to sample arrays. Menu and Level each describe a Song, and Render
 * walks it bar by bar, placing drums, bass, chords and melody on the four buses of a Mixer. Score
 * times are in beats and become seconds through the mixer's tempo. Render then filters each bus,
 * adds an echo to the lead and sums them all into a master. Drum hits are short buffers rendered
 * once and shared, while pitched notes are computed from voice functions as they are added.
 */
using System.Globalization;
using static TightSpot.AssetGen.Audio.Synth;

namespace TightSpot.AssetGen.Audio;

/// <summary>
/// The two music loops: chords on a soft electric piano, bass, a simple melody and light drums,
/// written out bar by bar and rendered into a buffer that wraps, so each loops without a seam.
/// </summary>
public static class Music
{
    /// <summary>A note in a score: start and length in beats, pitch as a MIDI number.</summary>
    private readonly record struct Note(double Beat, double Length, double Pitch);

    /// <summary>
    /// Chords and Melody run in parallel, one entry per bar: a missing melody bar throws and a
    /// surplus one is ignored. Drums gets the bar index and the song beat it starts on; Lead gets
    /// frequency, seconds since the note began and its held length in seconds. ChordHits are beats
    /// within the bar, in ascending order.
    /// </summary>
    private sealed record Song(double Bpm, string[] Chords, string[] Melody, Action<Mixer, int, double> Drums,
        Func<double, double, double, double> Lead, double LeadGain, Action<Mixer, int, int[], double> Bass, double[] ChordHits);

    /// <summary>Separate buses for each part, so each can be levelled before the mix.</summary>
    private sealed class Mixer(double seconds)
    {
        public readonly Synth Drums = new(seconds, loop: true);
        public readonly Synth Bass = new(seconds, loop: true);
        public readonly Synth Keys = new(seconds, loop: true);
        public readonly Synth Lead = new(seconds, loop: true);
        /// <summary>
        /// Must be set before anything is placed: left at zero, Seconds would put every note at the
        /// start with no length.
        /// </summary>
        public double SecondsPerBeat;
    }

    /// <summary>
    /// MIDI notes kept between 55 and 69, so chords change with small moves: C to Am holds 60 and
    /// 64. A chord name used in a song needs an entry here and in Roots, or Render throws.
    /// </summary>
    private static readonly Dictionary<string, int[]> Voicings = new()
    {
        ["C"] = [55, 60, 64, 67],
        ["Am"] = [57, 60, 64, 69],
        ["F"] = [57, 60, 65, 69],
        ["G"] = [55, 59, 62, 67],
        ["Em"] = [55, 59, 64, 67],
        ["E"] = [56, 59, 64, 68],
    };

    private static readonly Dictionary<string, int> Roots = new()
    {
        ["C"] = 36, ["Am"] = 33, ["F"] = 41, ["G"] = 43, ["Em"] = 40, ["E"] = 40,
    };

    /// <summary>
    /// 12 bars of 4 beats at 90 bpm last 32 s. Each melody item reads "pitch start length", in
    /// beats from the start of its bar.
    /// </summary>
    public static float[] Menu() => Render(new Song(
        Bpm: 90,
        Chords: ["C", "Am", "F", "G", "C", "Em", "F", "G", "Am", "F", "C", "G"],
        Melody:
        [
            "76 0 1.5, 74 1.5 .5, 72 2 1, 67 3 1",
            "69 0 1.5, 72 1.5 .5, 76 2 2",
            "72 0 1, 74 1 .5, 76 1.5 .5, 77 2 1, 76 3 1",
            "74 0 3",
            "79 0 1.5, 76 1.5 .5, 79 2 1, 81 3 1",
            "79 0 2, 76 2 1, 74 3 1",
            "72 0 1.5, 74 1.5 .5, 76 2 1, 72 3 1",
            "74 0 2, 71 2 1, 74 3 1",
            "72 0 1, 76 1 1, 81 2 2",
            "79 0 1, 77 1 1, 76 2 1, 72 3 1",
            "76 0 2, 74 2 1, 72 3 1",
            "74 0 2, 67 2 2",
        ],
        Drums: (mix, bar, beat) =>
        {
            Hit(mix, beat, Kick, 0.8);
            Hit(mix, beat + 2, Kick, 0.6);
            Hit(mix, beat + 1, Rim, 0.35);
            Hit(mix, beat + 3, Rim, 0.35);
            // Eight half-beat steps, with the even ones, on the beat, louder.
            for (int i = 0; i < 8; i++)
            {
                Hit(mix, beat + i * 0.5, Shaker, i % 2 == 0 ? 0.18 : 0.1);
            }
        },
        Lead: Mallet,
        LeadGain: 0.5,
        Bass: (mix, root, chord, beat) =>
        {
            // The root holds for 2.9 beats, then the fifth, 7 semitones up, takes beat 3. Each
            // stops 0.1 beat short, which separates it from the next note.
            mix.Bass.Add(Seconds(mix, beat), Seconds(mix, 2.9), t => BassVoice(Midi(root), t, Seconds(mix, 2.9)), 0.9);
            mix.Bass.Add(Seconds(mix, beat + 3), Seconds(mix, 0.9), t => BassVoice(Midi(root + 7), t, Seconds(mix, 0.9)), 0.7);
        },
        ChordHits: [0, 2.5]));

    /// <summary>
    /// 16 bars at 112 bpm, about 34.3 s.
    /// </summary>
    public static float[] Level() => Render(new Song(
        Bpm: 112,
        Chords: ["Am", "F", "C", "G", "Am", "F", "C", "G", "F", "G", "Em", "Am", "F", "G", "Am", "E"],
        Melody:
        [
            "76 0 .5, 79 .5 .5, 81 1 1, 79 2 .5, 76 2.5 .5, 74 3 1",
            "72 0 1.5, 74 1.5 .5, 76 2 2",
            "79 0 .5, 76 .5 .5, 72 1 1, 74 2 .5, 76 2.5 .5, 79 3 1",
            "74 0 3",
            "76 0 .5, 79 .5 .5, 81 1 1, 79 2 .5, 76 2.5 .5, 74 3 1",
            "72 0 1.5, 74 1.5 .5, 76 2 2",
            "79 0 .5, 76 .5 .5, 72 1 1, 74 2 .5, 76 2.5 .5, 79 3 1",
            "74 0 1, 76 1 1, 79 2 2",
            "81 0 1.5, 79 1.5 .5, 77 2 1, 76 3 1",
            "74 0 1.5, 76 1.5 .5, 79 2 2",
            "76 0 1, 79 1 1, 83 2 1, 79 3 1",
            "81 0 3",
            "77 0 .5, 76 .5 .5, 74 1 1, 72 2 1, 74 3 1",
            "74 0 .5, 76 .5 .5, 79 1 1, 76 2 2",
            "72 0 1, 76 1 1, 81 2 2",
            "80 0 2, 76 2 1, 71 3 1",
        ],
        Drums: (mix, bar, beat) =>
        {
            Hit(mix, beat, Kick, 0.9);
            Hit(mix, beat + 2, Kick, 0.8);
            if (bar % 2 == 1)
            {
                Hit(mix, beat + 2.5, Kick, 0.5);
            }
            Hit(mix, beat + 1, Snare, 0.55);
            Hit(mix, beat + 3, Snare, 0.55);
            for (int i = 0; i < 8; i++)
            {
                // Opens the hat on the last half-beat of bars 3, 7, 11 and 15, counted from 0.
                bool open = i == 7 && bar % 4 == 3;
                Hit(mix, beat + i * 0.5, open ? OpenHat : Hat, open ? 0.22 : (i % 2 == 0 ? 0.24 : 0.14));
            }
            // Two extra snare hits lead out of bars 7 and 15, the end of each half of the loop.
            if (bar % 8 == 7)
            {
                Hit(mix, beat + 3.5, Snare, 0.35);
                Hit(mix, beat + 3.75, Snare, 0.45);
            }
        },
        Lead: SoftSquare,
        LeadGain: 0.32,
        Bass: (mix, root, chord, beat) =>
        {
            for (int i = 0; i < 8; i++)
            {
                // Steps 2 and 6, which are beats 1 and 3, jump up an octave.
                int note = root + (i % 4 == 2 ? 12 : 0);
                double len = Seconds(mix, 0.45);
                mix.Bass.Add(Seconds(mix, beat + i * 0.5), len, t => BassVoice(Midi(note), t, len), i % 2 == 0 ? 0.8 : 0.6);
            }
        },
        ChordHits: [0, 1.5, 3]));

    private static float[] Render(Song song)
    {
        // The 4 beats per bar are also assumed in the bar's start beat and in the end of the last
        // chord hit below, so another metre means changing all three.
        double bar = 4 * 60 / song.Bpm;
        var mix = new Mixer(song.Chords.Length * bar) { SecondsPerBeat = 60 / song.Bpm };
        for (int b = 0; b < song.Chords.Length; b++)
        {
            double beat = b * 4;
            var chord = Voicings[song.Chords[b]];
            song.Drums(mix, b, beat);
            song.Bass(mix, Roots[song.Chords[b]], chord, beat);
            for (int h = 0; h < song.ChordHits.Length; h++)
            {
                double at = song.ChordHits[h];
                // A chord hit lasts until the next one, and the last until the bar ends: hits at
                // 0, 1.5 and 3 last 1.5, 1.5 and 1 beats.
                double next = h + 1 < song.ChordHits.Length ? song.ChordHits[h + 1] : 4;
                double len = Seconds(mix, next - at);
                foreach (int note in chord)
                {
                    double f = Midi(note);
                    // The extra 0.4 s is room for the release and matches the gate in Piano;
                    // change both together.
                    mix.Keys.Add(Seconds(mix, beat + at), len + 0.4, t => Piano(f, t, len), h == 0 ? 0.3 : 0.22);
                }
            }
            foreach (var n in Parse(song.Melody[b]))
            {
                double f = Midi(n.Pitch), len = Seconds(mix, n.Length);
                mix.Lead.Add(Seconds(mix, beat + n.Beat), len + 0.5, t => song.Lead(f, t, len), song.LeadGain);
            }
        }

        // Sized from a bus's sample count, so that the master lines up with the buses in the sum
        // below.
        var master = new Synth(mix.Drums.Length / (double)Rate, loop: true);
        // Circular filtering matters here: a filter starting from silence would treat the first
        // samples differently from the last and make the join audible.
        var drums = Filter(mix.Drums.Samples, Pass.Low, 9000, circular: true);
        var bass = Filter(mix.Bass.Samples, Pass.Low, 900, circular: true);
        var keys = Filter(mix.Keys.Samples, Pass.Low, 3500, circular: true);
        var lead = Filter(mix.Lead.Samples, Pass.Low, 5000, circular: true);
        var echo = Echo(lead, Seconds(mix, 0.75), 0.3);
        for (int i = 0; i < master.Length; i++)
        {
            // The echo buffer already contains the dry lead, so lead is not added again.
            master.Samples[i] = drums[i] + bass[i] + keys[i] + echo[i];
        }
        return master.Finish(0.8);
    }

    private static double Seconds(Mixer mix, double beats) => beats * mix.SecondsPerBeat;

    /// <summary>
    /// Turns "76 1.5 .5" into pitch 76 at beat 1.5 for half a beat; the text puts pitch first, Note
    /// puts it last. The invariant culture keeps ".5" readable where the decimal sign is a comma.
    /// An item with fewer than three fields throws.
    /// </summary>
    private static IEnumerable<Note> Parse(string bar)
    {
        foreach (string part in bar.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var f = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            yield return new Note(
                double.Parse(f[1], CultureInfo.InvariantCulture),
                double.Parse(f[2], CultureInfo.InvariantCulture),
                double.Parse(f[0], CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A feedback echo that wraps around the loop.</summary>
    private static float[] Echo(float[] x, double delaySeconds, double feedback)
    {
        int delay = (int)Math.Round(delaySeconds * Rate);
        var y = (float[])x.Clone();
        // The first samples read from the end of the buffer, which has no echoes yet in the first
        // round. Further rounds carry those echoes across the join, each time weakened by the
        // feedback.
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < y.Length; i++)
            {
                // The remainder of a negative number is negative in C#, hence the second step:
                // with length 10 and delay 3, index 0 gives -3, then 7.
                y[i] = x[i] + (float)feedback * y[((i - delay) % y.Length + y.Length) % y.Length];
            }
        }
        return y;
    }

    /// <summary>
    /// A sample may run past the loop's end: Level's last open hat starts about 0.27 s before it
    /// and lasts 0.3 s, so the bus has to wrap.
    /// </summary>
    private static void Hit(Mixer mix, double beat, float[] sample, double gain) =>
        mix.Drums.Add(Seconds(mix, beat), sample, gain);

    /// <summary>Soft electric piano: a sine carrier lightly frequency-modulated, the brightness fading.</summary>
    private static double Piano(double f, double t, double length)
    {
        // The index falls from 1.1 to about 0.4 in 0.35 s. The modulator runs at the carrier's own
        // frequency, so the overtones stay at whole multiples of the note.
        double index = 1.1 * Math.Exp(-t / 0.35);
        double tone = Math.Sin(Math.Tau * f * t + index * Math.Sin(Math.Tau * f * t));
        return tone * Pluck(t, 0.004, 1.1) * Gate(t, length + 0.4, 0.001, 0.4);
    }

    private static double Mallet(double f, double t, double length) =>
        (Sine(f, t) + 0.25 * Sine(f * 2, t) * Math.Exp(-t / 0.15) + 0.3 * Sine(f * 4, t) * Math.Exp(-t / 0.04)) *
        Pluck(t, 0.003, 0.45) * Gate(t, length + 0.5, 0.001, 0.3);

    /// <summary>
    /// The gate ends 0.1 s after the held length, well inside the 0.5 s tail Render allows the
    /// lead.
    /// </summary>
    private static double SoftSquare(double f, double t, double length)
    {
        double vibrato = 1 + 0.004 * Math.Sin(Math.Tau * 5.5 * t) * Math.Min(1, t / 0.3);
        return Square(f * vibrato, t, 5) * Pluck(t, 0.008, 0.6) * Gate(t, length + 0.1, 0.001, 0.12);
    }

    private static double BassVoice(double f, double t, double length) =>
        (Triangle(f, t) + 0.5 * Sine(f, t) + 0.15 * Saw(f, t, 6)) * Pluck(t, 0.004, 0.5) * Gate(t, length, 0.001, 0.06);

    /// <summary>
    /// The phase is the integral of a falling pitch, 45 + 90 * exp(-t / 0.035) Hz, so the drum
    /// drops smoothly from 135 Hz towards 45. The buffer is shared by every hit and must not be
    /// altered.
    /// </summary>
    private static readonly float[] Kick = Drum(0.3, t =>
        Math.Sin(Math.Tau * (45 * t + 90 * 0.035 * (1 - Math.Exp(-t / 0.035)))) * Pluck(t, 0.001, 0.12));

    private static readonly float[] Snare = Mix(
        Shape(Filter(Synth.Noise(0.2, 801), Pass.Band, 1800, 0.8), t => Pluck(t, 0.001, 0.05)),
        Drum(0.2, t => 0.5 * Sine(190, t) * Pluck(t, 0.001, 0.03)));

    private static readonly float[] Rim = Mix(
        Shape(Filter(Synth.Noise(0.06, 802), Pass.Band, 2500, 2), t => Pluck(t, 0.0005, 0.012)),
        Drum(0.06, t => 0.6 * Sine(800, t) * Pluck(t, 0.0005, 0.015)));

    /// <summary>
    /// The drum bus is later low-passed at 9000 Hz, so what is mainly heard of this noise lies
    /// between 7 and 9 kHz.
    /// </summary>
    private static readonly float[] Hat = Shape(Filter(Synth.Noise(0.06, 803), Pass.High, 7000), t => Pluck(t, 0.0005, 0.015));

    private static readonly float[] OpenHat = Shape(Filter(Synth.Noise(0.3, 804), Pass.High, 6500), t => Pluck(t, 0.001, 0.09));

    private static readonly float[] Shaker = Shape(Filter(Synth.Noise(0.08, 805), Pass.Band, 6000, 1.5), t => Pluck(t, 0.01, 0.02));

    private static float[] Drum(double seconds, Func<double, double> voice)
    {
        var buffer = new float[(int)Math.Round(seconds * Rate)];
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)voice(i / (double)Rate);
        }
        return buffer;
    }

    private static float[] Mix(float[] a, float[] b)
    {
        // The result takes the longer length, and the shorter input counts as silence past its
        // end.
        var y = new float[Math.Max(a.Length, b.Length)];
        for (int i = 0; i < y.Length; i++)
        {
            y[i] = (i < a.Length ? a[i] : 0) + (i < b.Length ? b[i] : 0);
        }
        return y;
    }
}
