/*
 * Builds PNG files in memory as byte arrays. Filled compresses its rows into one IDAT block and
 * HeaderOnly passes none; both go through File, which writes the signature and then the chunks in
 * order. Chunk frames each one with its length, type, data and a CRC looked up in a table that is
 * built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace TightSpot.TestKit;

/// <summary>Writes small RGBA PNG files, and headers that declare any size, for picture tests.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>A picture filled with one colour.</summary>
    public static byte[] Filled(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var rows = new MemoryStream();
        using (var zlib = new ZLibStream(rows, CompressionLevel.Fastest, leaveOpen: true))
        {
            // The extra leading byte stays 0, the filter type "none" that PNG expects before each
            // row. A row of 2 pixels is 9 bytes, with the pixels at 1 and 5.
            byte[] row = new byte[1 + width * 4];
            for (int x = 0; x < width; x++) (row[1 + x * 4], row[2 + x * 4], row[3 + x * 4], row[4 + x * 4]) = (r, g, b, a);
            for (int y = 0; y < height; y++) zlib.Write(row);
        }
        // Read only after the using block, because disposing the ZLibStream writes the last
        // compressed bytes and the checksum.
        return File(width, height, rows.ToArray());
    }

    /// <summary>A header that declares a size but carries no pixels.</summary>
    public static byte[] HeaderOnly(int width, int height) => File(width, height, idat: null);

    private static byte[] File(int width, int height, byte[]? idat)
    {
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: deflate, the standard filter set, no interlacing.
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        if (idat != null) Chunk(png, "IDAT", idat);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        // The CRC covers the type and the data but not the length, so these two are joined first.
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
