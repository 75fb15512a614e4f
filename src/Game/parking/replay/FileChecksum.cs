using System.IO;
using System.Security.Cryptography;

/// <summary>The check the replay files end with: the first bytes of a SHA-256 of everything before it.</summary>
public static class FileChecksum
{
    public const int Bytes = 8;

    /// <summary>Ends the file written so far with its checksum.</summary>
    public static void Seal(MemoryStream file) => file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)), 0, Bytes);

    /// <summary>Whether the bytes end with the checksum of what comes before it.</summary>
    public static bool Holds(byte[] bytes)
    {
        int body = bytes.Length - Bytes;
        return body >= 0 && SHA256.HashData(bytes.AsSpan(0, body)).AsSpan(0, Bytes).SequenceEqual(bytes.AsSpan(body));
    }
}
