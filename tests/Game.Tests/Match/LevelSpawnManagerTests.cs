/*
 * Checks which level LevelSpawnManager picks for a saved level counter, and what it does when that
 * level cannot be had. Catalogue builds a bare runtime with numbered level templates, sets the
 * saved counter and hands out a manager; a test then calls SpawnLevel itself and reads
 * levelNumber, levelName, loops and the static currentLevel. The level number is the saved counter
 * plus one. Past the end of the list, play loops over the levels that are not tutorials.
 */
using System.Globalization;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class LevelSpawnManagerTests
{
    /// <summary>A catalogue in a bare scene, with one template per level number that remembers its number.</summary>
    private sealed class Catalogue : IDisposable
    {
        private readonly Runtime _runtime;

        /// <summary>
        /// Numbers in unloadable are registered but load to nothing, while numbers in absent are
        /// not registered at all. The manager reports the two differently, so the tests need both.
        /// </summary>
        public Catalogue(int levelCount, int[] tutorialLevels, int saved, int[]? unloadable = null, int[]? absent = null)
        {
            Log = new Log { EchoToConsole = false };
            _runtime = new Runtime(new RuntimeOptions { Log = Log, DataFolder = GameRun.NewDataFolder() });
            for (int n = 1; n <= levelCount; n++)
            {
                if (absent?.Contains(n) == true)
                    continue;
                if (unloadable?.Contains(n) == true)
                {
                    // As a refused level file leaves its path: registered, loading to nothing.
                    _runtime.Resources.Register("Levels/Level " + n.ToString(CultureInfo.InvariantCulture), () => null);
                    continue;
                }
                var template = SceneObject.CreateTemplate("Level " + n);
                template.AddComponent<Level>();
                _runtime.Resources.Register("Levels/Level " + n.ToString(CultureInfo.InvariantCulture), template);
            }
            // The save data is static, so it must be set for each catalogue before SpawnLevel, or
            // the counter of an earlier test would be used.
            SA.SaveData = new SaveData { level = saved };
            Manager = _runtime.CreateObject("Catalogue").AddComponent<LevelSpawnManager>();
            Manager.levelCount = levelCount;
            Manager.tutorialLevels = tutorialLevels;
        }

        public Log Log { get; }
        public LevelSpawnManager Manager { get; }

        public void Dispose() => _runtime.Dispose();
    }

    /// <summary>
    /// With tutorials 1 and 2, the loop runs over the eight levels 3 to 10. Saved 10 gives number
    /// 11, the first past the end, so level 3 in loop 1; saved 17 gives the eighth of that loop,
    /// level 10; saved 18 starts loop 2 at level 3 again.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0)]
    [InlineData(1, 2, 2, 0)]
    [InlineData(9, 10, 10, 0)]
    [InlineData(10, 11, 3, 1)]
    [InlineData(17, 18, 10, 1)]
    [InlineData(18, 19, 3, 2)]
    public void Ten_levels_with_two_tutorials_play_in_order_then_loop_over_the_rest(
        int saved, int levelNumber, int levelName, int loops)
    {
        using var catalogue = new Catalogue(10, [1, 2], saved);
        catalogue.Manager.SpawnLevel();

        Assert.Equal((levelNumber, levelName, loops),
            (catalogue.Manager.levelNumber, catalogue.Manager.levelName, catalogue.Manager.loops));
        Assert.Equal("Level " + levelName, LevelSpawnManager.currentLevel!.Name);
        // The spawned level must also be the one that the static Level.scr points to.
        Assert.Same(Level.scr, LevelSpawnManager.currentLevel.GetComponent<Level>());
    }

    /// <summary>
    /// Without tutorials, number 6 of five levels starts again at level 1. In the second row 99 is
    /// no level, yet it counts as a tutorial: number 11 less three tutorials is the eighth of
    /// levels 3 to 10, so level 10 with no loop done.
    /// </summary>
    [Theory]
    [InlineData(5, new int[0], 5, 1, 1)]
    [InlineData(10, new[] { 1, 2, 99 }, 10, 10, 0)]
    public void Odd_catalogues_follow_the_same_arithmetic(int count, int[] tutorials, int saved, int levelName, int loops)
    {
        using var catalogue = new Catalogue(count, tutorials, saved);
        catalogue.Manager.SpawnLevel();
        Assert.Equal((levelName, loops), (catalogue.Manager.levelName, catalogue.Manager.loops));
    }

    [Fact]
    public void The_designer_override_spawns_its_template_and_leaves_the_name_unset()
    {
        // Saved 7 gives number 8, and seven levels played before it are two full loops of three.
        // The catalogue would give level 2, but the name stays 0 because the override was spawned.
        using var catalogue = new Catalogue(3, [], 7);
        var special = SceneObject.CreateTemplate("Sandbox");
        special.AddComponent<Level>();
        catalogue.Manager.openThis = true;
        catalogue.Manager.openThisLevel = special;

        catalogue.Manager.SpawnLevel();

        Assert.Equal("Sandbox", LevelSpawnManager.currentLevel!.Name);
        Assert.Equal((8, 0, 2), (catalogue.Manager.levelNumber, catalogue.Manager.levelName, catalogue.Manager.loops));
    }

    [Fact]
    public void The_override_without_a_template_falls_back_to_the_catalogue()
    {
        using var catalogue = new Catalogue(3, [], 1);
        catalogue.Manager.openThis = true;
        catalogue.Manager.SpawnLevel();
        Assert.Equal("Level 2", LevelSpawnManager.currentLevel!.Name);
    }

    /// <summary>
    /// With no other levels to loop over, the tutorials themselves repeat. Number 3 is the first
    /// after the two tutorials, so level 1 with loops 0; number 6 is the fourth after them, so
    /// level 2 with loops 1.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(5, 2, 1)]
    public void A_catalogue_of_tutorials_only_says_so_once_it_has_to_loop_and_repeats_every_level(int saved,
        int levelName, int loops)
    {
        using var catalogue = new Catalogue(2, [1, 2], saved);
        using var capture = new LogCapture(catalogue.Log);
        catalogue.Manager.SpawnLevel();
        Assert.True(capture.Contains(LogLevel.Error, "every level is a tutorial level"));
        Assert.Equal((levelName, loops), (catalogue.Manager.levelName, catalogue.Manager.loops));
        Assert.Equal("Level " + levelName, LevelSpawnManager.currentLevel!.Name);
    }

    /// <summary>
    /// The search goes on past the refused levels: 3 and 4 give way to 5. In the last row number 8
    /// falls on level 5, the end of the loop over 3 to 5, so the search wraps round to 3 and not to
    /// the tutorial 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1 }, 2)]
    [InlineData(2, new[] { 3, 4 }, 5)]
    [InlineData(7, new[] { 5 }, 3)]
    public void A_level_that_cannot_be_loaded_gives_way_to_the_next_that_can(int saved, int[] unloadable, int played)
    {
        using var catalogue = new Catalogue(5, [1, 2], saved, unloadable);
        using var capture = new LogCapture(catalogue.Log);
        catalogue.Manager.SpawnLevel();

        Assert.Equal("Level " + played, LevelSpawnManager.currentLevel!.Name);
        // The level number still follows the saved counter; only the name tells which level was
        // played instead.
        Assert.Equal((saved + 1, played), (catalogue.Manager.levelNumber, catalogue.Manager.levelName));
        Assert.Equal(unloadable.Length, capture.Count(LogLevel.Error));
        Assert.True(capture.Contains(LogLevel.Warning, $"level {unloadable[0]} cannot be played; level {played} is played"));
    }

    /// <summary>
    /// Adding one to int.MaxValue would overflow, so the counter is held to SaveData.MaxLevel
    /// first. Negative counters act like 0 and give number 1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, SaveData.MaxLevel + 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(-1, 1)]
    public void A_counter_out_of_its_range_still_picks_a_level_of_the_list(int saved, int levelNumber)
    {
        using var catalogue = new Catalogue(5, [1], saved);
        catalogue.Manager.SpawnLevel();

        Assert.Equal(levelNumber, catalogue.Manager.levelNumber);
        // Only the range is checked, since the level reached from the highest counter depends on
        // the value of MaxLevel.
        Assert.InRange(catalogue.Manager.levelName, 1, 5);
        Assert.NotNull(LevelSpawnManager.currentLevel);
    }

    [Fact]
    public void A_long_run_of_numbers_without_a_file_gives_way_to_the_next_level_in_one_line()
    {
        // The range starts at 4 and has 4990 numbers, so 4 to 4993 are absent and 4994 is the
        // first that loads.
        using var catalogue = new Catalogue(5000, [], 3, absent: Enumerable.Range(4, 4990).ToArray());
        using var capture = new LogCapture(catalogue.Log);
        catalogue.Manager.SpawnLevel();

        Assert.Equal("Level 4994", LevelSpawnManager.currentLevel!.Name);
        // Absent levels log no error of their own, unlike those that are registered but load to
        // nothing; otherwise this log would hold thousands of lines.
        Assert.Single(capture.Entries);
        Assert.True(capture.Contains(LogLevel.Warning, "level 4 cannot be played; level 4994 is played"));
    }

    [Fact]
    public void With_no_level_that_loads_nothing_is_spawned()
    {
        // Neither level loads, so the search has to come to an end without a find.
        using var catalogue = new Catalogue(2, [], 0, [1, 2]);
        catalogue.Manager.SpawnLevel();
        Assert.Null(LevelSpawnManager.currentLevel);
    }
}
