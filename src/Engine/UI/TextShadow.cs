namespace Engine;

/// <summary>A drop shadow under a text: one offset copy of every glyph in the effect colour.</summary>
public sealed class TextShadow : ShadowLikeEffect
{
    public override void ModifyMesh(TextMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var vertices = VertexListPool.Rent();
        mesh.GetVertices(vertices);
        vertices.EnsureCapacity(vertices.Count * 2);
        AppendShadow(vertices, Color32.FromColor(EffectColor), 0, vertices.Count, EffectDistance, UseGraphicAlpha);
        mesh.SetVertices(vertices);
        VertexListPool.Return(vertices);
    }
}
