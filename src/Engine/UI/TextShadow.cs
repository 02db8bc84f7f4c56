using System.Numerics;

namespace Engine;

/// <summary>A drop shadow under a text: one offset copy of every glyph in the effect colour.</summary>
public sealed class TextShadow : MeshEffect
{
    private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 _effectDistance = new(1f, -1f);
    private bool _useGraphicAlpha = true;

    public Color EffectColor
    {
        get => _effectColor;
        set { _effectColor = value; SetVerticesDirty(); }
    }

    /// <summary>Offset of the shadow in the text's units; (1, −1) is down and to the right.</summary>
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
        vertices.EnsureCapacity(vertices.Count * 2);
        AppendShadow(vertices, Color32.FromColor(_effectColor), 0, vertices.Count, _effectDistance, _useGraphicAlpha);
        mesh.SetVertices(vertices);
        VertexListPool.Return(vertices);
    }
}
