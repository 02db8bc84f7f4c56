using System.Globalization;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// The bot plays every shipped level with four seeds and must win each within its bound, while no civilian flees,
/// wanders or stands where the horde cannot get; each row it writes is a line of the table of how the levels play.
/// The levels are dealt over a few classes below, as tests of one class run one after the other and the big levels
/// take seconds each.
/// </summary>
public abstract class BotLevelTable(ITestOutputHelper output)
{
    /// <summary>Game seconds for the levels past the twelve, where a horde of hundreds sweeps crowds across a town:
    /// the biggest take the bot about 90 s.</summary>
    private const float CrowdLevelBound = 120f;

    private const int SmallLevels = 12;

    /// <summary>The app's default seed and three more; each changes where wanderers start and who they turn out to be.</summary>
    private static readonly int[] Seeds = [12345, 1, 2, 3];

    private static float BoundOf(int level) => level <= SmallLevels ? BotPlayTests.Bound : CrowdLevelBound;

    /// <summary>Levels <paramref name="first"/> to <paramref name="last"/> with each seed; past the last shipped
    /// level nothing, and the last class takes every level past its first, so a new level file joins the table.</summary>
    public static TheoryData<int, int> LevelsAndSeeds(int first, int last)
    {
        var rows = new TheoryData<int, int>();
        int count = Directory.GetFiles(LevelLibrary.DefaultFolder, "level-*.json").Length;
        for (int level = first; level <= Math.Min(last, count); level++)
            foreach (int seed in Seeds)
                rows.Add(level, seed);
        return rows;
    }

    protected void Play(int number, int seed)
    {
        var (run, bot) = BotPlayTests.Play(File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, $"level-{number:00}.json")), seed);
        using var _ = run;
        var catchable = new CatchableCivilians(run);

        Assert.True(BotPlayTests.RunUntilResults(run, bot, 1, BoundOf(number), catchable.Check), $"level {number} did not end in time");
        var result = bot.Results[0];
        // A row of the table of how the levels play: level, seed, game seconds, followers at the end, followers lost.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2:0.0} | {3} | {4} |", number, seed,
            result.Seconds, result.Followers, result.Lost));
        Assert.True(result.Won, $"the bot lost level {number} after {result.Seconds} s");
        Assert.InRange(result.Seconds, 0f, BoundOf(number));
        Assert.True(catchable.Fault is null, catchable.Fault);
    }
}

[Trait("Category", "Slow")]
public class BotLevelTableTwelve(ITestOutputHelper output) : BotLevelTable(output)
{
    [Theory]
    [MemberData(nameof(LevelsAndSeeds), 1, 12)]
    public void The_bot_wins_each_shipped_level_within_the_bound_and_every_civilian_stays_catchable(int number, int seed) => Play(number, seed);
}

[Trait("Category", "Slow")]
public class BotLevelTableCrowds(ITestOutputHelper output) : BotLevelTable(output)
{
    [Theory]
    [MemberData(nameof(LevelsAndSeeds), 13, 18)]
    public void The_bot_wins_each_shipped_level_within_the_bound_and_every_civilian_stays_catchable(int number, int seed) => Play(number, seed);
}

[Trait("Category", "Slow")]
public class BotLevelTableTown(ITestOutputHelper output) : BotLevelTable(output)
{
    [Theory]
    [MemberData(nameof(LevelsAndSeeds), 19, 23)]
    public void The_bot_wins_each_shipped_level_within_the_bound_and_every_civilian_stays_catchable(int number, int seed) => Play(number, seed);
}

[Trait("Category", "Slow")]
public class BotLevelTableCity(ITestOutputHelper output) : BotLevelTable(output)
{
    [Theory]
    [MemberData(nameof(LevelsAndSeeds), 24, 27)]
    public void The_bot_wins_each_shipped_level_within_the_bound_and_every_civilian_stays_catchable(int number, int seed) => Play(number, seed);
}

[Trait("Category", "Slow")]
public class BotLevelTableFinals(ITestOutputHelper output) : BotLevelTable(output)
{
    [Theory]
    [MemberData(nameof(LevelsAndSeeds), 28, int.MaxValue)]
    public void The_bot_wins_each_shipped_level_within_the_bound_and_every_civilian_stays_catchable(int number, int seed) => Play(number, seed);
}
