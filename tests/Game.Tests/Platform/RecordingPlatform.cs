namespace Game.Tests;

/// <summary>A platform of recorders, put in place of the one a run started with (before its first frame, for the boot).</summary>
internal sealed class RecordingPlatform
{
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public RecordingHaptics Haptics { get; } = new();

    public static RecordingPlatform Install()
    {
        var recording = new RecordingPlatform();
        GamePlatform.Current = new GamePlatform
        {
            SocialEvents = recording.Analytics,
            PlayAnalytics = recording.Analytics,
            UrlOpener = recording.Urls,
            Haptics = recording.Haptics,
            SocialApplicationId = "test-app",
        };
        return recording;
    }
}
