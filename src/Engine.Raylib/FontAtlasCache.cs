using static Raylib_cs.Raylib;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>The raylib atlases of the fonts texts use, loaded on first use; raylib's built-in font stands in for any that fails.</summary>
internal sealed class FontAtlasCache : IDisposable
{
    /// <summary>Large enough that big titles stay sharp; mipmaps keep small texts smooth.</summary>
    public const int PixelHeight = 96;

    // Past this a full CJK font would make an atlas of hundreds of megabytes; ship a subset instead.
    private const int MaxGlyphs = 4096;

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
        var loaded = LoadFontEx(font.FilePath, PixelHeight, list, list.Length);
        // raylib answers a file it cannot use (a font collection, say) with its own font, and calls that valid.
        if (loaded.Texture.Id == 0 || loaded.Texture.Id == GetFontDefault().Texture.Id)
        {
            _log.Warning($"raylib could not rasterise font '{font.FilePath}'; texts are drawn with its built-in font.");
            return BuiltIn();
        }
        GenTextureMipmaps(ref loaded.Texture);
        SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        return new FontAtlas(loaded, font, isBuiltIn: false, PixelHeight);
    }

    private FontAtlas BuiltIn()
    {
        var font = GetFontDefault();
        return _builtIn ??= new FontAtlas(font, Engine.Font.Fallback, isBuiltIn: true, font.BaseSize);
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values.Distinct())
            if (!atlas.IsBuiltIn)
                UnloadFont(atlas.RaylibFont);
        _atlases.Clear();
    }
}
