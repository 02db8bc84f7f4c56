using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Packs the glyph bitmaps raylib rasterised into one texture, row by row. raylib's own packer sizes its atlas by
/// estimate and writes a glyph taller than the font size, or one that no longer fits, past the atlas' end; this one
/// grows the texture until every glyph fits, or gives up.
/// </summary>
internal static unsafe class GlyphAtlasPacker
{
    /// <summary>Free pixels around each glyph, so that mipmaps do not bleed one glyph into the next.</summary>
    private const int Padding = 4;

    private const int MaxSide = 8192;

    public static (Texture2D Texture, Dictionary<int, FontAtlas.Glyph> Glyphs)? Pack(GlyphInfo* glyphs, int count)
    {
        for (int side = 256; side <= MaxSide; side *= 2)
        {
            if (Place(glyphs, count, side, out int height) is { } places)
                return (Upload(glyphs, count, places, side, height), places);
        }
        return null;
    }

    private static Dictionary<int, FontAtlas.Glyph>? Place(GlyphInfo* glyphs, int count, int side, out int height)
    {
        var places = new Dictionary<int, FontAtlas.Glyph>(count);
        int x = Padding, y = Padding, rowHeight = 0;
        height = 0;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Width < 0 || image.Height < 0)
                return null;
            if (x + image.Width + Padding > side)
                (x, y, rowHeight) = (Padding, y + rowHeight + 2 * Padding, 0);
            if (x + image.Width + Padding > side || y + image.Height + Padding > side)
                return null;
            places[glyphs[i].Value] = new FontAtlas.Glyph(new Rectangle(x, y, image.Width, image.Height),
                glyphs[i].OffsetX, glyphs[i].OffsetY);
            x += image.Width + 2 * Padding;
            rowHeight = Math.Max(rowHeight, image.Height);
        }
        int used = y + rowHeight + Padding;
        for (height = 1; height < used; height *= 2) { }
        return places;
    }

    private static Texture2D Upload(GlyphInfo* glyphs, int count, Dictionary<int, FontAtlas.Glyph> places, int side, int height)
    {
        // White everywhere, coverage in alpha, as texts are tinted by their vertex colour.
        var pixels = new byte[side * height * 2];
        for (int p = 0; p < pixels.Length; p += 2)
            pixels[p] = 255;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null)
                continue;
            var rec = places[glyphs[i].Value].Rec;
            var source = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
            for (int column = 0; column < image.Width; column++)
                pixels[(((int)rec.Y + row) * side + (int)rec.X + column) * 2 + 1] = source[row * image.Width + column];
        }
        fixed (byte* data = pixels)
        {
            var atlas = new Image
            {
                Data = data, Width = side, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha,
            };
            return LoadTextureFromImage(atlas);
        }
    }
}
