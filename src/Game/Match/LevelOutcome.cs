/// <summary>
/// How a level ended, taken once at the end of the frame of the result, so the screens after it show the moment of
/// the win or the loss and not what goes on behind them.
/// </summary>
/// <param name="LevelName">The level file's number, which the records are kept by.</param>
/// <param name="Turned">Civilians turned in the level, wandering ones included.</param>
/// <param name="Lost">Followers that died or fell.</param>
/// <param name="Civilians">Every civilian the level held.</param>
public sealed record LevelOutcome(bool Won, int LevelName, float Seconds, int Horde, int Turned, int Lost,
    int BasesTaken, int Bases, int Civilians, DefeatCause Cause, StarRule Rule)
{
    public int Stars => Rule.Stars(Won, Seconds, Turned, Lost);

    public static LevelOutcome Take(bool won)
    {
        var level = Level.scr;
        var leader = Player.scr;
        var bar = Progression.scr;
        int horde = leader?.zombies.Count ?? 0;
        int turned = level?.turned ?? 0;
        int left = level?.bases.Count ?? 0;
        // Captured bases leave the level's list; the bar keeps a cell for each the level had.
        int bases = Math.Max(bar?.zones.Count ?? 0, left);
        // Wanderers and those grown for practice are in no base's list; every civilian stays under the level.
        int civilians = level?.SceneObject.GetComponentsInChildren<PeopleController>(includeInactive: true).Count ?? 0;
        return new LevelOutcome(won, LevelSpawnManager.scr?.levelName ?? 0, level?.gameTime ?? 0f, horde, turned,
            Math.Max(0, turned - horde), bases - left, bases, civilians, leader?.defeatCause ?? DefeatCause.Unknown,
            StarRule.For(bases, civilians));
    }
}
