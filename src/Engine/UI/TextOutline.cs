using System.Numerics;

namespace Engine;

/// <summary>
/// An outline round a text: four copies of every glyph pushed to the four diagonals by the effect distance, in the
/// effect colour, under the text itself.
/// </summary>
public sealed class TextOutline : MeshEffect
{
    private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 _effectDistance = new(1f, -1f);
    private bool _useGraphicAlpha = true;

    public Color EffectColor
    {
        get => _effectColor;
        set { _effectColor = value; SetVerticesDirty(); }
    }

    /// <summary>How far the outline reaches on each axis, in the text's units.</summary>
    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set { _effectDistance = value; SetVerticesDirty(); }
    }

    public bool UseGraphicAlpha
    {
        get => _useGraphicAlpha;
        set { _useGraphicAlpha = value; SetVerticesDirty(); }
    }

    public override void ModifyMesh(TextMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var vertices = VertexListPool.Rent();
        mesh.GetVertices(vertices);
        vertices.EnsureCapacity(vertices.Count * 5);
        var color = Color32.FromColor(_effectColor);
        var d = _effectDistance;
        // Each pass shadows the copies the pass before appended, so the untouched glyphs stay last, on top.
        int start = 0;
        int end = vertices.Count;
        foreach (var offset in (ReadOnlySpan<Vector2>)[new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y)])
        {
            AppendShadow(vertices, color, start, end, offset, _useGraphicAlpha);
            start = end;
            end = vertices.Count;
        }
        mesh.SetVertices(vertices);
        VertexListPool.Return(vertices);
    }
}
