using System.Buffers.Binary;
using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// A picture from content/sprites (or made at run time from downloaded pixels), with the pixels
/// per world unit that give its world size, its pivot, its nine-slice border and whether it has mipmaps.
/// </summary>
public sealed class Sprite : Asset
{
    private static int _nextTextureKey;

    public Sprite(string name, string? file, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default)
        : base(name, file)
    {
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Pivot in the unit square, (0,0) bottom left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice border in pixels: left, top, right, bottom.</summary>
    public Vector4 Border { get; }

    /// <summary>
    /// Whether its texture gets mipmaps, which keep a picture smooth drawn well below its size. Off for
    /// a large picture always drawn near its size (a full-screen background), where making them
    /// is most of its first draw's cost.
    /// </summary>
    public bool Mipmaps { get; init; } = true;

    /// <summary>RGBA pixels of a sprite made at run time; content sprites are read from their file by the backend.</summary>
    public byte[]? Pixels { get; init; }

    /// <summary>Identifies the sprite's texture, so draws of one texture can sit side by side in a batch.</summary>
    internal int TextureKey { get; } = Interlocked.Increment(ref _nextTextureKey);

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>A sprite from decoded RGBA pixels (a downloaded product picture).</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba) =>
        new(name, null, width, height) { Pixels = rgba };

    /// <summary>Reads a PNG's size from its header, so headless runs know sprite sizes without decoding.</summary>
    internal static (int Width, int Height) ReadPngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using FileStream stream = System.IO.File.OpenRead(file);
        if (stream.ReadAtLeast(header, 24, throwOnEndOfStream: false) != 24 || !header[..8].SequenceEqual(PngSignature)
            || !header[12..16].SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"{Path.GetFileName(file)} is not a PNG picture");
        int width = BinaryPrimitives.ReadInt32BigEndian(header[16..]), height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        // The header's sizes size the quads and the texture: a picture of no pixels or billions is damaged.
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
            throw new InvalidDataException($"{Path.GetFileName(file)} says it is {width}×{height} pixels; a sprite is 1 to {MaxSide} pixels a side");
        return (width, height);
    }

    private const int MaxSide = 8192;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
}
