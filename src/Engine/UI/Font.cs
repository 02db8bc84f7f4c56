namespace Engine;

/// <summary>
/// The metrics of a TrueType font, read without any graphics device, so texts lay out the same with and without a
/// window. Sizes are in ems unless they say font units.
/// </summary>
public sealed class Font
{
    /// <summary>The outline box every glyph of the stand-in font has, in ems.</summary>
    public static readonly GlyphMetrics FallbackGlyph = new(0.6f, 0.05f, 0f, 0.55f, 0.7f, true);

    private static readonly GlyphMetrics FallbackSpace = FallbackGlyph with { HasOutline = false };

    private readonly Dictionary<int, int> _glyphOfCodepoint;
    private readonly GlyphMetrics[] _glyphs;

    internal Font(string name, string? filePath, int unitsPerEm, int ascender, int descender, int lineGap,
        Dictionary<int, int> glyphOfCodepoint, GlyphMetrics[] glyphs)
    {
        Name = name;
        FilePath = filePath;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _glyphOfCodepoint = glyphOfCodepoint;
        _glyphs = glyphs;
        var codepoints = glyphOfCodepoint.Keys.ToArray();
        Array.Sort(codepoints);
        Codepoints = codepoints;
    }

    /// <summary>
    /// A fixed-width stand-in used when a font file is missing: every character is 0.6 em wide with the same box, so
    /// layout still works and a window can draw it with any built-in font.
    /// </summary>
    public static Font Fallback { get; } = new("fallback", null, 1000, 800, -200, 0, new Dictionary<int, int>(), []);

    public string Name { get; }

    /// <summary>The file it was read from; none for <see cref="Fallback"/>.</summary>
    public string? FilePath { get; }

    public bool IsFallback => FilePath is null;
    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline that a line reserves.</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline that a line reserves, as a negative number.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Every character the font has a glyph for, in rising order.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    public float AscentEm => (float)Ascender / UnitsPerEm;
    public float DescentEm => (float)Descender / UnitsPerEm;

    /// <summary>Distance between baselines of one line and the next, in ems.</summary>
    public float LineHeightEm => (float)(Ascender - Descender + LineGap) / UnitsPerEm;

    public bool HasGlyph(int codepoint) => IsFallback || _glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>The glyph of a character; for one the font lacks, its missing-glyph shape (and false).</summary>
    public bool TryGetGlyph(int codepoint, out GlyphMetrics glyph)
    {
        if (IsFallback)
        {
            glyph = char.IsWhiteSpace((char)Math.Min(codepoint, char.MaxValue)) ? FallbackSpace : FallbackGlyph;
            return true;
        }
        if (_glyphOfCodepoint.TryGetValue(codepoint, out int index))
        {
            glyph = _glyphs[index];
            return true;
        }
        glyph = _glyphs.Length > 0 ? _glyphs[0] : FallbackGlyph;
        return false;
    }

    /// <summary>Larger than any font the game would ship, its Chinese faces included.</summary>
    public const int MaxFileBytes = 64 << 20;

    /// <summary>Reads a .ttf or .otf file (or the first face of a collection); throws when it is not a font.</summary>
    public static Font Load(string path)
    {
        var data = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        return TrueTypeReader.Read(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), data);
    }

    public override string ToString() => Name;
}
