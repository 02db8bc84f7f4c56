using System.Buffers.Binary;

namespace Engine.Tests;

/// <summary>Damaged copies of the shipped font: each is reported once and texts fall back to the stand-in.</summary>
public class DamagedFontTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(300)]
    [InlineData(20000)]
    public void A_font_file_cut_short_is_reported_and_texts_use_the_stand_in(int length) =>
        AssertRefused(File.ReadAllBytes(FontPatch.ShippedFont)[..length]);

    [Theory]
    [InlineData("character map at the top of the int range")]
    [InlineData("60 000 overlapping character groups")]
    [InlineData("4 000 overlapping character segments")]
    public void A_damaged_font_is_reported_and_texts_use_the_stand_in(string damage) =>
        AssertRefused(Damage(new FontPatch(), damage).Bytes);

    [Fact]
    public void Many_character_groups_in_order_are_read()
    {
        var font = new FontPatch();
        // Every fourth character from U+4000 on, 60 000 of them, all drawn with glyph 1.
        var groups = Enumerable.Range(0, 60_000).Select(i => (0x4000L + 4 * i, 0x4000L + 4 * i, 1L));
        font.ReplaceTable("cmap", CharacterMap12(groups));

        using var temp = new TempFolder();
        font.Save(temp.File("many.ttf"));
        var read = Font.Load(temp.File("many.ttf"));

        Assert.Equal(60_000, read.Codepoints.Count);
        Assert.True(read.HasGlyph(0x4000 + 4 * 59_999));
        Assert.False(read.HasGlyph(0x4001));
    }

    private static FontPatch Damage(FontPatch font, string damage)
    {
        int cmap = font.Table("cmap");
        return damage switch
        {
            // cmap + offset lands two bytes short of int.MaxValue: a sum in int wraps past the bounds check.
            "character map at the top of the int range" => font.SetU32(cmap + 8, int.MaxValue - 1L - cmap),
            // Each group spans every character, with glyphs past the font's last: nothing is mapped, all is walked.
            "60 000 overlapping character groups" =>
                font.ReplaceTable("cmap", CharacterMap12(Enumerable.Repeat((0L, 0x10FFFFL, 0x10000L), 60_000))),
            "4 000 overlapping character segments" => font.ReplaceTable("cmap", CharacterMap4(4_000, 0x20, 0x4000)),
            _ => throw new ArgumentException(damage),
        };
    }

    private static void AssertRefused(byte[] bytes)
    {
        using var ui = new UiWorld();
        using var temp = new TempFolder();
        File.WriteAllBytes(temp.File("damaged.ttf"), bytes);
        ui.Runtime.Ui.Fonts.SearchFolders.Insert(0, temp.Path);
        var text = UiWorld.Add<TextElement>(ui.AddCanvas(), "Text", new Rect(0f, 0f, 400f, 100f));
        text.Content = "ab";
        text.FontName = "damaged";

        Assert.Equal(2, text.Mesh.QuadCount);
        Assert.True(text.ResolvedFont.IsFallback);
        Assert.Single(ui.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged.ttf' could not be read"));
    }

    /// <summary>A character map with one full-range subtable of the given groups (first, last, first glyph).</summary>
    private static byte[] CharacterMap12(IEnumerable<(long First, long Last, long Glyph)> groups)
    {
        var list = groups.ToList();
        var table = CharacterMap(10, 16 + 12 * list.Count);
        var sub = table.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub[4..], (uint)sub.Length);
        BinaryPrimitives.WriteUInt32BigEndian(sub[12..], (uint)list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(sub[(16 + 12 * i)..], (uint)list[i].First);
            BinaryPrimitives.WriteUInt32BigEndian(sub[(20 + 12 * i)..], (uint)list[i].Last);
            BinaryPrimitives.WriteUInt32BigEndian(sub[(24 + 12 * i)..], (uint)list[i].Glyph);
        }
        return table;
    }

    /// <summary>A character map with one BMP subtable of equal segments, each from first to last.</summary>
    private static byte[] CharacterMap4(int segments, int first, int last)
    {
        var table = CharacterMap(1, 16 + 8 * segments);
        var sub = table.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub[2..], (ushort)sub.Length);
        BinaryPrimitives.WriteUInt16BigEndian(sub[6..], (ushort)(2 * segments));
        for (int s = 0; s < segments; s++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(sub[(14 + 2 * s)..], (ushort)last);
            BinaryPrimitives.WriteUInt16BigEndian(sub[(16 + 2 * segments + 2 * s)..], (ushort)first);
        }
        return table;
    }

    /// <summary>A character map with one Windows subtable of that encoding, left blank from byte 12 on.</summary>
    private static byte[] CharacterMap(int encoding, int subtableLength)
    {
        var table = new byte[12 + subtableLength];
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(6), (ushort)encoding);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(8), 12);
        return table;
    }
}
