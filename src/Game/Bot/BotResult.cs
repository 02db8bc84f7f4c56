/// <summary>How one level the bot played ended: its number in the run, won or lost, the game seconds it took, the
/// followers it had at the end and the followers that died or fell on the way.</summary>
public sealed record BotResult(int LevelNumber, bool Won, float Seconds, int Followers, int Lost);
