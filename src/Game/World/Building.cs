/*
 * Dresses a house on its first frame and repaints it on capture. OnFirstFrame collects the walls
 * that Capture later paints, so a capture before it would recolour the grounds but no walls.
 */
using Engine;

/// <summary>A base in a house: a random decoration and wall material, recoloured when captured.</summary>
public sealed class Building : PeopleBase
{
    private Wall[] walls = [];
    public Material? capturedGround;
    public Material? capturedWall;
    public List<SceneObject> environment = new();

    public IReadOnlyList<Wall> Walls => walls;

    protected override void OnFirstFrame()
    {
        // The other decorations are not switched off here, so they must start inactive for a
        // single one to show.
        if (environment.Count > 0)
            environment[Runtime.Random.Range(0, environment.Count)].SetActive(true);
        walls = SceneObject.GetComponentsInChildren<Wall>().ToArray();
        var materials = GameManager.instance?.wallMaterials;
        // The walls are already collected by now, so a house without materials to pick from can
        // still be repainted on capture.
        if (materials is not { Count: > 0 })
            return;
        // Drawn once, outside the loops, so the whole house shares one material.
        var material = materials[Runtime.Random.Range(0, materials.Count)];
        foreach (var wall in walls)
            foreach (var renderer in wall.rndr)
                renderer.Material = material;
    }

    public override void Capture()
    {
        CaptureCommon();
        if (capturedGround is not null)
            foreach (var ground in grounds)
                foreach (var renderer in ground.rndr)
                    renderer.Material = capturedGround;
        if (capturedWall is not null)
            foreach (var wall in walls)
                foreach (var renderer in wall.rndr)
                    renderer.Material = capturedWall;
    }
}
