/*
 * Checks which base a level marks as the next target as bases are captured, and how the progress
 * bar fills. The target tests build a level by hand in a bare scene, with the targets off, and
 * read back which ones the level switched on.
 */
using Engine;

namespace Game.Tests;

public class LevelTargetTests
{
    /// <summary>
    /// Bases come back in the order of the levels given, and the level's own list holds the same
    /// objects, so an index in a test names the same base in both.
    /// </summary>
    private static (Level level, List<PeopleBase> bases) LevelWith(BareScene scene, params int[] baseLevels)
    {
        var level = scene.Create("Level").AddComponent<Level>();
        var bases = new List<PeopleBase>();
        foreach (int baseLevel in baseLevels)
        {
            var obj = scene.Create("Base " + baseLevel);
            var b = obj.AddComponent<Truck>();
            b.level = baseLevel;
            obj.AddComponent<Target>().Enabled = false;
            b.target = obj.GetComponent<Target>();
            bases.Add(b);
        }
        level.bases.AddRange(bases);
        return (level, bases);
    }

    /// <summary>
    /// Gives positions in the list, not base levels: for levels 2, 1, 1 a result of [2] means the
    /// second level-one base.
    /// </summary>
    private static int[] Targeted(List<PeopleBase> bases) =>
        bases.Select((b, i) => (b, i)).Where(x => x.b.target!.Enabled).Select(x => x.i).ToArray();

    [Fact]
    public void Level_one_bases_are_targeted_first_in_order_and_a_last_base_whatever_its_level()
    {
        using var scene = new BareScene();
        var (level, bases) = LevelWith(scene, 2, 1, 1);

        Assert.Same(bases[1], level.EnableLowestBaseTarget());
        // The captured base's target is turned off by hand, so that Targeted shows only what the
        // capture switched on. For levels 2, 1, 1 the marks go from index 1 to index 2, then to
        // index 0, the last one left.
        bases[1].target!.Enabled = false;
        level.CapturedBase(bases[1]);
        Assert.Equal([2], Targeted(bases));
        bases[2].target!.Enabled = false;
        level.CapturedBase(bases[2]);
        Assert.Equal([0], Targeted(bases));
    }

    [Fact]
    public void Higher_level_bases_wait_until_one_is_left()
    {
        using var scene = new BareScene();
        var (level, bases) = LevelWith(scene, 2, 3);

        // With no level-one base and two still standing, nothing is marked; capturing the first
        // leaves one, which is marked despite its level 3.
        Assert.Null(level.EnableLowestBaseTarget());
        Assert.Empty(Targeted(bases));
        level.CapturedBase(bases[0]);
        Assert.Equal([1], Targeted(bases));
    }

    [Fact]
    public void No_base_means_no_target()
    {
        using var scene = new BareScene();
        var (level, _) = LevelWith(scene);
        Assert.Null(level.EnableLowestBaseTarget());
    }

    [Fact]
    public void Each_capture_fills_the_next_zone()
    {
        using var scene = new BareScene();
        var zone = SceneObject.CreateTemplate("Zone");
        var cell = zone.AddComponent<Zone>();
        cell.completedObject = zone.CreateChild("Filled");
        cell.completedObject.SetActive(false);
        var bar = scene.Create("Progress").AddComponent<Progression>();
        bar.zonePrefab = cell;

        bar.Init(3);
        bar.CompleteZone();

        Assert.Equal([true, false, false], bar.zones.Select(z => z.IsComplete));
        // These three calls make four for three zones, so the last finds nothing to fill and must
        // pass without an error.
        bar.CompleteZone();
        bar.CompleteZone();
        bar.CompleteZone();
        Assert.All(bar.zones, z => Assert.True(z.IsComplete));
    }
}
