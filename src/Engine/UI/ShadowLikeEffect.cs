using System.Numerics;

namespace Engine;

/// <summary>The settings the toolkit's shadow and outline share: a colour, a distance and the alpha rule.</summary>
public abstract class ShadowLikeEffect : MeshEffect
{
    private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 _effectDistance = new(1f, -1f);
    private bool _useGraphicAlpha = true;

    public Color EffectColor
    {
        get => _effectColor;
        set { _effectColor = value; SetVerticesDirty(); }
    }

    /// <summary>Offset of the copies in the text's units; (1, −1) is down and to the right.</summary>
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
}
