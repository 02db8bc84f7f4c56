using System.Numerics;

namespace Engine;

/// <summary>
/// Base for mesh effects on a text: switching the effect on or off, or changing what it draws, rebuilds the text's
/// quads so the change shows at the next draw.
/// </summary>
public abstract class MeshEffect : Component, IMeshEffect
{
    /// <summary>The text on the same object, if there is one.</summary>
    protected TextElement? TargetText => _owner?.GetComponent<TextElement>();

    public abstract void ModifyMesh(TextMesh mesh);

    /// <summary>Asks the text to rebuild its quads (and so to run its effects again) before it next draws.</summary>
    protected void SetVerticesDirty() => TargetText?.SetVerticesDirty();

    protected internal override void OnEnable() => SetVerticesDirty();

    protected internal override void OnDisable() => SetVerticesDirty();

    /// <summary>
    /// For each vertex in [start, end): appends an unchanged copy at the end of the list and turns the vertex itself
    /// into a shadow, moved by <paramref name="offset"/> and coloured <paramref name="color"/>; so the shadows end up
    /// drawn first, under the originals. With <paramref name="useGraphicAlpha"/> the shadow keeps the vertex's own
    /// transparency as well.
    /// </summary>
    protected static void AppendShadow(List<TextVertex> vertices, Color32 color, int start, int end, Vector2 offset,
        bool useGraphicAlpha)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        for (int i = start; i < end; i++)
        {
            var vertex = vertices[i];
            vertices.Add(vertex);
            byte alpha = useGraphicAlpha ? (byte)(color.A * vertex.Color.A / 255) : color.A;
            vertex.Position += offset;
            vertex.Color = color with { A = alpha };
            vertices[i] = vertex;
        }
    }
}
