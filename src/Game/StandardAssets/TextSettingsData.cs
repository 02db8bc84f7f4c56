namespace StandardAssets;

/// <summary>The text style asset every text takes its look from: one record per style.</summary>
[Serializable]
public sealed class TextSettingsData
{
    public TextSettings? t1 = new();
    public TextSettings? t2 = new();
    public TextSettings? t3 = new();
    public TextSettings? t4 = new();
    public TextSettings? b1 = new();

    /// <summary>The record of the style of that name; none for <see cref="TextType.none"/> or a missing record.</summary>
    public TextSettings? Get(TextType textType) => textType switch
    {
        TextType.t1 => t1,
        TextType.t2 => t2,
        TextType.t3 => t3,
        TextType.t4 => t4,
        TextType.b1 => b1,
        _ => null,
    };
}
