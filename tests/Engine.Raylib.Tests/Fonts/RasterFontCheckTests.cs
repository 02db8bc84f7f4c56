/*
 * Checks that RasterFontCheck.FindFault returns null for the shipped font and a telling message
 * for damaged ones. Each row names a kind of damage, which Damage applies by overwriting a few
 * 16-bit fields, and a fragment the message must contain. PixelTests calls Damage too, to save a
 * broken font to disk, so its names serve both classes.
 */
using Engine.Tests;

namespace Engine.Raylib.Tests;

/// <summary>Damaged copies of the shipped font that would send raylib's rasteriser out of bounds, or into itself.</summary>
public class RasterFontCheckTests
{
    // What the window asks for: printable ASCII and every character the font maps.
    private static readonly int[] Characters = [.. Enumerable.Range(32, 95).Union(Font.Load(FontPatch.ShippedFont).Codepoints)];

    [Fact]
    public void The_shipped_font_passes() =>
        Assert.Null(RasterFontCheck.FindFault(new FontPatch().Bytes, Characters, FontAtlasCache.PixelHeight, FontAtlasCache.MaxGlyphPixels));

    [Theory]
    [InlineData("a composite glyph made of itself", "made of itself")]
    [InlineData("no glyph advances", "no glyph advances")]
    [InlineData("a glyph located past the glyph table", "does not fit the 'glyf' table")]
    [InlineData("a glyph with more points than data", "falls outside its glyph")]
    [InlineData("a glyph box far larger than the line", "has a box of")]
    [InlineData("a character map search past its table", "falls outside its 'cmap' table")]
    [InlineData("a character mapped past the last glyph", "to glyph 65535 of")]
    public void A_damaged_font_is_refused_before_the_rasteriser_sees_it(string damage, string fault) =>
        Assert.Contains(fault, RasterFontCheck.FindFault(Damage(new FontPatch(), damage).Bytes, Characters, FontAtlasCache.PixelHeight, FontAtlasCache.MaxGlyphPixels));

    /// <summary>
    /// The name must match an arm of the switch exactly; any other throws ArgumentException.
    /// </summary>
    internal static FontPatch Damage(FontPatch font, string damage)
    {
        int composite = font.FirstCompositeGlyph();
        int simple = font.FirstSimpleGlyph();
        // The first encoding record of 'cmap' holds its subtable's offset at byte 8, counted from
        // the start of the table.
        int map = font.Table("cmap") + (int)font.U32(font.Table("cmap") + 8);
        // A glyph's header takes 10 bytes, with xMin at 2 and xMax at 6. The contour end points
        // follow it, so with two contours the last one is at 10 + 2 * 1 = 12. In a composite
        // glyph, bytes 10 and 12 hold the first component's flags and glyph index.
        return damage switch
        {
            "a composite glyph made of itself" => font.SetU16(font.Glyph(composite) + 12, composite),
            "no glyph advances" => font.SetU16(font.Table("hhea") + 34, 0),
            "a glyph located past the glyph table" => font.SetU16(font.Table("loca") + 2 * simple + 2, 0xFFFF),
            // The last contour's end point sets how many points the rasteriser reads.
            "a glyph with more points than data" =>
                font.SetU16(font.Glyph(simple) + 10 + 2 * (font.I16(font.Glyph(simple)) - 1), 0xFFFE),
            "a glyph box far larger than the line" =>
                font.SetU16(font.Glyph(simple) + 2, 0x8000).SetU16(font.Glyph(simple) + 6, 0x7FFF),
            "a character map search past its table" => font.SetU16(map + 12, 0xFFFE),
            "a character mapped past the last glyph" => MapEverythingTo(font, map, 0xFFFF),
            _ => throw new ArgumentException(damage),
        };
    }

    // Every segment's delta sends its characters to one glyph the font does not have.
    private static FontPatch MapEverythingTo(FontPatch font, int map, int glyph)
    {
        // The field holds twice the segment count.
        int segments = font.U16(map + 6) / 2;
        for (int s = 0; s < segments; s++)
        {
            int start = font.U16(map + 16 + 2 * segments + 2 * s);
            // Lookup adds the delta modulo 65536. For a segment starting at 32 the delta is 65535
            // - 32 = 65503, so character 32 gives glyph 65535 and character 33 wraps round to 0.
            font.SetU16(map + 16 + 4 * segments + 2 * s, glyph - start);
            // A zero range offset makes the lookup use the delta alone instead of going through
            // the glyph index array.
            font.SetU16(map + 16 + 6 * segments + 2 * s, 0);
        }
        return font;
    }
}
