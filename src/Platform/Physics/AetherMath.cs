using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.Platform;

/// <summary>The edge between our vectors and degrees and the physics library's vectors and radians.</summary>
internal static class AetherMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// The library damps as v·(1 − h·c); a coefficient of d/(1 + h·d) makes that v/(1 + h·d), the
    /// usual form, which stays stable for any drag.
    /// </summary>
    public static float DampingFor(float drag) => drag / (1f + FrameClock.FixedStep * drag);
}
