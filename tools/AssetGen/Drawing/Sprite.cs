using SkiaSharp;

namespace TightSpot.AssetGen.Drawing;

/// <summary>
/// One generated picture: its size in pixels, how to draw it, the nine-slice border
/// (left, top, right, bottom in pixels) for sprites that stretch, and whether the game makes
/// mipmaps for it (not for a large picture always drawn near its size).
/// </summary>
public sealed record Sprite(string Name, int Width, int Height, Action<SKCanvas> Draw, int[]? Border = null, bool Mipmaps = true)
{
    public SKImage Render()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        Draw(surface.Canvas);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }
}
