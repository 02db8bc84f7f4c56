using Engine;
using StandardAssets;

/// <summary>
/// A developer's way into the game: start the run at a chosen level and give every level a horde of a chosen size
/// before play starts. It lives beside the boot object for the whole run.
/// </summary>
public sealed class DeveloperStart : Component
{
    /// <summary>The level the run starts at (1 is the first); none keeps the saved progress.</summary>
    public int? startLevel;
    /// <summary>Followers each level starts with; 0 for none.</summary>
    public int hordeSize;

    [CloneIgnore] private bool _levelApplied;
    [CloneIgnore] private Level? _grown;

    public static DeveloperStart Attach(Runtime runtime, int? startLevel, int hordeSize)
    {
        var start = runtime.Scenes.KeepAliveScene.CreateObject("Developer start").AddComponent<DeveloperStart>();
        start.startLevel = startLevel;
        start.hordeSize = Math.Max(0, hordeSize);
        return start;
    }

    protected override void OnFrame()
    {
        // The boot reads the progress record first and the game scene picks its level from it some frames later;
        // setting the level in between is what the developer panel does by hand.
        if (!_levelApplied && startLevel is int level && SA.SaveData is not null)
        {
            _levelApplied = true;
            SA.SaveData.level = Math.Clamp(level - 1, 0, SaveData.MaxLevel);
            if (SA.SaveData.level != level - 1)
                Log.Warning($"Developer start: there is no level {level}; the run starts at level {SA.SaveData.level + 1}.");
            else
                Log.Info($"Developer start: the run starts at level {level}.");
        }

        // Grown once the level's civilians stand, before the bot or the player can start.
        var running = Level.scr;
        if (hordeSize > 0 && running is { startupPhase: >= 2 } && running != _grown)
        {
            _grown = running;
            int added = HordeGrowth.GrowTo(running, hordeSize);
            Log.Info($"Developer start: the horde grew by {added} to {Player.scr?.zombies.Count ?? 0} followers.");
        }
    }
}
