/// <summary>
/// The services of the machine the game runs on, chosen by the host at launch: the window host passes the desktop
/// backends, the headless host the quiet ones, a test its recorders.
/// </summary>
public sealed class GamePlatform
{
    public IHapticFeedback Haptics { get; init; } = new NoHapticFeedback();

    /// <summary>The platform of the running game; set when the game starts.</summary>
    public static GamePlatform Current { get; internal set; } = new();
}
