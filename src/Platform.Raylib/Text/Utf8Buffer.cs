using System.Text;

namespace TightSpot.Platform.Raylib;

/// <summary>Encodes strings for the native text calls into one reused, zero-terminated buffer.</summary>
internal sealed class Utf8Buffer
{
    private byte[] _bytes = new byte[256];

    /// <summary>The text as UTF-8 followed by a zero byte; valid until the next call.</summary>
    public Span<byte> Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _bytes.Length) _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[length] = 0;
        return _bytes.AsSpan(0, length + 1);
    }
}
