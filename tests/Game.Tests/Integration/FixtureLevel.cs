using Engine;

namespace Game.Tests;

/// <summary>A level written in the test, played in place of the first level of a run.</summary>
internal static class FixtureLevel
{
    /// <summary>Call before the run boots, so the catalogue spawns this level first.</summary>
    public static void Install(GameRun run, string json) =>
        run.Runtime.Resources.Register(LevelSpawnManager.LevelPathPrefix + "1", Build(json));

    /// <summary>As <see cref="Install"/>, for every level of the catalogue: a won level comes back as the next one.</summary>
    public static void InstallForEveryNumber(GameRun run, string json)
    {
        var template = Build(json);
        var resources = run.Runtime.Resources;
        foreach (string path in resources.Paths.Where(IsLevel).ToList())
            resources.Register(path, template);
    }

    private static bool IsLevel(string path) => path.StartsWith(LevelSpawnManager.LevelPathPrefix, StringComparison.Ordinal);

    private static SceneObject Build(string json)
    {
        var prefabs = new PrefabLibrary();
        var faults = new List<LevelFault>();
        var data = new LevelFileReader(prefabs.Visuals.Length, prefabs.Obstacles).Read(json, faults);
        Assert.True(data is not null, "the fixture level is refused: " + string.Join("; ", faults));
        return new LevelTemplateBuilder(prefabs).Build("Level 1", data);
    }
}
