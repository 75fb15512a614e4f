using System.Buffers.Binary;

namespace TightSpot.Platform;

/// <summary>A sound from content/audio (16-bit PCM WAV).</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, string? file, float length) : base(name, file) => Length = length;

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    internal static AudioClip Load(string name, string file)
    {
        // Enough of the RIFF header for the length; the backend decodes the samples.
        byte[] bytes = System.IO.File.ReadAllBytes(file);
        if (bytes.Length < 44 || bytes[0] != 'R' || bytes[8] != 'W') throw new InvalidDataException($"{file} is not a WAV file");
        int byteRate = 0;
        long dataBytes = 0;
        for (int pos = 12; pos + 8 <= bytes.Length;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            if (bytes[pos] == 'f' && bytes[pos + 1] == 'm') byteRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 16));
            if (bytes[pos] == 'd' && bytes[pos + 1] == 'a') dataBytes = size;
            pos += 8 + size + (size & 1);
        }
        return new AudioClip(name, file, byteRate > 0 ? (float)dataBytes / byteRate : 0f);
    }
}
