/// <summary>The float rules the car and camera share: a tolerant equality and a clamp that never throws.</summary>
internal static class Numeric
{
    /// <summary>Equal within a millionth of the larger magnitude, or within a few of the smallest floats near zero.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>The lower bound is tested first, so inverted bounds give lo below lo and hi otherwise.</summary>
    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    /// <summary>A step of <paramref name="step"/> toward zero that stops at zero rather than passing it.</summary>
    public static float TowardZero(float v, float step) => MathF.Abs(step) > MathF.Abs(v) ? 0f : v - MathF.Sign(v) * step;

    /// <summary>+1 for zero, as the shadow's drift wants a direction even at rest.</summary>
    public static float Sign(float v) => v < 0f ? -1f : 1f;
}
