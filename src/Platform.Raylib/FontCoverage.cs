using System.Buffers.Binary;

namespace Platform.Raylib;

/// <summary>
/// Which codepoints a TrueType or OpenType file has glyphs for, read from its character map, so text can fall back
/// to another face for the rest instead of drawing '?'.
/// </summary>
internal sealed class FontCoverage
{
    private readonly HashSet<int> _codepoints;

    private FontCoverage(HashSet<int> codepoints) => _codepoints = codepoints;

    /// <summary>Codepoints with a glyph.</summary>
    public int Count => _codepoints.Count;

    /// <summary>True when the face has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Reads the file at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">The file is no font with a Unicode character map.</exception>
    public static FontCoverage Read(string path) => Read(File.ReadAllBytes(path));

    /// <summary>Reads the character map of a font file's bytes (the first face of a collection).</summary>
    /// <exception cref="InvalidDataException">The bytes are no font with a Unicode character map.</exception>
    public static FontCoverage Read(ReadOnlySpan<byte> font)
    {
        try
        {
            var faceStart = U32(font, 0) == 0x74746366 ? (int)U32(font, 12) : 0; // "ttcf": a collection
            var cmap = FindTable(font, faceStart, 0x636D6170); // "cmap"
            var subtable = PickSubtable(font, cmap);
            var codepoints = new HashSet<int>();
            var format = U16(font, subtable);
            if (format == 4)
                ReadFormat4(font, subtable, codepoints);
            else if (format == 12)
                ReadFormat12(font, subtable, codepoints);
            else
                throw new InvalidDataException($"Character map format {format} is not read.");
            return new FontCoverage(codepoints);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("The font file is cut short.", e);
        }
    }

    private static int FindTable(ReadOnlySpan<byte> font, int faceStart, uint tag)
    {
        var count = U16(font, faceStart + 4);
        for (var i = 0; i < count; i++)
        {
            var record = faceStart + 12 + i * 16;
            if (U32(font, record) == tag)
                return (int)U32(font, record + 8);
        }

        throw new InvalidDataException("The font has no character map.");
    }

    // Full Unicode maps first, then the basic-plane ones: Windows Unicode, then the Unicode platform.
    private static int PickSubtable(ReadOnlySpan<byte> font, int cmap)
    {
        var best = -1;
        var bestRank = int.MaxValue;
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var offset = cmap + (int)U32(font, record + 4);
            var format = U16(font, offset);
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }

        return best >= 0 ? best : throw new InvalidDataException("The font has no Unicode character map.");
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, HashSet<int> codepoints)
    {
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(font, starts + s * 2);
            int end = U16(font, ends + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = U16(font, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                    codepoints.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, HashSet<int> codepoints)
    {
        var groups = U32(font, table + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = table + 16 + g * 12;
            var start = U32(font, group);
            var end = Math.Min(U32(font, group + 4), 0x10FFFF);
            var firstGlyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
            {
                if (firstGlyph + (c - start) != 0)
                    codepoints.Add((int)c);
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
