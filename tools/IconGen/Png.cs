/*
 * Compresses the pixel rows in memory, then writes the PNG signature and three chunks in the order
 * the format demands: header, data, end. Write drives the process and Chunk frames each body with
 * its length and a checksum from Crc, which reads a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace IconGen;

/// <summary>Writes 8-bit RGBA PNG files.</summary>
internal static class Png
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// The array must hold at least width * height * 4 bytes, top row first; an existing file at
    /// the path is replaced.
    /// </summary>
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        // This stream must be closed before the bytes are taken, because closing writes the end of
        // the compressed data.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Each row starts with its filter type; 0 means the bytes are stored unfiltered.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }

        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGB with alpha; the three bytes after it stay 0.
        header[9] = 6;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string kind, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, body.Length);
        s.Write(four);
        // The checksum covers the type and the body but not the length, so those two are joined
        // first.
        var typed = new byte[4 + body.Length];
        for (var i = 0; i < 4; i++)
            typed[i] = (byte)kind[i];
        body.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc(typed));
        s.Write(four);
    }

    private static uint Crc(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
