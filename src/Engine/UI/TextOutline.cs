using System.Numerics;

namespace Engine;

/// <summary>
/// An outline round a text: four copies of every glyph pushed to the four diagonals by the effect distance, in the
/// effect colour, under the text itself.
/// </summary>
public sealed class TextOutline : ShadowLikeEffect
{
    public override void ModifyMesh(TextMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var vertices = VertexListPool.Rent();
        mesh.GetVertices(vertices);
        vertices.EnsureCapacity(vertices.Count * 5);
        var color = Color32.FromColor(EffectColor);
        var d = EffectDistance;
        // Each pass shadows the copies the pass before appended, so the untouched glyphs stay last, on top.
        int start = 0;
        int end = vertices.Count;
        foreach (var offset in (ReadOnlySpan<Vector2>)[new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y)])
        {
            AppendShadow(vertices, color, start, end, offset, UseGraphicAlpha);
            start = end;
            end = vertices.Count;
        }
        mesh.SetVertices(vertices);
        VertexListPool.Return(vertices);
    }
}
