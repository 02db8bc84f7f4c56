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
    /// <summary>Where a glyph's bitmap sits in the texture, and its offset from the pen at the line's top.</summary>
    public readonly record struct Glyph(Rectangle Rec, int OffsetX, int OffsetY);

    private readonly Dictionary<int, Glyph> _glyphs;
    private readonly float _pixelsPerUnit;
    private readonly int _ascentPixels;
    private readonly int _unitsPerEm;

    public FontAtlas(Texture2D texture, Dictionary<int, Glyph> glyphs, Engine.Font metrics, bool isBuiltIn, int pixelHeight)
    {
        Texture = texture;
        _glyphs = glyphs;
        IsBuiltIn = isBuiltIn;
        _unitsPerEm = metrics.UnitsPerEm;
        // The scale stb_truetype rasterised with: the pixel height over the line's extent in font units.
        _pixelsPerUnit = (float)pixelHeight / Math.Max(1, metrics.Ascender - metrics.Descender);
        _ascentPixels = (int)(metrics.Ascender * _pixelsPerUnit);
    }

    /// <summary>raylib's built-in font, its glyphs as raylib packed them.</summary>
    public static FontAtlas BuiltIn(RlFont font)
    {
        var glyphs = new Dictionary<int, Glyph>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
            glyphs[font.Glyphs[i].Value] = new Glyph(font.Recs[i], font.Glyphs[i].OffsetX, font.Glyphs[i].OffsetY);
        return new FontAtlas(font.Texture, glyphs, Engine.Font.Fallback, isBuiltIn: true, font.BaseSize);
    }

    public Texture2D Texture { get; }
    public bool IsBuiltIn { get; }
    public uint TextureId => Texture.Id;

    public bool TryGetGlyph(int codepoint, out Glyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Texture coordinates (0..1) of a glyph-space point.</summary>
    public Vector2 Uv(Glyph glyph, Vector2 em)
    {
        float x = em.X * _unitsPerEm * _pixelsPerUnit - glyph.OffsetX;
        float y = -em.Y * _unitsPerEm * _pixelsPerUnit - (glyph.OffsetY - _ascentPixels);
        return ToTexture(glyph.Rec.X + x, glyph.Rec.Y + y);
    }

    /// <summary>Texture coordinates of a quad corner stretched over the glyph's whole cell.</summary>
    public Vector2 CellUv(Glyph glyph, Vector2 fraction) =>
        ToTexture(glyph.Rec.X + fraction.X * glyph.Rec.Width, glyph.Rec.Y + fraction.Y * glyph.Rec.Height);

    private Vector2 ToTexture(float x, float y) => new(x / Texture.Width, y / Texture.Height);
}
