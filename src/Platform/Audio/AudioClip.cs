using System.Buffers.Binary;

namespace TightSpot.Platform;

/// <summary>A sound from content/audio (16-bit PCM WAV); without a file it plays silently.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, string? file, float length) : base(name, file) => Length = length;

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>
    /// Reads the RIFF header for the length; the backend decodes the samples. Every chunk must lie
    /// inside the file and the format must be one the backend plays, so a damaged header can
    /// neither send the reader round for ever nor past the end. None, with the reason, when it is not such a file.
    /// </summary>
    internal static AudioClip? Read(string name, string file, out string problem)
    {
        byte[] bytes = System.IO.File.ReadAllBytes(file);
        ReadOnlySpan<byte> b = bytes;
        problem = "";
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8)) return Fail("it is not a WAV file", out problem);
        int byteRate = 0;
        long dataBytes = -1;
        for (long pos = 12; pos < b.Length;)
        {
            if (b.Length - pos < 8) return Fail("it ends inside a chunk header", out problem);
            ReadOnlySpan<byte> tag = b.Slice((int)pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b[((int)pos + 4)..]);
            long body = pos + 8;
            if (size > b.Length - body) return Fail($"its '{Tag(tag)}' chunk of {size} bytes runs past the end of the file", out problem);
            ReadOnlySpan<byte> chunk = b.Slice((int)body, (int)size);
            if (tag.SequenceEqual("fmt "u8))
            {
                if (size < 16) return Fail("its format chunk is too short", out problem);
                int format = BinaryPrimitives.ReadUInt16LittleEndian(chunk), channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                int rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]), bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate is < 1 or > 192_000)
                    return Fail($"it is not 16-bit PCM in one or two channels (format {format}, {bits} bits, {channels} channels, {rate} Hz)", out problem);
                byteRate = rate * channels * 2;
            }
            else if (tag.SequenceEqual("data"u8))
            {
                if (byteRate == 0) return Fail("its samples come before their format", out problem);
                dataBytes = size;
            }
            pos = body + size + (size & 1);
        }
        if (byteRate == 0 || dataBytes < 0) return Fail("it has no format or no samples", out problem);
        return new AudioClip(name, file, (float)dataBytes / byteRate);
    }

    private static AudioClip? Fail(string why, out string problem)
    {
        problem = why;
        return null;
    }

    private static string Tag(ReadOnlySpan<byte> tag)
    {
        Span<char> text = stackalloc char[4];
        for (int i = 0; i < 4; i++) text[i] = tag[i] is >= 0x20 and < 0x7F ? (char)tag[i] : '?';
        return new string(text);
    }
}
