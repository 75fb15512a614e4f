namespace game_core;

/// <summary>A gentle beat for things that pulse or flash: a cosine from rest up to the top and back.</summary>
public static class Pulse
{
    /// <summary>0 at rest, 1 at the top, <paramref name="perSecond"/> beats a second; at rest when <paramref name="seconds"/> is 0.</summary>
    public static float Wave(float seconds, float perSecond) => 0.5f * (1f - MathF.Cos(seconds * perSecond * 2f * MathF.PI));
}
