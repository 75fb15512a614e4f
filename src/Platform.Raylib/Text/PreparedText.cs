using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// One line of text's draw data, kept by the text that draws it: what it was prepared for, and the
/// library's arguments for it (its face, its UTF-8 bytes, the corner in the window's coordinates,
/// the colour). A line drawn again unchanged costs a few comparisons before the library's call.
/// </summary>
internal sealed class PreparedText
{
    public FontAsset? Asset;
    public string? Text;
    public Vector2 TopLeft;
    public float PixelSize;
    public Color Color;
    public float ScreenHeight;

    public FontAtlases.Face? Face;
    public byte[] Utf8 = [];
    // The atlas it was last drawn with, valid while no atlas has been loaded since.
    public Raylib_cs.Font Atlas;
    public float Spacing;
    public bool Drawable;
    public int Generation = -1;
    public Vector2 Position;
    public RlColor LibraryColor;

    public bool Holds(FontAsset asset, string text, Vector2 topLeft, float pixelSize, Color color, float screenHeight) =>
        ReferenceEquals(text, Text) && ReferenceEquals(asset, Asset) && topLeft == TopLeft && pixelSize == PixelSize
        && color == Color && screenHeight == ScreenHeight;
}
