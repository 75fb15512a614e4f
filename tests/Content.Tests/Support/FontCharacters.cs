/*
 * Parses a font file by hand to collect the code points its cmap table gives a glyph other than 0.
 * Read finds the table through TableOffset, picks the platform 3, encoding 1 subtable and hands
 * its position to Format4, which walks the segments. Positions are absolute offsets into one byte
 * array, numbers are big-endian, and a missing table or subtable throws InvalidDataException.
 */
using System.Buffers.Binary;

namespace TightSpot.Content.Tests;

/// <summary>The characters a TrueType font maps to a glyph, read from its Unicode BMP cmap (format 4).</summary>
public static class FontCharacters
{
    public static HashSet<int> Read(string path)
    {
        byte[] font = File.ReadAllBytes(path);
        int cmap = TableOffset(font, "cmap");
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            // The cmap header takes 4 bytes and each record 8: platform, encoding, then an offset
            // counted from the start of the cmap table, not of the file.
            int record = cmap + 4 + 8 * i;
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if (U16(font, record) == 3 && U16(font, record + 2) == 1 && U16(font, at) == 4) return Format4(font, at);
        }
        throw new InvalidDataException($"{path}: no Unicode BMP cmap of format 4");
    }

    private static HashSet<int> Format4(byte[] font, int at)
    {
        var mapped = new HashSet<int>();
        int segments = U16(font, at + 6) / 2;
        // Four parallel arrays of 16-bit values, with one padding word after the end codes. For 3
        // segments and at = 100 they start at 114, 122, 128 and 134.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s), delta = U16(font, deltas + 2 * s), range = U16(font, ranges + 2 * s);
            // 0xFFFF closes the segment list and is not a character, so it is left out.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A zero range offset maps by adding delta modulo 65536; any other counts bytes
                // from its own place in the ranges array to the glyph's entry.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(font, ranges + 2 * s + range + 2 * (c - start));
                // Glyph 0 means no glyph, so delta must not be added to it, or a missing character
                // would count as mapped.
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) mapped.Add(c);
            }
        }
        return mapped;
    }

    private static int TableOffset(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        // Table records start at byte 12 and take 16 bytes each: the tag comes first and the
        // table's offset 8 bytes in.
        for (int i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag)
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * i + 8));
        throw new InvalidDataException($"no '{tag}' table");
    }

    private static int U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
}
