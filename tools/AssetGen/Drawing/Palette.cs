/*
 * Defines the colours as shared read-only fields, with extension methods that derive variants from
 * them. Lighten and Darken both go through Mix, which moves each channel separately, while Alpha
 * changes opacity alone. SKColor is an immutable value, so a derived colour is a new one and the
 * shared fields keep their values.
 */
using SkiaSharp;

namespace TightSpot.AssetGen.Drawing;

/// <summary>The one palette every sprite draws from, so world and UI read as one game.</summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x1B, 0x22, 0x32);
    public static readonly SKColor InkSoft = new(0x2B, 0x34, 0x47);
    public static readonly SKColor Slate = new(0x64, 0x74, 0x8B);
    public static readonly SKColor Mist = new(0xCB, 0xD5, 0xE1);
    public static readonly SKColor Paper = new(0xF8, 0xFA, 0xFC);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    public static readonly SKColor Orange = new(0xFF, 0x9F, 0x1C);
    public static readonly SKColor OrangeDeep = new(0xD9, 0x6C, 0x06);
    public static readonly SKColor Blue = new(0x3B, 0x82, 0xF6);
    public static readonly SKColor BlueDeep = new(0x1D, 0x4E, 0xD8);
    public static readonly SKColor Green = new(0x22, 0xC5, 0x5E);
    public static readonly SKColor GreenDeep = new(0x15, 0x80, 0x3D);
    public static readonly SKColor Red = new(0xEF, 0x44, 0x44);
    public static readonly SKColor RedDeep = new(0xB9, 0x1C, 0x1C);
    public static readonly SKColor Purple = new(0x8B, 0x5C, 0xF6);
    public static readonly SKColor PurpleDeep = new(0x6D, 0x28, 0xD9);
    public static readonly SKColor Teal = new(0x14, 0xB8, 0xA6);
    public static readonly SKColor TealDeep = new(0x0F, 0x76, 0x6E);
    public static readonly SKColor Sky = new(0x38, 0xBD, 0xF8);
    public static readonly SKColor SkyDeep = new(0x02, 0x84, 0xC7);
    public static readonly SKColor Grey = new(0x94, 0xA3, 0xB8);
    public static readonly SKColor GreyDeep = new(0x47, 0x55, 0x69);

    public static readonly SKColor Gold = new(0xFF, 0xC9, 0x3C);
    public static readonly SKColor GoldDeep = new(0xE0, 0x8A, 0x12);
    public static readonly SKColor GoldLight = new(0xFF, 0xE7, 0x8F);

    public static readonly SKColor Asphalt = new(0x3A, 0x3F, 0x48);
    public static readonly SKColor Grass = new(0x5E, 0xA3, 0x4E);
    public static readonly SKColor Concrete = new(0xA7, 0xAB, 0xB2);
    public static readonly SKColor Paint = new(0xF4, 0xF4, 0xEE);
    public static readonly SKColor PaintYellow = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor Glass = new(0x1E, 0x29, 0x3B);
    public static readonly SKColor Tyre = new(0x1F, 0x22, 0x27);
    public static readonly SKColor Leaf = new(0x3F, 0x8F, 0x45);
    public static readonly SKColor LeafLight = new(0x6C, 0xBF, 0x5B);
    public static readonly SKColor LeafDark = new(0x2A, 0x63, 0x34);
    public static readonly SKColor Spot = new(0x4D, 0xE3, 0xFF);
    public static readonly SKColor SpotDone = new(0x4A, 0xDE, 0x80);
    public static readonly SKColor SpotPartly = new(0xFF, 0xB0, 0x3A);
    public static readonly SKColor Hazard = new(0xFA, 0xCC, 0x15);

    /// <summary>
    /// Replaces the opacity instead of multiplying it, so 0.9 on a half-transparent colour gives
    /// 0.9. The fraction becomes a rounded byte: 0.25 is 63.75, stored as 64. Clamping before the
    /// cast keeps 1.2 at 255 where a bare cast would not.
    /// </summary>
    public static SKColor Alpha(this SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255f), 0, 255));

    /// <summary>Mixes towards <paramref name="other"/> by t (0 keeps c).</summary>
    public static SKColor Mix(this SKColor c, SKColor other, float t) => new(
        (byte)MathF.Round(c.Red + (other.Red - c.Red) * t),
        (byte)MathF.Round(c.Green + (other.Green - c.Green) * t),
        (byte)MathF.Round(c.Blue + (other.Blue - c.Blue) * t),
        (byte)MathF.Round(c.Alpha + (other.Alpha - c.Alpha) * t));

    /// <summary>
    /// White takes the alpha of c, so mixing leaves opacity as it was. Green (34, 197, 94)
    /// lightened by 0.15 becomes (67, 206, 118). Keep t within 0 to 1, because Mix casts to bytes
    /// without clamping.
    /// </summary>
    public static SKColor Lighten(this SKColor c, float t) => c.Mix(White.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Black also takes the alpha of c, so a translucent colour darkens without turning more solid.
    /// GoldDeep (224, 138, 18) darkened by 0.3 keeps 70% of each channel and becomes (157, 97, 13).
    /// </summary>
    public static SKColor Darken(this SKColor c, float t) => c.Mix(new SKColor(0, 0, 0, c.Alpha), t);
}
