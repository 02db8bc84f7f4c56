namespace StandardAssets;

/// <summary>The player's progress: one small record, kept in <see cref="SA.SaveData"/> and in the save file.</summary>
[Serializable]
public sealed class SaveData
{
    public bool privacyPolicyAccepted;

    /// <summary>Levels won so far; the level being played is this plus one.</summary>
    public int level;

    public int levelStarts;
    public int coins;
}
