namespace Engine;

/// <summary>
/// The glyph quads of a text, four vertices each (top left, top right, bottom right, bottom left), in drawing order:
/// later quads draw over earlier ones. Mesh effects rewrite it between the layout and the drawing.
/// </summary>
public sealed class TextMesh
{
    public const int VerticesPerQuad = 4;

    private readonly List<TextVertex> _vertices = new();

    public int VertexCount => _vertices.Count;
    public int QuadCount => _vertices.Count / VerticesPerQuad;

    /// <summary>The font the quads were laid out with; the renderer draws them from its atlas.</summary>
    public Font Font { get; internal set; } = Font.Fallback;

    /// <summary>The font size the layout used, after best fit.</summary>
    public float FontSize { get; internal set; }

    public TextVertex this[int index]
    {
        get => _vertices[index];
        set => _vertices[index] = value;
    }

    public IReadOnlyList<TextVertex> Vertices => _vertices;

    public void Clear() => _vertices.Clear();

    public void Add(in TextVertex vertex) => _vertices.Add(vertex);

    /// <summary>Copies the vertices into <paramref name="into"/>, replacing what it held.</summary>
    public void GetVertices(List<TextVertex> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.AddRange(_vertices);
    }

    /// <summary>Replaces the vertices with a copy of <paramref name="vertices"/>; its count must be whole quads.</summary>
    public void SetVertices(List<TextVertex> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (vertices.Count % VerticesPerQuad != 0)
            throw new ArgumentException($"A text mesh holds whole quads; {vertices.Count} vertices is not one.", nameof(vertices));
        _vertices.Clear();
        _vertices.AddRange(vertices);
    }
}
