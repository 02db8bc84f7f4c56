using static Raylib_cs.Raylib;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The raylib atlases of the fonts texts use, loaded on first use; raylib's built-in font stands in for any that fails.</summary>
internal sealed class FontAtlasCache : IDisposable
{
    /// <summary>Large enough that big titles stay sharp; mipmaps keep small texts smooth.</summary>
    public const int PixelHeight = 96;

    // Past this a full CJK font would make an atlas of hundreds of megabytes; ship a subset instead.
    private const int MaxGlyphs = 4096;

    // A glyph's bitmap may be this many times the pixel height on a side; a box past that is a damaged one.
    public const int MaxGlyphPixels = 4 * PixelHeight;

    private readonly Dictionary<Engine.Font, FontAtlas> _atlases = new();
    private readonly Log _log;
    private FontAtlas? _builtIn;

    public FontAtlasCache(Log log) => _log = log;

    public FontAtlas Get(Engine.Font font)
    {
        if (_atlases.TryGetValue(font, out var atlas))
            return atlas;
        atlas = Load(font);
        _atlases[font] = atlas;
        return atlas;
    }

    private FontAtlas Load(Engine.Font font)
    {
        if (font.FilePath is null)
            return BuiltIn();
        var codepoints = new SortedSet<int>(Enumerable.Range(32, 95));
        foreach (int codepoint in font.Codepoints)
        {
            if (codepoints.Count >= MaxGlyphs)
            {
                _log.Warning($"Font '{font.Name}' has more than {MaxGlyphs} characters; only the first are drawn.");
                break;
            }
            codepoints.Add(codepoint);
        }
        var list = codepoints.ToArray();
        // The rasteriser gets the very bytes that were checked, not the file again.
        byte[] data;
        try
        {
            data = BoundedFile.ReadAllBytes(font.FilePath, Engine.Font.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(font, e.Message);
        }
        if (RasterFontCheck.FindFault(data, list, PixelHeight, MaxGlyphPixels) is { } fault)
            return Refuse(font, fault);
        if (Rasterise(data, list) is not { } packed)
            return Refuse(font, "raylib could not rasterise it, or its glyphs do not fit one texture");
        var texture = packed.Texture;
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return new FontAtlas(texture, packed.Glyphs, font, isBuiltIn: false, PixelHeight);
    }

    private static unsafe (Texture2D Texture, Dictionary<int, FontAtlas.Glyph> Glyphs)? Rasterise(byte[] data, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* list = codepoints)
            glyphs = LoadFontData(bytes, data.Length, PixelHeight, list, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        try
        {
            return GlyphAtlasPacker.Pack(glyphs, codepoints.Length);
        }
        finally
        {
            UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private FontAtlas Refuse(Engine.Font font, string reason)
    {
        _log.Warning($"Font file '{font.FilePath}' cannot be drawn ({reason}); texts are drawn with raylib's built-in font.");
        return BuiltIn();
    }

    private FontAtlas BuiltIn() => _builtIn ??= FontAtlas.BuiltIn(GetFontDefault());

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values.Distinct())
            if (!atlas.IsBuiltIn)
                UnloadTexture(atlas.Texture);
        _atlases.Clear();
    }
}
