using System.Buffers.Binary;

namespace Engine.Tests;

/// <summary>
/// A copy of the shipped font to damage on purpose: find a table, overwrite a field, or swap a table for new bytes
/// appended to the file. Offsets are from the start of the file.
/// </summary>
public sealed class FontPatch
{
    private byte[] _bytes;

    public FontPatch() => _bytes = File.ReadAllBytes(ShippedFont);

    /// <summary>The repository's shipped font, found by walking up from the test binaries.</summary>
    public static string ShippedFont { get; } = FindShippedFont();

    public byte[] Bytes => _bytes;

    public int Table(string tag) => checked((int)BinaryPrimitives.ReadUInt32BigEndian(_bytes.AsSpan(Record(tag) + 8)));

    public int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_bytes.AsSpan(at));

    public int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_bytes.AsSpan(at));

    public long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_bytes.AsSpan(at));

    public FontPatch SetU16(int at, int value)
    {
        BinaryPrimitives.WriteUInt16BigEndian(_bytes.AsSpan(at), (ushort)value);
        return this;
    }

    public FontPatch SetU32(int at, long value)
    {
        BinaryPrimitives.WriteUInt32BigEndian(_bytes.AsSpan(at), (uint)value);
        return this;
    }

    /// <summary>Appends a new body for the table and points its directory entry at it.</summary>
    public FontPatch ReplaceTable(string tag, byte[] table)
    {
        int record = Record(tag);
        int offset = _bytes.Length;
        _bytes = [.. _bytes, .. table];
        SetU32(record + 8, offset);
        return SetU32(record + 12, table.Length);
    }

    /// <summary>The glyph data of one glyph, from the location table.</summary>
    public int Glyph(int glyph)
    {
        int loca = Table("loca");
        bool longOffsets = U16(Table("head") + 50) == 1;
        long start = longOffsets ? U32(loca + 4 * glyph) : 2L * U16(loca + 2 * glyph);
        return Table("glyf") + (int)start;
    }

    /// <summary>The first glyph after the missing-glyph shape whose outline is made of other glyphs.</summary>
    public int FirstCompositeGlyph() => FirstGlyph(contours => contours < 0);

    /// <summary>The first glyph after the missing-glyph shape with an outline of its own.</summary>
    public int FirstSimpleGlyph() => FirstGlyph(contours => contours > 0);

    private int FirstGlyph(Func<int, bool> contours)
    {
        int count = U16(Table("maxp") + 4);
        for (int g = 1; g < count; g++)
            if (Glyph(g) != Glyph(g + 1) && contours(I16(Glyph(g))))
                return g;
        throw new InvalidOperationException("The font has no such glyph.");
    }

    public void Save(string path) => File.WriteAllBytes(path, _bytes);

    private static string FindShippedFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string file = Path.Combine(dir.FullName, "assets", "fonts", FontLibrary.DefaultFontName + ".ttf");
            if (File.Exists(file))
                return file;
        }
        throw new InvalidOperationException("The shipped font was not found above the test binaries.");
    }

    private int Record(string tag)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (System.Text.Encoding.Latin1.GetString(_bytes, record, 4) == tag)
                return record;
        }
        throw new InvalidOperationException($"The font has no '{tag}' table.");
    }
}
