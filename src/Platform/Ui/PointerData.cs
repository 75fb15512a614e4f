using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// A pointer event as UI listeners see it: positions in screen pixels (origin bottom left), the
/// move since the previous event, where the press began, and which pointer (-1 the mouse, else a
/// touch id).
/// </summary>
public readonly record struct PointerData(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition)
{
    public const int MouseId = -1;
}
