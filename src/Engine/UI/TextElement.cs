using System.Numerics;

namespace Engine;

/// <summary>
/// A line or block of text in the user interface. It lays itself out with its font's real metrics and builds a
/// <see cref="TextMesh"/> of glyph quads, which the <see cref="IMeshEffect"/> components on its object rewrite before
/// it is drawn. The mesh is rebuilt lazily, whenever it is asked for and anything it depends on has changed.
/// </summary>
public sealed class TextElement : Graphic
{
    // Quads reach a little past each outline so the atlas's anti-aliased edge pixels are not cut off.
    private const float GlyphPadding = 0.02f;

    public string Content { get; set; } = "";

    /// <summary>Em size in canvas units; with <see cref="BestFit"/> on, <see cref="UsedFontSize"/> is what counts.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>A font registered with or findable by the runtime's font library; empty: the default font.</summary>
    public string FontName { get; set; } = "";

    /// <summary>Picks the largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits.</summary>
    public bool BestFit { get; set; }

    public int MinSize { get; set; } = 10;
    public int MaxSize { get; set; } = 40;
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Break lines that would run past the rectangle's width (if it has one).</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    [CloneIgnore] private readonly TextMesh _mesh = new();
    [CloneIgnore] private readonly TextLayout _layout = new();
    [CloneIgnore] private readonly List<IMeshEffect> _effects = new();
    [CloneIgnore] private BuildKey _built;
    [CloneIgnore] private bool _hasBuilt;
    [CloneIgnore] private bool _dirty = true;
    [CloneIgnore] private bool _preparing;

    // Texts are labels far more often than touch targets; an image behind them catches touches for them.
    public TextElement() => RaycastTarget = false;

    /// <summary>The font size the last layout used: the best-fit choice, or <see cref="FontSize"/> without best fit.</summary>
    public float UsedFontSize => Mesh.FontSize;

    /// <summary>The font the text is laid out with (the stand-in when its font cannot be found).</summary>
    public Font ResolvedFont => SceneObject.Runtime?.Ui.Fonts.Get(FontName) ?? Font.Fallback;

    /// <summary>The glyph quads as they will be drawn, effects applied; rebuilt first if anything changed.</summary>
    public TextMesh Mesh => GetMesh(GetLocalRect());

    /// <summary>The size the whole text takes at the size last used, in its own units.</summary>
    public Vector2 LaidOutSize
    {
        get
        {
            _ = Mesh;
            return new Vector2(_layout.Width, _layout.Height);
        }
    }

    /// <summary>
    /// Lays <paramref name="sample"/> out once, with every enabled mesh effect even while the text is hidden, so that
    /// texts up to its size later reuse the room it made instead of growing theirs in play. The text itself is laid
    /// out again when next asked for.
    /// </summary>
    public void Prepare(string sample)
    {
        var key = new BuildKey(sample ?? "", ResolvedFont, FontSize, BestFit, MinSize, MaxSize, Alignment, Wrap, LineSpacing,
            Color, GetLocalRect());
        _preparing = true;
        try
        {
            Rebuild(key);
        }
        finally
        {
            _preparing = false;
            _dirty = true;
        }
    }

    /// <summary>Rebuilds the quads before the next draw even if nothing the text knows of has changed.</summary>
    public void SetVerticesDirty() => _dirty = true;

    /// <summary>The glyph quads laid out in <paramref name="rect"/>, the text's rectangle as it is drawn this frame;
    /// rebuilt only when the rectangle or anything else the text knows of has changed.</summary>
    public TextMesh GetMesh(Rect rect)
    {
        var font = ResolvedFont;
        var key = new BuildKey(Content ?? "", font, FontSize, BestFit, MinSize, MaxSize, Alignment, Wrap, LineSpacing, Color,
            rect);
        if (_hasBuilt && !_dirty && key == _built)
            return _mesh;
        _built = key;
        _hasBuilt = true;
        _dirty = false;
        Rebuild(key);
        return _mesh;
    }

    private void Rebuild(in BuildKey key)
    {
        var fonts = SceneObject.Runtime?.Ui.Fonts;
        float size = key.BestFit ? ChooseBestFit(key, fonts) : key.FontSize;
        Lay(key, size, fonts);

        _mesh.Clear();
        _mesh.Font = key.Font;
        _mesh.FontSize = size;
        AddQuads(key);
        RunEffects();
    }

    // A rectangle of no width (a text placed only by its transform) has nothing to wrap at.
    private void Lay(in BuildKey key, float size, FontLibrary? fonts) =>
        _layout.Build(key.Font, key.Content, size, key.Wrap && key.Rect.Width > 0f ? key.Rect.Width : float.PositiveInfinity,
            key.LineSpacing, fonts);

    // Fitting only shrinks as the size grows, so a binary search over whole sizes finds the largest that fits.
    private int ChooseBestFit(in BuildKey key, FontLibrary? fonts)
    {
        int low = Math.Max(1, Math.Min(key.MinSize, key.MaxSize));
        int high = Math.Max(low, key.MaxSize);
        if (Fits(key, high, fonts))
            return high;
        if (!Fits(key, low, fonts))
            return low;
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            if (Fits(key, middle, fonts))
                low = middle;
            else
                high = middle;
        }
        return low;
    }

    private bool Fits(in BuildKey key, int size, FontLibrary? fonts)
    {
        Lay(key, size, fonts);
        const float Slack = 1e-3f;
        return _layout.Height <= key.Rect.Height + Slack && _layout.Width <= key.Rect.Width + Slack;
    }

    private void AddQuads(in BuildKey key)
    {
        var rect = key.Rect;
        var font = key.Font;
        float size = _layout.Size;
        float top = key.Alignment switch
        {
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight =>
                rect.Center.Y + _layout.Height * 0.5f,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => rect.Y + _layout.Height,
            _ => rect.YMax,
        };
        float pad = font.IsFallback ? 0f : GlyphPadding;
        var color = Color32.FromColor(key.Color);
        var lines = _layout.Lines;
        var glyphs = _layout.Glyphs;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float baseline = top - font.AscentEm * size - l * _layout.LineHeight;
            float left = key.Alignment switch
            {
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter =>
                    rect.Center.X - line.Width * 0.5f,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => rect.XMax - line.Width,
                _ => rect.X,
            };
            for (int i = line.Start; i < line.Start + line.Count; i++)
            {
                var placed = glyphs[i];
                var g = placed.Glyph;
                if (placed.IsSpace || !g.HasOutline)
                    continue;
                var origin = new Vector2(left + placed.X, baseline);
                AddCorner(origin, size, new Vector2(g.XMin - pad, g.YMax + pad), color, placed.Codepoint);
                AddCorner(origin, size, new Vector2(g.XMax + pad, g.YMax + pad), color, placed.Codepoint);
                AddCorner(origin, size, new Vector2(g.XMax + pad, g.YMin - pad), color, placed.Codepoint);
                AddCorner(origin, size, new Vector2(g.XMin - pad, g.YMin - pad), color, placed.Codepoint);
            }
        }
    }

    private void AddCorner(Vector2 origin, float size, Vector2 em, Color32 color, int codepoint) =>
        _mesh.Add(new TextVertex(origin + em * size, em, color, codepoint));

    private void RunEffects()
    {
        _effects.Clear();
        SceneObject.GetComponents(_effects);
        for (int i = 0; i < _effects.Count; i++)
        {
            var effect = _effects[i];
            if (effect is Component component && !(_preparing ? component.Enabled : component.IsActiveAndEnabled))
                continue;
            try
            {
                effect.ModifyMesh(_mesh);
            }
            catch (Exception e)
            {
                SceneObject.Runtime?.Log.Error($"{effect.GetType().Name} on '{SceneObject.HierarchyPath()}' failed to "
                    + $"rewrite the text's mesh: {e}");
            }
        }
        _effects.Clear();
    }

    private readonly record struct BuildKey(string Content, Font Font, float FontSize, bool BestFit, int MinSize,
        int MaxSize, TextAlignment Alignment, bool Wrap, float LineSpacing, Color Color, Rect Rect);
}
