using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads what text layout needs from a TrueType or OpenType file: the character map, advances, line metrics and, where
/// the font has TrueType outlines, each glyph's bounding box. No kerning, no shaping.
/// </summary>
internal static class TrueTypeReader
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int MaxCodepoint = 0x10FFFF;

    public static Font Read(string name, string path, byte[] data)
    {
        int fontStart = 0;
        if (U32(data, 0) == CollectionTag)
            fontStart = checked((int)U32(data, 12));
        var tables = ReadTableDirectory(data, fontStart);

        int head = Require(tables, "head");
        int unitsPerEm = U16(data, head + 18);
        bool longOffsets = I16(data, head + 50) != 0;
        if (unitsPerEm <= 0)
            throw new InvalidDataException("The font's units per em are zero.");

        int hhea = Require(tables, "hhea");
        int ascender = I16(data, hhea + 4);
        int descender = I16(data, hhea + 6);
        int lineGap = I16(data, hhea + 8);
        int metricCount = U16(data, hhea + 34);
        int glyphCount = U16(data, Require(tables, "maxp") + 4);
        if (glyphCount == 0 || metricCount == 0)
            throw new InvalidDataException("The font has no glyphs.");

        var glyphs = ReadGlyphs(data, tables, glyphCount, metricCount, longOffsets, unitsPerEm, ascender, descender);
        var map = ReadCharacterMap(data, Require(tables, "cmap"), glyphCount);
        return new Font(name, path, unitsPerEm, ascender, descender, lineGap, map, glyphs);
    }

    private static Dictionary<string, int> ReadTableDirectory(byte[] data, int start)
    {
        int count = U16(data, start + 4);
        var tables = new Dictionary<string, int>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = start + 12 + 16 * i;
            // Checked like every other read: a file cut short inside its directory is a damaged font, not a crash.
            string tag = System.Text.Encoding.Latin1.GetString(Slice(data, record, 4));
            long offset = U32(data, record + 8);
            long length = U32(data, record + 12);
            if (offset + length > data.Length)
                throw new InvalidDataException($"The font's '{tag}' table runs past the end of the file.");
            tables[tag] = (int)offset;
        }
        return tables;
    }

    private static int Require(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out int offset) ? offset : throw new InvalidDataException($"The font has no '{tag}' table.");

    private static GlyphMetrics[] ReadGlyphs(byte[] data, Dictionary<string, int> tables, int glyphCount, int metricCount,
        bool longOffsets, int unitsPerEm, int ascender, int descender)
    {
        int hmtx = Require(tables, "hmtx");
        bool hasOutlines = tables.TryGetValue("glyf", out int glyf) & tables.TryGetValue("loca", out int loca);
        float em = unitsPerEm;
        var glyphs = new GlyphMetrics[glyphCount];
        int lastAdvance = 0;
        for (int g = 0; g < glyphCount; g++)
        {
            int leftBearing;
            if (g < metricCount)
            {
                lastAdvance = U16(data, hmtx + 4 * g);
                leftBearing = I16(data, hmtx + 4 * g + 2);
            }
            else
            {
                leftBearing = I16(data, hmtx + 4 * metricCount + 2 * (g - metricCount));
            }

            if (!hasOutlines)
            {
                // Outlines in another format: the advance box between the line's extents stands in for the bounds.
                glyphs[g] = new GlyphMetrics(lastAdvance / em, leftBearing / em, descender / em, lastAdvance / em,
                    ascender / em, lastAdvance > 0);
                continue;
            }
            long start = longOffsets ? U32(data, loca + 4 * g) : 2L * U16(data, loca + 2 * g);
            long end = longOffsets ? U32(data, loca + 4 * g + 4) : 2L * U16(data, loca + 2 * g + 2);
            if (end <= start)
            {
                glyphs[g] = new GlyphMetrics(lastAdvance / em, 0f, 0f, 0f, 0f, false);
                continue;
            }
            int at = checked(glyf + (int)start);
            glyphs[g] = new GlyphMetrics(lastAdvance / em, I16(data, at + 2) / em, I16(data, at + 4) / em,
                I16(data, at + 6) / em, I16(data, at + 8) / em, true);
        }
        return glyphs;
    }

    private static Dictionary<int, int> ReadCharacterMap(byte[] data, int cmap, int glyphCount)
    {
        int count = U16(data, cmap + 2);
        int best = -1;
        int bestRank = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            int offset = cmap + checked((int)U32(data, record + 4));
            int format = U16(data, offset);
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
                (best, bestRank) = (offset, rank);
        }
        if (best < 0)
            throw new InvalidDataException("The font has no Unicode character map.");

        var map = new Dictionary<int, int>();
        if (U16(data, best) == 12)
            ReadFormat12(data, best, glyphCount, map);
        else
            ReadFormat4(data, best, glyphCount, map);
        return map;
    }

    private static void ReadFormat4(byte[] data, int table, int glyphCount, Dictionary<int, int> map)
    {
        int segments = U16(data, table + 6) / 2;
        int ends = table + 14;
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int first = U16(data, starts + 2 * s);
            int last = U16(data, ends + 2 * s);
            int delta = I16(data, deltas + 2 * s);
            int rangeOffset = U16(data, rangeOffsets + 2 * s);
            for (int c = first; c <= last && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    int at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - first);
                    if (at + 1 >= data.Length)
                        break;
                    glyph = U16(data, at);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0 && glyph < glyphCount)
                    map[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(byte[] data, int table, int glyphCount, Dictionary<int, int> map)
    {
        long groups = U32(data, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int record = checked(table + 16 + (int)(12 * g));
            long first = U32(data, record);
            long last = Math.Min(U32(data, record + 4), MaxCodepoint);
            long glyph = U32(data, record + 8);
            for (long c = first; c <= last; c++, glyph++)
            {
                if (glyph > 0 && glyph < glyphCount)
                    map[(int)c] = (int)glyph;
            }
        }
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(data, at, 2));
    private static int I16(byte[] data, int at) => BinaryPrimitives.ReadInt16BigEndian(Slice(data, at, 2));
    private static long U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(data, at, 4));

    private static ReadOnlySpan<byte> Slice(byte[] data, int at, int length) =>
        at >= 0 && at + length <= data.Length
            ? data.AsSpan(at, length)
            : throw new InvalidDataException("The font file is cut short.");
}
