namespace TightSpot.Platform;

/// <summary>Where a text block sits in its rectangle: upper, middle or lower, and left, center or right.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

internal static class TextAlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAlignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 upper, 0.5 middle, 1 lower.</summary>
    public static float Vertical(this TextAlignment a) => (int)a / 3 * 0.5f;
}
