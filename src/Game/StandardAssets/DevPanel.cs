using System.Globalization;
using Engine;

namespace StandardAssets;

/// <summary>The developer screen: set the number of levels won, or start over with a fresh record.</summary>
public sealed class DevPanel : Component
{
    public InputField? ipf;

    public void Call() => ChangeLevel();

    // A negative count has no level to play, so it is refused like any other text that is not a count.
    private void ChangeLevel()
    {
        string text = ipf?.Text ?? "";
        if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int level)
            || level < 0)
            return;
        SA.SaveData ??= new SaveData();
        SA.SaveData.level = level;
    }

    public void ResetData() => SA.SaveData = new SaveData();
}
