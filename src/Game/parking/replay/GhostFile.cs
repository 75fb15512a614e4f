using System.IO;
using System.IO.Compression;
using System.Numerics;
using System.Text;

/// <summary>
/// The file a <see cref="GhostTrack"/> is kept in beside its level's best recording: magic
/// "TSGH", format version, level version, the car body's sprite, sample count, then the samples compressed, each the
/// change from the one before in millimetres and hundredths of a degree, and a checksum.
/// </summary>
public static class GhostFile
{
    public const byte FormatVersion = 2;

    private static ReadOnlySpan<byte> Magic => "TSGH"u8;
    /// <summary>Two hours of samples.</summary>
    private const int MaxSamples = 72_000;

    public static string PathFor(string dataDirectory, string level) => Path.Combine(dataDirectory, AttemptRecorder.Folder, level + ".ghost.tsg");

    public static byte[] Write(GhostTrack track, ulong levelVersion)
    {
        var file = new MemoryStream();
        var header = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
        header.Write(Magic);
        header.Write(FormatVersion);
        header.Write(levelVersion);
        header.Write(track.Body);
        header.Write(track.Poses.Count);
        header.Flush();
        using (var deflate = new DeflateStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var samples = new BinaryWriter(deflate))
        {
            (int x, int y, int r) last = default;
            foreach (Vector3 pose in track.Poses)
            {
                (int x, int y, int r) now = ((int)MathF.Round(pose.X * 1000f), (int)MathF.Round(pose.Y * 1000f), (int)MathF.Round(pose.Z * 100f));
                samples.Write(now.x - last.x);
                samples.Write(now.y - last.y);
                samples.Write(now.r - last.r);
                last = now;
            }
        }
        FileChecksum.Seal(file);
        return file.ToArray();
    }

    /// <summary>The track kept for this version of the level, or null when there is none that fits (a damaged file included).</summary>
    public static GhostTrack? Read(byte[] bytes, ulong levelVersion)
    {
        int body = bytes.Length - FileChecksum.Bytes;
        if (body < Magic.Length + 13 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic) || bytes[Magic.Length] != FormatVersion) return null;
        if (!FileChecksum.Holds(bytes)) return null;
        try
        {
            var file = new MemoryStream(bytes, 0, body) { Position = Magic.Length + 1 };
            var header = new BinaryReader(file, Encoding.UTF8);
            if (header.ReadUInt64() != levelVersion) return null;
            string car = header.ReadString();
            int count = header.ReadInt32();
            if (count < 1 || count > MaxSamples || car.Length > 200) return null;
            var track = new GhostTrack { Body = car };
            using var samples = new BinaryReader(new DeflateStream(file, CompressionMode.Decompress));
            (long x, long y, long r) at = default;
            for (int i = 0; i < count; i++)
            {
                at = (at.x + samples.ReadInt32(), at.y + samples.ReadInt32(), at.r + samples.ReadInt32());
                track.Poses.Add(new Vector3(at.x / 1000f, at.y / 1000f, at.r / 100f));
            }
            return track;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            return null;
        }
    }
}
