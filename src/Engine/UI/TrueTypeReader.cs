/*
 * Parses a font file held in memory into a Font whose glyph metrics are in ems and whose map goes
 * from code points to glyph indices. Read finds the tables first, then takes the scale and glyph
 * counts from the header tables, because the glyph and character map readers depend on them. Every
 * multi-byte read goes through Slice, so an offset outside the file ends in an
 * InvalidDataException rather than an index error. No state is kept between calls.
 */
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

    /// <summary>
    /// Name and path are only handed on to the Font; the parsing works on the bytes alone. A
    /// missing required table or an inconsistent header throws InvalidDataException, so no
    /// half-read font is returned.
    /// </summary>
    public static Font Read(string name, string path, byte[] data)
    {
        long fontStart = 0;
        // A collection holds several fonts; the offset at byte 12 is that of the first, the only
        // one read. Table offsets count from the start of the file even then, so fontStart serves
        // only to find the directory.
        if (U32(data, 0) == CollectionTag)
            fontStart = U32(data, 12);
        var tables = ReadTableDirectory(data, fontStart);

        long head = Require(tables, "head");
        // Glyph metrics are divided by this value, which is why zero is refused below before any
        // glyph is read.
        int unitsPerEm = U16(data, head + 18);
        int locationFormat = U16(data, head + 50);
        if (unitsPerEm <= 0)
            throw new InvalidDataException("The font's units per em are zero.");
        if (locationFormat > 1)
            throw new InvalidDataException($"The font's glyph location format {locationFormat} is unknown.");
        bool longOffsets = locationFormat == 1;

        long hhea = Require(tables, "hhea");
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

    /// <summary>
    /// Maps each tag to its table's offset from the start of the file. Records of 16 bytes (tag,
    /// checksum, offset, length) follow a 12-byte header, so record 2 begins 44 bytes after start.
    /// The checksum is not verified.
    /// </summary>
    private static Dictionary<string, long> ReadTableDirectory(byte[] data, long start)
    {
        int count = U16(data, start + 4);
        var tables = new Dictionary<string, long>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            long record = start + 12 + 16 * i;
            // Checked like every other read: a file cut short inside its directory is a damaged font, not a crash.
            string tag = System.Text.Encoding.Latin1.GetString(Slice(data, record, 4));
            long offset = U32(data, record + 8);
            long length = U32(data, record + 12);
            // Both values are unsigned 32-bit numbers held in longs, so the sum cannot overflow
            // and slip under the file length.
            if (offset + length > data.Length)
                throw new InvalidDataException($"The font's '{tag}' table runs past the end of the file.");
            // The first of two tables with one tag wins, as it does for the window's rasteriser.
            tables.TryAdd(tag, offset);
        }
        return tables;
    }

    private static long Require(Dictionary<string, long> tables, string tag) =>
        tables.TryGetValue(tag, out long offset) ? offset : throw new InvalidDataException($"The font has no '{tag}' table.");

    /// <summary>
    /// Builds one entry per glyph index, so the array can be indexed directly by the values in the
    /// character map. Advances come from hmtx; bounds come from the glyf header that loca points
    /// to.
    /// </summary>
    private static GlyphMetrics[] ReadGlyphs(byte[] data, Dictionary<string, long> tables, int glyphCount, int metricCount,
        bool longOffsets, int unitsPerEm, int ascender, int descender)
    {
        long hmtx = Require(tables, "hmtx");
        // The single & runs both lookups, so both offsets are assigned whatever the first one
        // finds.
        bool hasOutlines = tables.TryGetValue("glyf", out long glyf) & tables.TryGetValue("loca", out long loca);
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
                // Glyphs past metricCount store only a bearing and share the last advance read.
                // With metricCount 3, glyph 5 has its bearing at hmtx + 12 + 4 and takes glyph 2's
                // advance.
                leftBearing = I16(data, hmtx + 4 * metricCount + 2 * (g - metricCount));
            }

            if (!hasOutlines)
            {
                // Outlines in another format: the advance box between the line's extents stands in for the bounds.
                glyphs[g] = new GlyphMetrics(lastAdvance / em, leftBearing / em, descender / em, lastAdvance / em,
                    ascender / em, lastAdvance > 0);
                continue;
            }
            // Short offsets are stored halved, so a stored 50 means byte 100. A glyph ends where
            // the next one starts, so the last glyph reads one entry beyond its own.
            long start = longOffsets ? U32(data, loca + 4 * g) : 2L * U16(data, loca + 2 * g);
            long end = longOffsets ? U32(data, loca + 4 * g + 4) : 2L * U16(data, loca + 2 * g + 2);
            // An empty range is a glyph without an outline, such as a space: it keeps its advance
            // but gets no quad.
            if (end <= start)
            {
                glyphs[g] = new GlyphMetrics(lastAdvance / em, 0f, 0f, 0f, 0f, false);
                continue;
            }
            // The glyph header opens with a two-byte contour count, so the box (x min, y min, x
            // max, y max) starts at byte 2.
            long at = glyf + start;
            glyphs[g] = new GlyphMetrics(lastAdvance / em, I16(data, at + 2) / em, I16(data, at + 4) / em,
                I16(data, at + 6) / em, I16(data, at + 8) / em, true);
        }
        return glyphs;
    }

    /// <summary>
    /// Picks the best-ranked Unicode subtable and reads only that one into the map. The format of
    /// each listed subtable is still looked at, so a record pointing outside the file fails the
    /// whole read.
    /// </summary>
    private static Dictionary<int, int> ReadCharacterMap(byte[] data, long cmap, int glyphCount)
    {
        int count = U16(data, cmap + 2);
        long best = -1;
        int bestRank = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            long record = cmap + 4 + 8 * i;
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            long offset = cmap + U32(data, record + 4);
            int format = U16(data, offset);
            // Format 12 ranks ahead of format 4 because format 4 cannot reach past U+FFFF.
            // Unranked subtables never pass the strict comparison below, and of two with equal
            // rank the first stays.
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

    // Segments and groups must rise without overlapping, as the format requires: then reading them costs no more than
    // the characters they map, however many a damaged file claims.
    private static void ReadFormat4(byte[] data, long table, int glyphCount, Dictionary<int, int> map)
    {
        int segments = U16(data, table + 6) / 2;
        long ends = table + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        long starts = ends + 2 * segments + 2;
        long deltas = starts + 2 * segments;
        long rangeOffsets = deltas + 2 * segments;
        // Starting at -1 lets the first segment begin at character 0.
        int previousLast = -1;
        for (int s = 0; s < segments; s++)
        {
            int first = U16(data, starts + 2 * s);
            int last = U16(data, ends + 2 * s);
            int delta = I16(data, deltas + 2 * s);
            int rangeOffset = U16(data, rangeOffsets + 2 * s);
            if (first > last || first <= previousLast)
                throw new InvalidDataException("The font's character map has segments out of order.");
            previousLast = last;
            // 0xFFFF is left out because it marks the table's closing segment and is not a
            // character.
            for (int c = first; c <= last && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum is taken modulo 65536: character 0xF020 (61472) with delta 4067
                    // gives 65539, which is glyph 3.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own slot in the array. With 8 segments,
                    // slot 6 lies at byte 12, and an offset of 4 leads to byte 16, the first word
                    // after the array.
                    long at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - first);
                    // Running off the file here ends only this segment; the characters mapped so
                    // far stay and later segments are still read.
                    if (at + 1 >= data.Length)
                        break;
                    glyph = U16(data, at);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 stands for a missing character, so it is left out of the map, as is an
                // index beyond the glyph array.
                if (glyph != 0 && glyph < glyphCount)
                    map[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(byte[] data, long table, int glyphCount, Dictionary<int, int> map)
    {
        long groups = U32(data, table + 12);
        // Checked before the loop, so a huge claimed count is refused at once. Groups are 12 bytes
        // each and start 16 bytes into the table.
        if (groups > (data.Length - table - 16) / 12)
            throw new InvalidDataException("The font's character map claims more groups than the file holds.");
        long previousLast = -1;
        for (long g = 0; g < groups; g++)
        {
            long record = table + 16 + 12 * g;
            long first = U32(data, record);
            long last = U32(data, record + 4);
            long glyph = U32(data, record + 8);
            if (first > last || first <= previousLast)
                throw new InvalidDataException("The font's character map has groups out of order.");
            previousLast = last;
            // Glyph indices rise with the characters: a group starting at U+4E00 with glyph 100
            // gives U+4E02 glyph 102. Stopping at the last valid code point bounds the loop when a
            // group claims an end of 0xFFFFFFFF, and keeps the casts to int exact.
            for (long c = first; c <= Math.Min(last, MaxCodepoint); c++, glyph++)
            {
                if (glyph > 0 && glyph < glyphCount)
                    map[(int)c] = (int)glyph;
            }
        }
    }

    /// <summary>
    /// Font files store numbers with the high byte first, whatever the machine's own order.
    /// </summary>
    private static int U16(byte[] data, long at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(data, at, 2));
    private static int I16(byte[] data, long at) => BinaryPrimitives.ReadInt16BigEndian(Slice(data, at, 2));
    /// <summary>
    /// Returned as a long so that values above the int range stay positive when used as offsets.
    /// </summary>
    private static long U32(byte[] data, long at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(data, at, 4));

    // Offsets are longs: a damaged one near the top of the int range must fail here, not wrap past the check.
    private static ReadOnlySpan<byte> Slice(byte[] data, long at, int length) =>
        at >= 0 && at <= data.Length - length
            ? data.AsSpan((int)at, length)
            : throw new InvalidDataException("The font file is cut short.");
}
