using StbImageSharp;

namespace TightSpot.Platform;

/// <summary>
/// Turns downloaded picture bytes (PNG, JPEG, BMP, GIF, TGA) into a sprite off the main loop; a
/// routine waits for it with <c>Wait.For</c>. The size is read from the header first, so an
/// oversized picture is refused before a single pixel is decoded. The sprite covers the whole
/// picture with its pivot at the centre.
/// </summary>
public sealed class PictureDecode : IWaitable
{
    // The decoder is a port of C code; one decode at a time keeps any shared state it has safe.
    private static readonly Lock Decoder = new();

    private volatile bool _isDone;
    private Sprite? _sprite;
    private string? _error;

    private PictureDecode() { }

    public bool IsDone => _isDone;

    /// <summary>The picture once decoded; null while running and after a failure.</summary>
    public Sprite? Sprite => _isDone ? _sprite : null;

    /// <summary>Null while running and after success; otherwise a readable reason.</summary>
    public string? Error => _isDone ? _error : null;

    public static PictureDecode Start(string name, byte[] bytes, int maxWidth, int maxHeight)
    {
        var job = new PictureDecode();
        _ = Task.Run(() =>
        {
            job._sprite = Decode(name, bytes, maxWidth, maxHeight, out job._error);
            job._isDone = true;
        });
        return job;
    }

    internal static Sprite? Decode(string name, byte[] bytes, int maxWidth, int maxHeight, out string? error)
    {
        lock (Decoder)
        {
            ImageInfo? info;
            try
            {
                using var header = new MemoryStream(bytes, writable: false);
                info = ImageInfo.FromStream(header);
            }
            catch (Exception e)
            {
                error = "not a picture: " + e.Message;
                return null;
            }
            if (info is not ImageInfo size)
            {
                error = "not a picture";
                return null;
            }
            if (size.Width <= 0 || size.Height <= 0 || size.Width > maxWidth || size.Height > maxHeight)
            {
                error = $"picture of {size.Width}x{size.Height} pixels is refused (at most {maxWidth}x{maxHeight})";
                return null;
            }

            ImageResult image;
            try
            {
                image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            }
            catch (Exception e)
            {
                // The decoder reports damaged data with plain exceptions of several kinds.
                error = "picture does not decode: " + e.Message;
                return null;
            }
            // Never trust the decoded size more than the checked header.
            if (image.Width != size.Width || image.Height != size.Height || image.Data.Length != image.Width * image.Height * 4)
            {
                error = "picture does not decode: its size does not match its header";
                return null;
            }
            error = null;
            return Sprite.FromPixels(name, image.Width, image.Height, image.Data);
        }
    }
}
