/*
 * Lets LevelBot play whole levels and checks the results it reports, along with traces such as a
 * spent barrel, log lines and the save file. Play installs a level, attaches the bot and boots to
 * the menu; RunUntilResults then steps the game until the bot has reported enough results or the
 * frames run out. The small levels each pose one problem, such as a door, a turret or a pit, while
 * two tests use numbered levels instead. No test here starts play itself; that is left to the bot.
 */
using System.Numerics;
using StandardAssets;

namespace Game.Tests;

[Trait("Category", "Slow")]
public class BotPlayTests
{
    /// <summary>
    /// Game seconds a level may take the bot; the tutorials take under a third of it, the hardest shipped level about
    /// two thirds.
    /// </summary>
    internal const float Bound = 75f;

    private const string OneOfEachKind = """
        {
          "ground": [ { "center": [0, 4], "size": [24, 30] } ],
          "playerStart": [0, -8],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 8],
                       "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 6, "position": [2, 0] },
                                   { "peopleIndex": 11, "position": [-1, 2] }, { "peopleIndex": 14, "position": [1, 2] } ] } ]
        }
        """;

    // A door no horde hacks through in time, and a barrel beside it, off the straight way in.
    private const string DoorAndBarrel = """
        {
          "ground": [ { "center": [0, 4], "size": [24, 30] } ],
          "playerStart": [0, -8],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 8],
                       "people": [ { "peopleIndex": 0, "position": [-1, 0] }, { "peopleIndex": 1, "position": [1, 0] } ],
                       "obstacles": [ { "prefab": "door", "health": 400, "position": [0, -3.5] } ] } ],
          "props": [ { "prefab": "barrel", "position": [-4.5, 2.5] } ]
        }
        """;

    // The target truck is under a turret; an open house of cowards lies well out of its reach.
    private const string GuardedTruck = """
        {
          "ground": [ { "center": [0, 4], "size": [40, 40] } ],
          "playerStart": [0, -10],
          "bases": [
            { "prefab": "truck", "level": 1, "position": [0, 16],
              "people": [ { "peopleIndex": 0, "position": [-1.5, -2.5] }, { "peopleIndex": 1, "position": [1.5, -2.5] } ],
              "obstacles": [ { "prefab": "turret", "health": 30, "position": [4, -4] } ] },
            { "prefab": "building", "level": 2, "position": [-12, -6],
              "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [0, 0] },
                          { "peopleIndex": 2, "position": [2, 0] }, { "peopleIndex": 3, "position": [-2, 2] },
                          { "peopleIndex": 4, "position": [0, 2] }, { "peopleIndex": 5, "position": [2, 2] } ] }
          ]
        }
        """;

    // A house of cowards by the start, its door facing a pit on the straight way from it to the truck.
    private const string PitOnTheWay = """
        {
          "ground": [ { "center": [0, 4], "size": [24, 40] } ],
          "playerStart": [0, -12],
          "bases": [
            { "prefab": "building", "level": 1, "position": [0, -4], "rotation": 180,
              "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [0, 0] },
                          { "peopleIndex": 2, "position": [2, 0] }, { "peopleIndex": 3, "position": [-1, 2] },
                          { "peopleIndex": 4, "position": [1, 2] } ] },
            { "prefab": "truck", "level": 2, "position": [0, 18],
              "people": [ { "peopleIndex": 5, "position": [0, -2.5] } ] }
          ],
          "pits": [ { "position": [0, 7], "size": [3, 3] } ]
        }
        """;

    /// <param name="everyFrame">Called before each frame's step, to watch the play as it goes.</param>
    internal static bool RunUntilResults(GameRun run, LevelBot bot, int count, float bound = Bound, Action? everyFrame = null) =>
        run.Host.RunUntil(() =>
        {
            // Runs inside the condition, ahead of the count, so the watcher also sees the state in
            // which the last awaited result has just come in.
            everyFrame?.Invoke();
            // Results add up over the bot's life, so count is a total and not the number still to
            // come. The frame limit is ten seconds past the bound: 75 gives (75 + 10) * 60 = 5100
            // frames. A level that ends slightly late therefore still yields a result, and fails
            // on its seconds instead of on a timeout.
            return bot.Results.Count >= count;
        }, maxFrames: (int)((bound + 10f) * 60f));

    /// <summary>
    /// The caller takes over the run and has to dispose it. The level is installed and the bot
    /// attached before booting, so both are in place when the menu comes up. Without a seed, null
    /// is passed on to GameRun.
    /// </summary>
    internal static (GameRun Run, LevelBot Bot) Play(string level, int? seed = null)
    {
        var run = new GameRun(seed: seed);
        FixtureLevel.Install(run, level);
        var bot = LevelBot.Attach(run.Runtime);
        run.BootToMenu();
        return (run, bot);
    }

    [Fact]
    public void Scripted_steering_converts_every_civilian_of_a_small_level_and_wins_it()
    {
        var (run, bot) = Play(OneOfEachKind);
        using var _ = run;
        // Fetched before play, while the level is the one just installed; the array keeps the same
        // four civilians for the checks after the end.
        var civilians = Level.scr!.bases[0].peoples;

        Assert.True(RunUntilResults(run, bot, 1), "the level did not end in time");
        Assert.True(bot.Results[0].Won);
        Assert.All(civilians, c => Assert.True(c.Converted));
        Assert.InRange(bot.Results[0].Seconds, 0f, Bound);
        // Each of the four converted civilians must turn up either as a follower at the end or as
        // a loss. The leader is in neither number.
        Assert.Equal(civilians.Length, bot.Results[0].Followers + bot.Results[0].Lost);
    }

    [Fact]
    public void The_bot_unpicks_a_stall_where_two_goals_lead_to_one_stuck_place_and_wins()
    {
        // Looped level 83 with this seed: the two civilians it goes for lie past the water's corner, and on the way
        // the leader is held by the follower whose point lies ahead of him. Given up in turns, the two kept it there.
        using var run = new GameRun(seed: 6);
        // Takes the place of installing a fixture and booting to the menu, which this test does
        // not do. Level and seed belong together: another seed may not lead to the stall at all.
        DeveloperStart.Attach(run.Runtime, 83, 0);
        var bot = LevelBot.Attach(run.Runtime);

        Assert.True(RunUntilResults(run, bot, 1), "the bot stalled on level 83");
        Assert.Equal((83, true), (bot.Results[0].LevelNumber, bot.Results[0].Won));
    }

    [Fact]
    public void A_barrel_beside_a_door_too_strong_to_hack_is_set_off_to_open_it()
    {
        var (run, bot) = Play(DoorAndBarrel);
        using var _ = run;
        var barrel = Level.scr!.SceneObject.GetComponentsInChildren<Dynamite>()[0];

        // A tighter limit than the usual bound: 1800 frames, in which the door's 400 health is not
        // expected to be hacked away, so a win has to come by way of the barrel.
        Assert.True(run.Host.RunUntil(() => bot.Results.Count > 0, maxFrames: 30 * 60), "the door held for 30 s");
        Assert.True(bot.Results[0].Won);
        Assert.True(barrel.Spent);
        // The win and the spent barrel could come about by accident; the log line shows that the
        // bot chose to do it. Its coordinates are those given for the barrel in the level text.
        Assert.Contains(run.Capture.Entries, e => e.Message.StartsWith("Bot: sets off the barrel at (-4.5, 2.5) to open the Door",
            StringComparison.Ordinal));
    }

    [Fact]
    public void A_small_horde_grows_out_of_a_turrets_reach_before_it_walks_into_it()
    {
        var (run, bot) = Play(GuardedTruck);
        using var _ = run;
        var turret = Level.scr!.SceneObject.GetComponentsInChildren<Turret>()[0];
        var entries = new List<int>();
        bool inside = false;

        // Stepped by hand, up to 3600 frames or one minute, since the horde's size is needed at
        // the very frame the leader crosses into the turret's reach.
        for (int frame = 0; frame < 60 * 60 && bot.Results.Count == 0; frame++)
        {
            run.StepFrames(1);
            var leader = Player.scr!;
            // Distance is taken across the ground, without height. A dead turret has no reach, so
            // walking up to it afterwards is not an entry.
            bool now = !turret.IsDead && Flat(leader.Transform.Position - turret.Transform.Position) < turret.attackRange;
            // Counts crossings, not frames spent inside: out, in, in, out, in gives two entries.
            // Followers shot down while inside do not lower a number already noted.
            if (now && !inside)
                entries.Add(leader.zombies.Count);
            inside = now;
        }

        Assert.True(bot.Results.Count > 0 && bot.Results[0].Won, "the bot did not win the guarded level in a minute");
        // Needed because Assert.All passes on an empty list; a bot that never came near the turret
        // would otherwise prove nothing.
        Assert.NotEmpty(entries);
        Assert.All(entries, followers => Assert.True(followers >= BotGoals.StrongHorde,
            $"walked into the turret's reach with {followers} followers"));
        Assert.Contains(run.Capture.Entries, e => e.Message.StartsWith("Bot: the target base is under fire", StringComparison.Ordinal));
    }

    [Fact]
    public void The_horde_goes_round_a_pit_on_the_straight_way_and_loses_nobody()
    {
        var (run, bot) = Play(PitOnTheWay);
        using var _ = run;

        Assert.True(RunUntilResults(run, bot, 1), "the level did not end in time");
        Assert.True(bot.Results[0].Won);
        // Five civilians in the house and one by the truck make six. Nobody lost means that none
        // fell into the pit between the two.
        Assert.Equal((6, 0), (bot.Results[0].Followers, bot.Results[0].Lost));
    }

    [Fact]
    public void The_bot_wins_the_tutorial_and_the_normal_levels_in_turn_and_each_win_is_saved()
    {
        // No fixture is installed, so the game's own levels are played. One run and one bot carry
        // through all three, which lets the test see the move from one level to the next.
        using var run = new GameRun();
        var bot = LevelBot.Attach(run.Runtime);
        for (int number = 1; number <= 3; number++)
        {
            // Waits for the total to reach this level's number; each wait has its own full frame
            // allowance.
            Assert.True(RunUntilResults(run, bot, number), $"level {number} did not end in time");
            var result = bot.Results[number - 1];
            Assert.Equal((number, true), (result.LevelNumber, result.Won));
            Assert.InRange(result.Seconds, 0f, Bound);
            // Read back from the file on disk after every win, so a save made just once at the
            // end, or kept in memory, would fail at the first level.
            Assert.Equal(number, SaveFile.Load(run.SavePath, run.Log).level);
        }
        Assert.Contains(run.Capture.Entries, e => e.Message.StartsWith("Bot: level 3 won after", StringComparison.Ordinal));
    }

    /// <summary>
    /// Length across the ground: (3, 10, 4) gives 5, whatever the height.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
