/// <summary>How one level the bot played ended: its number in the run, won or lost, and the game seconds it took.</summary>
public sealed record BotResult(int LevelNumber, bool Won, float Seconds);
