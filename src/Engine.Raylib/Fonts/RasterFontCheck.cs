/*
 * Opens the tables of one font in the constructor, then takes each requested character from the
 * character map to a glyph, its advance and its outline. Outline handles plain glyphs through
 * SimpleOutline and built-up ones through CompositeOutline, which calls Outline again for each
 * part. Finished glyphs stay in _outlines for later characters, while _walking holds those still
 * in progress. The checks report by throwing InvalidDataException, and FindFault turns the first
 * one into its answer, so an instance serves one font at one pixel height and is dropped after a
 * fault.
 */
namespace Engine.Raylib;

/// <summary>
/// Walks a font file as raylib's rasteriser (stb_truetype) will for a list of characters, with every read checked.
/// That rasteriser trusts every offset and count in the file, so one flipped byte sends it outside the file or into
/// endless recursion; it only sees fonts that pass here. It picks its tables and character map its own way (the first
/// table of a tag, the last Unicode map), so this does the same rather than trust what the metrics reader chose.
/// </summary>
internal sealed class RasterFontCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueTypeVersion = 0x74727565; // "true"
    /// <summary>
    /// Depth counts from 0 at the glyph a character maps to, so parts may nest eight levels below
    /// it.
    /// </summary>
    private const int MaxComponentDepth = 8;
    /// <summary>
    /// Only composites need this limit: contour ends are 16-bit, so a simple glyph cannot have more
    /// than 65536 points.
    /// </summary>
    private const int MaxOutlinePoints = 1 << 16;

    private readonly byte[] _data;
    private readonly FontTable _cmap, _loca, _glyf, _hmtx;
    private readonly long _characterMap;
    private readonly bool _longOffsets;
    /// <summary>
    /// Valid glyphs run from 0 to _glyphCount - 1. _metricCount may be smaller, and the glyphs past
    /// it share the last advance.
    /// </summary>
    private readonly int _glyphCount, _metricCount;
    private readonly float _scale;
    private readonly int _maxPixels;
    private readonly int _margin;
    // Each walked glyph's points and how deep its parts nest, as the rasteriser recurses once per level.
    private readonly Dictionary<int, ((int X, int Y)[] Points, int Depth)> _outlines = new();
    /// <summary>
    /// The glyphs on the current chain of parts, not all those seen, so two sibling parts may use
    /// the same glyph.
    /// </summary>
    private readonly HashSet<int> _walking = new();

    private RasterFontCheck(byte[] data, int pixelHeight, int maxPixels)
    {
        _data = data;
        _maxPixels = maxPixels;
        var file = new FontTable(data, "file", 0, data.Length);
        uint version = (uint)file.U32(0);
        if (version is not (TrueTypeVersion or AppleTrueTypeVersion))
            throw new InvalidDataException("it is not a single font with TrueType outlines");

        // The minimum lengths cover the fixed fields read below, such as the two bytes at 34 in
        // the 36 of 'hhea'. The tables given 0 have a size that depends on the glyphs, so their
        // reads are checked as they happen.
        var head = Table(file, "head", 54);
        var hhea = Table(file, "hhea", 36);
        var maxp = Table(file, "maxp", 6);
        _cmap = Table(file, "cmap", 4);
        _loca = Table(file, "loca", 0);
        _glyf = Table(file, "glyf", 0);
        _hmtx = Table(file, "hmtx", 0);

        // Format 0 stores glyph offsets as halved 16-bit values, format 1 as plain 32-bit ones.
        int locationFormat = head.U16(head.Start + 50);
        if (locationFormat > 1)
            throw new InvalidDataException($"its glyph location format {locationFormat} is unknown");
        _longOffsets = locationFormat == 1;
        _glyphCount = maxp.U16(maxp.Start + 4);
        _metricCount = hhea.U16(hhea.Start + 34);
        if (_glyphCount == 0 || _metricCount == 0)
            throw new InvalidDataException("it has no glyphs or no glyph advances");
        // Ascent minus descent, where descent is normally negative: 1600 and -400 give 2000 units.
        // It must be positive because the scale divides by it.
        int lineUnits = hhea.I16(hhea.Start + 4) - hhea.I16(hhea.Start + 6);
        if (lineUnits <= 0)
            throw new InvalidDataException("its line has no height");
        // Pixels per font unit: 40 pixels over 2000 units give 0.02.
        _scale = (float)pixelHeight / lineUnits;
        // Outline points may stray a little past their glyph's box (the rasteriser clips them), not far.
        _margin = lineUnits / 2;
        _characterMap = FindCharacterMap();
    }

    /// <summary>What would make the rasteriser fail on these characters at this pixel height, or null.</summary>
    /// <param name="maxPixels">The largest glyph bitmap side, in pixels, the atlas takes.</param>
    public static string? FindFault(byte[] data, IEnumerable<int> codepoints, int pixelHeight, int maxPixels)
    {
        // The constructor belongs inside the try, as a bad header is a fault like any other. Other
        // exception types pass through to the caller.
        try
        {
            var check = new RasterFontCheck(data, pixelHeight, maxPixels);
            foreach (int codepoint in codepoints)
                check.CheckCharacter(codepoint);
            return null;
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    private static FontTable Table(FontTable file, string tag, int minLength)
    {
        int count = file.U16(4);
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so the third starts at 44. Each holds
            // the tag, a checksum, the offset and the length.
            long record = 12 + 16 * i;
            if (file.U32(record) != Tag(tag))
                continue;
            // The first record with the tag decides. If its table does not fit, the font is
            // refused and no later record of that tag is tried.
            var table = new FontTable(file.Data, $"'{tag}' table", file.U32(record + 8), file.U32(record + 12));
            if (table.End > file.Length || table.Length < minLength)
                throw new InvalidDataException($"its '{tag}' table does not fit the file");
            return table;
        }
        throw new InvalidDataException($"it has no '{tag}' table");
    }

    /// <summary>
    /// Packs the letters with the first one highest, as the file stores them: "head" becomes
    /// 0x68656164.
    /// </summary>
    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    private long FindCharacterMap()
    {
        // Stays -1 until a record matches, and each later match replaces the one before.
        long found = -1;
        int count = _cmap.U16(_cmap.Start + 2);
        for (int i = 0; i < count; i++)
        {
            long record = _cmap.Start + 4 + 8 * i;
            int platform = _cmap.U16(record);
            int encoding = _cmap.U16(record + 2);
            // Platform 0 counts with any encoding, platform 3 only with 1 or 10. The offset is
            // relative to the start of 'cmap'.
            if (platform == 0 || platform == 3 && encoding is 1 or 10)
                found = _cmap.Start + _cmap.U32(record + 4);
        }
        if (found < 0)
            throw new InvalidDataException("it has no Unicode character map");
        // GlyphOf relies on this list: its default case takes whatever is not 0, 4 or 6 to be 12
        // or 13.
        int format = _cmap.U16(found);
        if (format is not (0 or 4 or 6 or 12 or 13))
            throw new InvalidDataException($"its character map has format {format}, which the rasteriser cannot read");
        return found;
    }

    private void CheckCharacter(int codepoint)
    {
        long glyph = GlyphOf(codepoint);
        // Tested while still a long, since a 32-bit map can give a value that the casts to int
        // below would distort.
        if (glyph >= _glyphCount)
            throw new InvalidDataException($"it maps U+{codepoint:X4} to glyph {glyph} of {_glyphCount}");
        // Called for every character because its reads are a check in themselves; the value
        // matters only for the space.
        int advance = Advance((int)glyph);
        // The space's bitmap is as wide as its advance.
        if (codepoint == ' ' && (advance < 0 || advance * _scale > _maxPixels))
            throw new InvalidDataException($"its space advances {advance} units");
        // Glyph 0 stands for a character the font lacks, so no outline is walked for it.
        if (glyph > 0)
            Outline((int)glyph, 0);
    }

    /// <summary>The character map lookup the rasteriser does, header fields and all.</summary>
    private long GlyphOf(int c)
    {
        long map = _characterMap;
        switch (_cmap.U16(map))
        {
            case 0:
                // The length field includes the 6 header bytes, so a length of 262 covers
                // characters 0 to 255.
                return c < _cmap.U16(map + 2) - 6 ? _cmap.U8(map + 6 + c) : 0;
            case 6:
            {
                int first = _cmap.U16(map + 6);
                int count = _cmap.U16(map + 8);
                // The glyphs are a plain array from the first character on: with first 32,
                // character 65 reads entry 33.
                return c >= first && c < first + count ? _cmap.U16(map + 10 + 2L * (c - first)) : 0;
            }
            case 4:
                return GlyphOfSegment(map, c);
            default:
            {
                long groups = _cmap.U32(map + 12);
                // A count of 2^31 or more turns negative here, so the search is not entered and
                // the character counts as unmapped.
                int low = 0, high = (int)(uint)groups;
                while (low < high)
                {
                    int middle = low + ((high - low) >> 1);
                    // A group is 12 bytes: first character, last character, glyph. For 65 to 90
                    // with glyph 36, format 12 takes character 67 to 38, while format 13 gives 36
                    // to the whole group.
                    long group = map + 16 + 12L * middle;
                    long first = _cmap.U32(group);
                    if (c < first)
                        high = middle;
                    else if (c > _cmap.U32(group + 4))
                        low = middle + 1;
                    else
                        return _cmap.U16(map) == 12 ? _cmap.U32(group + 8) + c - first : _cmap.U32(group + 8);
                }
                return 0;
            }
        }
    }

    private long GlyphOfSegment(long map, int c)
    {
        if (c > 0xFFFF)
            return 0;
        // The header stores these sizes in bytes, two per segment, hence the halving. After it
        // come parallel 16-bit arrays: ends, two spare bytes, starts, deltas and range offsets.
        int segments = _cmap.U16(map + 6) >> 1;
        int searchRange = _cmap.U16(map + 8) >> 1;
        int entrySelector = _cmap.U16(map + 10);
        int rangeShift = _cmap.U16(map + 12) >> 1;
        // The selector is the number of halving steps below, and a 16-bit segment count never
        // needs more than 16.
        if (entrySelector > 16)
            throw new InvalidDataException("its character map's search header is damaged");
        long ends = map + 14;
        long search = ends;
        // The halving covers a power of two, so this first jump chooses which stretch to search.
        // With 5 segments, a range of 4 and a shift of 1, it is entries 0 to 3 or 1 to 4.
        if (c >= _cmap.U16(search + 2L * rangeShift))
            search += 2L * rangeShift;
        // Steps back one entry so that search stays on the last segment known to end before the
        // character; the step forward after the loop then lands on the first that may hold it.
        search -= 2;
        for (; entrySelector > 0; entrySelector--)
        {
            searchRange >>= 1;
            if (c > _cmap.U16(search + 2L * searchRange))
                search += 2L * searchRange;
        }
        search += 2;
        int item = (ushort)((search - ends) >> 1);
        int start = _cmap.U16(ends + 2L * segments + 2 + 2 * item);
        int last = _cmap.U16(ends + 2L * item);
        // The segment found can still begin after the character, which then lies in a gap between
        // segments.
        if (c < start || c > last)
            return 0;
        long rangeOffsetAt = ends + 6L * segments + 2 + 2 * item;
        int rangeOffset = _cmap.U16(rangeOffsetAt);
        // The delta wraps at 65536: character 65 with delta -29 gives glyph 36, and 0xFFFF with
        // delta 1 gives 0.
        if (rangeOffset == 0)
            return (ushort)(c + _cmap.I16(ends + 4L * segments + 2 + 2 * item));
        // The offset counts from the position of its own entry: a value of 8 and a character two
        // past the start read 12 bytes further on.
        return _cmap.U16(rangeOffsetAt + rangeOffset + 2L * (c - start));
    }

    private int Advance(int glyph)
    {
        if (glyph < _metricCount)
        {
            // The side bearing is read only to prove that it is there; the value is not used.
            _hmtx.I16(_hmtx.Start + 4L * glyph + 2);
            return _hmtx.I16(_hmtx.Start + 4L * glyph);
        }
        // Past the 4-byte pairs only 2-byte bearings follow. With 3 pairs, glyph 5 has its bearing
        // at 16 and takes its advance from the last pair, at 8.
        _hmtx.I16(_hmtx.Start + 4L * _metricCount + 2L * (glyph - _metricCount));
        return _hmtx.I16(_hmtx.Start + 4L * (_metricCount - 1));
    }

    /// <summary>The glyph's outline points, in font units, once its data has been walked as the rasteriser walks it.</summary>
    private ((int X, int Y)[] Points, int Depth) Outline(int glyph, int depth)
    {
        // A cached glyph skips the recursion that would have checked its depth, so its own nesting
        // is added here: one with Depth 3 used at depth 6 makes 9 and is refused.
        if (_outlines.TryGetValue(glyph, out var known))
            return depth + known.Depth <= MaxComponentDepth
                ? known
                : throw new InvalidDataException($"glyph {glyph} nests too deep");
        if (glyph >= _glyphCount)
            throw new InvalidDataException($"a composite glyph uses glyph {glyph} of {_glyphCount}");
        // Add returns false when the glyph is already being walked further up the chain, which
        // means it contains itself.
        if (depth > MaxComponentDepth || !_walking.Add(glyph))
            throw new InvalidDataException($"glyph {glyph} is made of itself or nests too deep");

        // A glyph ends where the next one starts, so the entry after it is read too. A short entry
        // of 100 means byte 200.
        long start = _longOffsets ? _loca.U32(_loca.Start + 4L * glyph) : 2L * _loca.U16(_loca.Start + 2L * glyph);
        long end = _longOffsets ? _loca.U32(_loca.Start + 4L * glyph + 4) : 2L * _loca.U16(_loca.Start + 2L * glyph + 2);
        ((int X, int Y)[] Points, int Depth) outline = ([], 0);
        if (start != end)
        {
            // Every glyph with data opens with 10 bytes, the contour count and the box. The first
            // test also catches offsets that run backwards.
            if (end < start + 10 || end > _glyf.Length)
                throw new InvalidDataException($"glyph {glyph} does not fit the 'glyf' table");
            var data = new FontTable(_data, $"glyph {glyph}", _glyf.Start + start, end - start);
            // Checked before the outline, so a glyph too large for the atlas is refused before its
            // points are built.
            var box = Box(data, glyph);
            int contours = data.I16(data.Start);
            outline = contours > 0 ? (SimpleOutline(data, contours), 0)
                : contours < 0 ? CompositeOutline(data, depth)
                : ([], 0);
            foreach (var point in outline.Points)
                if (point.X < box.XMin - _margin || point.X > box.XMax + _margin ||
                    point.Y < box.YMin - _margin || point.Y > box.YMax + _margin)
                    throw new InvalidDataException($"glyph {glyph} has a point far outside its box");
        }
        // Taken off the chain and cached only once complete, so that a later use finds the
        // finished outline and not a false cycle.
        _walking.Remove(glyph);
        _outlines[glyph] = outline;
        return outline;
    }

    private (int XMin, int YMin, int XMax, int YMax) Box(FontTable data, int glyph)
    {
        // The sides are compared in pixels: at a scale of 0.02, a box 1500 units wide takes 30.
        var box = (XMin: data.I16(data.Start + 2), YMin: data.I16(data.Start + 4), XMax: data.I16(data.Start + 6),
            YMax: data.I16(data.Start + 8));
        // The rasteriser sizes the glyph's bitmap from this box.
        if (box.XMin > box.XMax || box.YMin > box.YMax ||
            (box.XMax - box.XMin) * _scale > _maxPixels || (box.YMax - box.YMin) * _scale > _maxPixels)
            throw new InvalidDataException($"glyph {glyph} has a box of {box}");
        return box;
    }

    private static (int X, int Y)[] SimpleOutline(FontTable data, int contours)
    {
        long at = data.Start + 10;
        // Starting at -1 makes the first contour begin at point 0. Ends of 3 and 7 give starts 0
        // and 4 and a count of 8.
        int previousEnd = -1;
        var contourStarts = new List<int>(contours);
        for (int k = 0; k < contours; k++)
        {
            int contourEnd = data.U16(at + 2 * k);
            if (contourEnd <= previousEnd)
                throw new InvalidDataException("a glyph's contours end out of order");
            contourStarts.Add(previousEnd + 1);
            previousEnd = contourEnd;
        }
        int count = previousEnd + 1;
        at += 2 * contours;
        // Skips the glyph's instructions, whose length precedes them; the flags come next.
        at += 2 + data.U16(at);

        var flags = new byte[count];
        // Flags are run-length coded: one with bit 8 set and a following byte of 3 covers four
        // points. A run longer than the outline is cut off by the loop.
        for (int i = 0, repeat = 0; i < count; i++)
        {
            if (repeat > 0)
            {
                flags[i] = flags[i - 1];
                repeat--;
                continue;
            }
            flags[i] = (byte)data.U8(at++);
            if ((flags[i] & 8) != 0)
                repeat = data.U8(at++);
        }
        // A contour that starts off the curve makes the rasteriser look at the point after it.
        foreach (int first in contourStarts)
            if ((flags[first] & 1) == 0 && first == count - 1)
                throw new InvalidDataException("a glyph's last contour is one point off the curve");

        var points = new (int X, int Y)[count];
        // Coordinates are stored as steps from the point before, with all of x ahead of all of y,
        // so the two passes cannot be merged or swapped.
        int x = 0, y = 0;
        for (int i = 0; i < count; i++)
        {
            x += Delta(data, ref at, flags[i], 2, 16);
            points[i].X = (short)x;
        }
        for (int i = 0; i < count; i++)
        {
            y += Delta(data, ref at, flags[i], 4, 32);
            points[i].Y = (short)y;
        }
        return points;
    }

    private static int Delta(FontTable data, ref long at, byte flags, int shortBit, int sameOrPositiveBit)
    {
        // In the short form the second bit is the sign: a byte of 5 means 5 with it and -5
        // without. In the long form the same bit means no change and no bytes to read.
        if ((flags & shortBit) != 0)
        {
            int delta = data.U8(at++);
            return (flags & sameOrPositiveBit) != 0 ? delta : -delta;
        }
        if ((flags & sameOrPositiveBit) != 0)
            return 0;
        int value = data.I16(at);
        at += 2;
        return value;
    }

    private ((int X, int Y)[] Points, int Depth) CompositeOutline(FontTable data, int depth)
    {
        var points = new List<(int X, int Y)>();
        int nesting = 0;
        long at = data.Start + 10;
        bool more = true;
        while (more)
        {
            int flags = data.U16(at);
            int component = data.U16(at + 2);
            at += 4;
            // Only parts placed by an x and y offset are accepted, so the values read next are
            // distances and not point numbers.
            if ((flags & 2) == 0)
                throw new InvalidDataException("a composite glyph places a part by matching points");
            float dx, dy;
            if ((flags & 1) != 0)
            {
                (dx, dy) = (data.I16(at), data.I16(at + 2));
                at += 4;
            }
            else
            {
                (dx, dy) = (data.I8(at), data.I8(at + 1));
                at += 2;
            }
            // No transform bit leaves the identity. If several are set the first tested wins, and
            // only its bytes are skipped.
            float a = 1f, b = 0f, c = 0f, d = 1f;
            if ((flags & 8) != 0)
            {
                // Fixed point with 14 fraction bits: 8192 means 0.5.
                a = d = data.I16(at) / 16384f;
                at += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                (a, d) = (data.I16(at) / 16384f, data.I16(at + 2) / 16384f);
                at += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                (a, b, c, d) = (data.I16(at) / 16384f, data.I16(at + 2) / 16384f, data.I16(at + 4) / 16384f,
                    data.I16(at + 6) / 16384f);
                at += 8;
            }
            // The rasteriser's own reading of the transform, scale factors and all.
            float m = MathF.Sqrt(a * a + b * b);
            float n = MathF.Sqrt(c * c + d * d);
            var part = Outline(component, depth + 1);
            // A composite of simple parts has Depth 1, and each further level adds one.
            nesting = Math.Max(nesting, part.Depth + 1);
            // The factors scale the offset too: with a scale of 0.5 and dx 100, an x of 200
            // becomes 0.5 * (100 + 100) = 100.
            foreach (var (x, y) in part.Points)
                points.Add(((int)(m * (a * x + c * y + dx)), (int)(n * (b * x + d * y + dy))));
            // Checked after each part, because nested composites multiply: two copies at each of
            // eight levels make 256 times the points.
            if (points.Count > MaxOutlinePoints)
                throw new InvalidDataException("a composite glyph has too many points");
            more = (flags & 0x20) != 0;
        }
        return (points.ToArray(), nesting);
    }
}
