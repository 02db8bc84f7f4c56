using System.Numerics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>
/// One font rasterised by raylib, and how to find a glyph-space point (ems from the glyph's origin, as a text mesh's
/// uv holds it) in its texture. raylib places each glyph bitmap by the font's real metrics, so the mapping is exact;
/// with raylib's built-in font it stretches each quad over the glyph's cell instead.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private readonly Dictionary<int, (Rectangle Rec, int OffsetX, int OffsetY)> _glyphs = new();
    private readonly float _pixelsPerUnit;
    private readonly int _ascentPixels;
    private readonly int _unitsPerEm;

    public FontAtlas(RlFont font, Engine.Font metrics, bool isBuiltIn, int pixelHeight)
    {
        RaylibFont = font;
        IsBuiltIn = isBuiltIn;
        _unitsPerEm = metrics.UnitsPerEm;
        // The scale stb_truetype rasterised with: the pixel height over the line's extent in font units.
        _pixelsPerUnit = (float)pixelHeight / Math.Max(1, metrics.Ascender - metrics.Descender);
        _ascentPixels = (int)(metrics.Ascender * _pixelsPerUnit);
        for (int i = 0; i < font.GlyphCount; i++)
            _glyphs[font.Glyphs[i].Value] = (font.Recs[i], font.Glyphs[i].OffsetX, font.Glyphs[i].OffsetY);
    }

    public RlFont RaylibFont { get; }
    public bool IsBuiltIn { get; }
    public uint TextureId => RaylibFont.Texture.Id;

    public bool TryGetGlyph(int codepoint, out (Rectangle Rec, int OffsetX, int OffsetY) glyph) =>
        _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Texture coordinates (0..1) of a glyph-space point.</summary>
    public Vector2 Uv((Rectangle Rec, int OffsetX, int OffsetY) glyph, Vector2 em)
    {
        float x = em.X * _unitsPerEm * _pixelsPerUnit - glyph.OffsetX;
        float y = -em.Y * _unitsPerEm * _pixelsPerUnit - (glyph.OffsetY - _ascentPixels);
        return ToTexture(glyph.Rec.X + x, glyph.Rec.Y + y);
    }

    /// <summary>Texture coordinates of a quad corner stretched over the glyph's whole cell.</summary>
    public Vector2 CellUv((Rectangle Rec, int OffsetX, int OffsetY) glyph, Vector2 fraction) =>
        ToTexture(glyph.Rec.X + fraction.X * glyph.Rec.Width, glyph.Rec.Y + fraction.Y * glyph.Rec.Height);

    private Vector2 ToTexture(float x, float y) =>
        new(x / RaylibFont.Texture.Width, y / RaylibFont.Texture.Height);
}
