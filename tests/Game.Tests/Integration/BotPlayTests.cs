using StandardAssets;

namespace Game.Tests;

public class BotPlayTests
{
    /// <summary>
    /// Game seconds a level may take the bot; the tutorials take under half of it, the hardest shipped level about two
    /// thirds.
    /// </summary>
    private const float Bound = 60f;

    private const string OneOfEachKind = """
        {
          "ground": [ { "center": [0, 4], "size": [24, 30] } ],
          "playerStart": [0, -8],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 8],
                       "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 6, "position": [2, 0] },
                                   { "peopleIndex": 11, "position": [-1, 2] }, { "peopleIndex": 14, "position": [1, 2] } ] } ]
        }
        """;

    private static bool RunUntilResults(GameRun run, LevelBot bot, int count) =>
        run.Host.RunUntil(() => bot.Results.Count >= count, maxFrames: (int)((Bound + 10f) * 60f));

    [Fact]
    public void Scripted_steering_converts_every_civilian_of_a_small_level_and_wins_it()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, OneOfEachKind);
        var bot = LevelBot.Attach(run.Runtime);
        run.BootToMenu();
        var civilians = Level.scr!.bases[0].peoples;

        Assert.True(RunUntilResults(run, bot, 1), "the level did not end in time");
        Assert.True(bot.Results[0].Won);
        Assert.All(civilians, c => Assert.True(c.Converted));
        Assert.InRange(bot.Results[0].Seconds, 0f, Bound);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void The_bot_wins_each_shipped_level_within_the_bound(int number)
    {
        using var run = new GameRun();
        string file = Path.Combine(LevelLibrary.DefaultFolder, $"level-{number:00}.json");
        FixtureLevel.Install(run, File.ReadAllText(file));
        var bot = LevelBot.Attach(run.Runtime);
        run.BootToMenu();

        Assert.True(RunUntilResults(run, bot, 1), $"level {number} did not end in time");
        Assert.True(bot.Results[0].Won, $"the bot lost level {number} after {bot.Results[0].Seconds} s");
        Assert.InRange(bot.Results[0].Seconds, 0f, Bound);
    }

    [Fact]
    public void The_bot_wins_the_tutorial_and_the_normal_levels_in_turn_and_each_win_is_saved()
    {
        using var run = new GameRun();
        var bot = LevelBot.Attach(run.Runtime);
        for (int number = 1; number <= 3; number++)
        {
            Assert.True(RunUntilResults(run, bot, number), $"level {number} did not end in time");
            var result = bot.Results[number - 1];
            Assert.Equal(new BotResult(number, true, result.Seconds), result);
            Assert.InRange(result.Seconds, 0f, Bound);
            Assert.Equal(number, SaveFile.Load(run.SavePath, run.Log).level);
        }
        Assert.Contains(run.Capture.Entries, e => e.Message.StartsWith("Bot: level 3 won after", StringComparison.Ordinal));
    }
}
