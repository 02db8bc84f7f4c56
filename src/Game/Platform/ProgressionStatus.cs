/// <summary>Where a player stands in a level, as the game-analytics SDK records it.</summary>
public enum ProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}
