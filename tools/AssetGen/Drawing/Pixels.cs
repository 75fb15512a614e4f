using System.Runtime.InteropServices;
using SkiaSharp;

namespace TightSpot.AssetGen.Drawing;

/// <summary>Per-pixel painting for textures, and drawing that wraps around a tile's edges.</summary>
public static class Pixels
{
    /// <summary>Fills the canvas (from its origin) with one opaque colour per pixel.</summary>
    public static void Paint(SKCanvas canvas, int width, int height, Func<int, int, SKColor> colourAt)
    {
        var bytes = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = colourAt(x, y);
                int i = (y * width + x) * 4;
                bytes[i] = c.Red;
                bytes[i + 1] = c.Green;
                bytes[i + 2] = c.Blue;
                bytes[i + 3] = 255;
            }
        }
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        bitmap.NotifyPixelsChanged();
        canvas.DrawBitmap(bitmap, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
    }

    /// <summary>Runs <paramref name="draw"/> at the nine offsets of a tile so marks crossing an edge reappear opposite.</summary>
    public static void Wrapped(SKCanvas canvas, int size, Action<SKCanvas> draw)
    {
        for (int oy = -1; oy <= 1; oy++)
        {
            for (int ox = -1; ox <= 1; ox++)
            {
                canvas.Save();
                canvas.Translate(ox * size, oy * size);
                draw(canvas);
                canvas.Restore();
            }
        }
    }

    /// <summary>Shifts a colour's brightness by <paramref name="delta"/> levels.</summary>
    public static SKColor Shade(SKColor c, float delta) => new(
        (byte)Math.Clamp(MathF.Round(c.Red + delta), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.Green + delta), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.Blue + delta), 0, 255));
}
