using System.Buffers.Binary;

namespace TightSpot.Platform.Raylib;

/// <summary>
/// Checks a font file's table directory before the library parses it. The library's TrueType
/// reader trusts every offset in the file, so a damaged or foreign file would crash the process
/// instead of failing to load.
/// </summary>
internal static class FontFile
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx"];

    public static string? Problem(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
        if (data.Length < 12) return "too short for a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */))
            return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (12 + 16L * tables > data.Length) return "its table directory runs past the end";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> entry = data.AsSpan(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > data.Length) return $"its '{tag}' table runs past the end";
            found.Add(tag);
        }
        foreach (string tag in Required)
            if (!found.Contains(tag)) return $"it has no '{tag}' table";
        if (!(found.Contains("glyf") && found.Contains("loca")) && !found.Contains("CFF ")) return "it has no glyph outlines";
        return null;
    }
}
