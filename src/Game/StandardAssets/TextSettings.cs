using System.Numerics;
using Engine;

namespace StandardAssets;

/// <summary>One text style: its font settings, and a shadow and an outline whose distances are for a 36-point text.</summary>
[Serializable]
public sealed class TextSettings
{
    public FontSettings? fontSettings;
    public bool outline;
    public Vector2 outlineEffectDistance = new(2f, 2f);
    public Color outlineEffectColor = new(0f, 0f, 0f, 1f);
    public bool shadow;
    public Vector2 shadowEffectDistance = new(0f, -5f);
    public Color shadowEffectColor = new(0f, 0f, 0f, 1f);
}
