/*
 * Register gives the registry one factory per level number, and each factory calls Build to
 * assemble a template: a root with its Level, a start point, the ground and the houses.
 * GameContent calls Register before it loads the boot scene. GameSceneBuilder passes Count to the
 * catalogue, so both cover the same levels.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>The level templates of the catalogue, registered under "Levels/Level N".</summary>
public static class LevelTemplates
{
    public const int Count = 3;

    public static void Register(ResourceRegistry resources)
    {
        for (int number = 1; number <= Count; number++)
        {
            // The loop variable is shared by all the lambdas; without this copy each factory would
            // build level 4, its value after the loop.
            int n = number;
            resources.Register(LevelSpawnManager.LevelPathPrefix + n.ToString(CultureInfo.InvariantCulture), () => Build(n));
        }
    }

    private static SceneObject Build(int number)
    {
        var root = SceneObject.CreateTemplate("Level " + number);
        root.AddComponent<Level>();
        var start = root.CreateChild("PlayerStart");
        start.Transform.LocalPosition = new Vector3(0f, 0f, -6f);
        root.GetComponent<Level>()!.playerStart = start.Transform;

        var ground = root.CreateChild("Ground");
        // Half the 0.1 thickness below zero, so the top surface lies at y = 0.
        ground.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        var groundShape = ground.AddComponent<DebugShape>();
        groundShape.Size = new Vector3(24f, 0.1f, 24f);
        groundShape.Color = new Color(0.55f, 0.75f, 0.45f);

        // Each level shows as many houses as its number, so a glance tells which level is up.
        for (int i = 0; i < number; i++)
        {
            var house = root.CreateChild("Building " + (i + 1));
            // Level 3 puts houses at x = -4, 0 and 4, one unit apart at width 3; a fifth, at 12,
            // would overhang the ground's edge.
            house.Transform.LocalPosition = new Vector3(-4f + 4f * i, 1f, 5f);
            var shape = house.AddComponent<DebugShape>();
            shape.Size = new Vector3(3f, 2f, 3f);
            shape.Color = new Color(0.85f, 0.6f, 0.35f);
        }
        return root;
    }
}
