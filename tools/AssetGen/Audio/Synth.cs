namespace TightSpot.AssetGen.Audio;

/// <summary>
/// A mono sample buffer with the few tools the sounds need: voices added by a function of time,
/// filters, envelopes and level. A looping buffer wraps whatever runs past its end to its start,
/// so tails of the last notes ring on into the first beat and the loop has no seam.
/// </summary>
public sealed class Synth
{
    public const int Rate = 22050;

    public float[] Samples { get; }

    private readonly bool _loop;

    public Synth(double seconds, bool loop = false)
    {
        Samples = new float[(int)Math.Round(seconds * Rate)];
        _loop = loop;
    }

    public int Length => Samples.Length;

    /// <summary>Adds voice(t) for t in [0, duration) starting at <paramref name="start"/> seconds.</summary>
    public void Add(double start, double duration, Func<double, double> voice, double gain = 1)
    {
        int first = (int)Math.Round(start * Rate);
        int count = (int)Math.Ceiling(duration * Rate);
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (_loop)
            {
                at = ((at % Length) + Length) % Length;
            }
            else if (at < 0 || at >= Length)
            {
                continue;
            }
            Samples[at] += (float)(gain * voice(i / (double)Rate));
        }
    }

    /// <summary>Adds a whole buffer (for example filtered noise) starting at <paramref name="start"/> seconds.</summary>
    public void Add(double start, float[] voice, double gain = 1) =>
        Add(start, voice.Length / (double)Rate, t => voice[Math.Min(voice.Length - 1, (int)(t * Rate))], gain);

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>, rounding off overshoots softly.</summary>
    public float[] Finish(double peak)
    {
        float max = 1e-9f;
        foreach (float s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        var result = new float[Length];
        for (int i = 0; i < Length; i++)
        {
            result[i] = (float)(peak * Samples[i] / max);
        }
        if (!_loop)
        {
            // A few milliseconds of fade at the very end so no sound stops on a click.
            int fade = Math.Min(Length, Rate / 200);
            for (int i = 0; i < fade; i++)
            {
                result[Length - 1 - i] *= i / (float)fade;
            }
        }
        return result;
    }

    public static double Sine(double freq, double t, double phase = 0) => Math.Sin(Math.Tau * freq * t + phase);

    /// <summary>Band-limited sawtooth by summing harmonics below the Nyquist limit.</summary>
    public static double Saw(double freq, double t, int maxHarmonics = 24)
    {
        double sum = 0;
        int n = Math.Min(maxHarmonics, (int)(Rate * 0.45 / freq));
        for (int k = 1; k <= n; k++)
        {
            sum += Math.Sin(Math.Tau * freq * k * t) / k;
        }
        return sum * 0.6;
    }

    /// <summary>Band-limited square (odd harmonics).</summary>
    public static double Square(double freq, double t, int maxHarmonics = 24)
    {
        double sum = 0;
        int n = Math.Min(maxHarmonics, (int)(Rate * 0.45 / freq));
        for (int k = 1; k <= n; k += 2)
        {
            sum += Math.Sin(Math.Tau * freq * k * t) / k;
        }
        return sum * 0.9;
    }

    public static double Triangle(double freq, double t)
    {
        double sum = 0;
        int n = Math.Min(15, (int)(Rate * 0.45 / freq));
        for (int k = 1, sign = 1; k <= n; k += 2, sign = -sign)
        {
            sum += sign * Math.Sin(Math.Tau * freq * k * t) / (k * k);
        }
        return sum * 0.8;
    }

    /// <summary>Linear attack, then exponential decay with the given time constant.</summary>
    public static double Pluck(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at one, release over the last <paramref name="release"/> seconds of <paramref name="length"/>.</summary>
    public static double Gate(double t, double length, double attack, double release)
    {
        if (t < attack)
        {
            return t / attack;
        }
        return t > length - release ? Math.Max(0, (length - t) / release) : 1;
    }

    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>White noise, seeded.</summary>
    public static float[] Noise(double seconds, ulong seed)
    {
        var rng = new Drawing.Rng(seed);
        var buffer = new float[(int)Math.Round(seconds * Rate)];
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)rng.Signed();
        }
        return buffer;
    }

    public enum Pass { Low, High, Band }

    /// <summary>
    /// A biquad filter (RBJ cookbook) run over the buffer in place. <paramref name="circular"/> runs it
    /// once to settle on the buffer's end before the kept pass, so a loop filters without a seam.
    /// </summary>
    public static float[] Filter(float[] x, Pass pass, double freq, double q = 0.707, bool circular = false)
    {
        double w = Math.Tau * freq / Rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double b0, b1, b2;
        switch (pass)
        {
            case Pass.Low:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                break;
            case Pass.High:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        double a0 = 1 + alpha, a1 = -2 * cos, a2 = 1 - alpha;
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        var y = new float[x.Length];
        for (int round = circular ? 0 : 1; round < 2; round++)
        {
            for (int i = 0; i < x.Length; i++)
            {
                double out0 = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
                x2 = x1; x1 = x[i]; y2 = y1; y1 = out0;
                y[i] = (float)out0;
            }
        }
        return y;
    }

    /// <summary>Multiplies a buffer by env(t) in place and returns it.</summary>
    public static float[] Shape(float[] x, Func<double, double> env)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= (float)env(i / (double)Rate);
        }
        return x;
    }
}
