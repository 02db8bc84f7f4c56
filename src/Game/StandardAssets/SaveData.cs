namespace StandardAssets;

/// <summary>The player's progress: one small record, kept in <see cref="SA.SaveData"/> and in the save file.</summary>
[Serializable]
public sealed class SaveData
{
    public bool privacyPolicyAccepted;

    /// <summary>The most levels the counter holds: far past any player, and the level after it still counts.</summary>
    public const int MaxLevel = 999_999_999;

    /// <summary>Levels won so far, 0 to <see cref="MaxLevel"/>; the level being played is this plus one.</summary>
    public int level;

    public int levelStarts;
    public int coins;
}
