namespace StandardAssets;

/// <summary>The text style asset every text takes its look from; its styles arrive with the text styler.</summary>
[Serializable]
public sealed class TextSettingsData
{
}
