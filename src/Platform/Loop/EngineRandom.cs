using System.Numerics;

namespace TightSpot.Platform;

/// <summary>The engine's random generator. The game never seeds it; tests and --seed may.</summary>
public static class EngineRandom
{
    private static System.Random Source => Engine.Current.Random;

    /// <summary>A float in the closed range [min, max].</summary>
    public static float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced values so that both ends can come up.
        double unit = Source.Next(0, (1 << 24) + 1) / (double)(1 << 24);
        return (float)(min + (max - min) * unit);
    }

    /// <summary>An int in the half-open range [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
