/// <summary>The texts of the play screen's notes, the tutorial's first hint and the win screen's summary.</summary>
public static class HudTexts
{
    public const string FirstHint = "Catch the civilian!";
    public const string Muted = "Sound off (M)";
    public const string Unmuted = "Sound on (M)";
    public const string Screenshot = "Screenshot saved (F12)";
    public const string SummaryHorde = "Horde ";
    public const string SummaryTurned = "   Turned ";
    public const string SummaryTime = "   Time ";
}
