using System.Numerics;
using Engine;

namespace StandardAssets;

/// <summary>
/// The drop shadow of styled texts: every glyph gets an offset copy in the shadow colour, drawn underneath. A change
/// that alters nothing (a distance within rounding of the old one) leaves the text's mesh alone.
/// </summary>
public sealed class NicerShadow : MeshEffect
{
    public const float kMaxEffectDistance = 600f;

    private Color m_EffectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 m_EffectDistance = new(1f, -1f);
    private bool m_UseGraphicAlpha = true;

    public Color effectColor
    {
        get => m_EffectColor;
        set
        {
            m_EffectColor = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Offset of the shadow in the text's units; each coordinate is kept within ±600.</summary>
    public Vector2 effectDistance
    {
        get => m_EffectDistance;
        set
        {
            var clamped = new Vector2(
                Math.Clamp(value.X, -kMaxEffectDistance, kMaxEffectDistance),
                Math.Clamp(value.Y, -kMaxEffectDistance, kMaxEffectDistance));
            if ((clamped - m_EffectDistance).LengthSquared() < 1e-10f)
                return;
            m_EffectDistance = clamped;
            SetVerticesDirty();
        }
    }

    /// <summary>The shadow's alpha times each glyph's own, so a fading text takes its shadow with it.</summary>
    public bool useGraphicAlpha
    {
        get => m_UseGraphicAlpha;
        set
        {
            m_UseGraphicAlpha = value;
            SetVerticesDirty();
        }
    }

    public override void ModifyMesh(TextMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!IsActiveAndEnabled)
            return;
        var vertices = VertexListPool.Rent();
        mesh.GetVertices(vertices);
        int count = vertices.Count;
        vertices.EnsureCapacity(count * 2);
        AppendShadow(vertices, Color32.FromColor(m_EffectColor), 0, count, m_EffectDistance, m_UseGraphicAlpha);
        mesh.SetVertices(vertices);
        VertexListPool.Return(vertices);
    }
}
