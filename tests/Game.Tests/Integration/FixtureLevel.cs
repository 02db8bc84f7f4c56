using Engine;

namespace Game.Tests;

/// <summary>A level written in the test, played in place of the first level of a run.</summary>
internal static class FixtureLevel
{
    /// <summary>Call before the run boots, so the catalogue spawns this level first.</summary>
    public static void Install(GameRun run, string json)
    {
        var prefabs = new PrefabLibrary();
        var faults = new List<LevelFault>();
        var data = new LevelFileReader(prefabs.Visuals.Length, prefabs.Obstacles).Read(json, faults);
        Assert.True(data is not null, "the fixture level is refused: " + string.Join("; ", faults));
        var template = new LevelTemplateBuilder(prefabs).Build("Level 1", data);
        run.Runtime.Resources.Register(LevelSpawnManager.LevelPathPrefix + "1", template);
    }
}
