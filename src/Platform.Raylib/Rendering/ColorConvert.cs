/*
 * Turns float colours into the library's byte colours, clamping out-of-range channels.
 */
using RlColor = Raylib_cs.Color;

namespace TightSpot.Platform.Raylib;

internal static class ColorConvert
{
    public static RlColor ToRaylib(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>
    /// Adding 0.5 makes the cast round: 0.5 gives 128, not 127.
    /// </summary>
    private static byte Channel(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
