namespace StandardAssets;

/// <summary>A font and the factor every styled text's design size is multiplied by.</summary>
[Serializable]
public sealed class FontSettings
{
    /// <summary>The font's name as the font library knows it (a shipped font such as "ui-sans", or a file path).</summary>
    public string? font;

    public float fontScaleSize = 1f;
}
