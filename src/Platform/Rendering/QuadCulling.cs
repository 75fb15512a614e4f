using System.Numerics;

namespace TightSpot.Platform;

/// <summary>Skips quads that cannot touch the screen, whatever their pivot and rotation.</summary>
internal static class QuadCulling
{
    public static bool OffScreen(Vector2 at, Vector2 size, Vector2 screen)
    {
        // The quad lies within its diagonal of the pivot point, however it is turned.
        float reach = MathF.Abs(size.X) + MathF.Abs(size.Y);
        return at.X + reach < 0f || at.Y + reach < 0f || at.X - reach > screen.X || at.Y - reach > screen.Y;
    }
}
