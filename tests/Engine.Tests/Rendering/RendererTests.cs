/*
 * Checks which renderers the runtime's registry lists and what clones share with their template.
 * Objects are created directly in a TestWorld or instantiated from a template, then switched on
 * and off while the registry is read again. Material arrays must be separate per renderer, whereas
 * a StaticMeshSet is one instance shared by the copies.
 */
using System.Numerics;

namespace Engine.Tests;

public class RendererTests
{
    private static readonly Material Skin = new("skin", Color.Green);
    private static readonly Material Dead = new("dead", Color.Gray);
    private static readonly Material Wall = new("wall", Color.White);

    [Fact]
    public void TheRegistryListsEnabledRenderersOnActiveObjectsWithTheirCurrentMaterials()
    {
        using var world = new TestWorld();
        var walls = Enumerable.Range(0, 3).Select(i =>
        {
            var renderer = world.Runtime.CreateObject("Wall" + i).AddComponent<MeshRenderer>();
            renderer.Material = Wall;
            return renderer;
        }).ToArray();
        var body = world.Runtime.CreateObject("Body").AddComponent<SkinnedRenderer>();
        var shared = new[] { Skin, Wall };
        body.Materials = shared;
        var registry = world.Runtime.Renderers;

        // Assigning Material replaces the first entry of Materials and leaves the second, so the
        // body ends with dead and wall.
        body.Material = Dead;
        walls[1].Material = Dead;

        Assert.Same(Dead, registry.Skinned[0].Material);
        Assert.Equal([Dead, Wall], registry.Skinned[0].Materials);
        Assert.Same(Skin, shared[0]); // the array given was copied, not adopted
        // Sorting by object name keeps the registry's own order out of the check; Wall1 in the
        // middle is the one given the dead material.
        Assert.Equal(["Wall", "dead", "Wall"],
            registry.Meshes.ToArray().OrderBy(r => r.Name).Select(r => r.Material!.Name == "wall" ? "Wall" : r.Material.Name));

        walls[0].Enabled = false;
        walls[2].SceneObject.SetActive(false);
        Assert.Equal([walls[1]], registry.Meshes.ToArray());
        walls[2].SceneObject.SetActive(true);
        walls[1].Enabled = false;
        Assert.Equal([walls[2]], registry.Meshes.ToArray());
        // One mesh renderer, walls[2], plus the skinned body; the disabled wall is not counted.
        Assert.Equal(2, registry.Count);
    }

    [Fact]
    public void AStaticBatchIsListedWhileShownAndItsCopiesShareItsSet()
    {
        var template = SceneObject.CreateTemplate("Scenery");
        // System.Numerics applies the left matrix first, so the box is doubled in size and then
        // moved to x = 10. Swapped, the move would be doubled too and the box would sit at x = 20,
        // off balance with the cone at -10.
        var set = new StaticMeshSet(
        [
            StaticMesh.Of(MeshShape.Box, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f), Color.White),
            StaticMesh.Named("cone", Matrix4x4.CreateTranslation(-10f, 0f, 0f), Color.Green),
        ]);
        template.AddComponent<StaticMeshBatch>().Set = set;
        using var world = new TestWorld();

        var copy = world.Runtime.Instantiate(template).GetComponent<StaticMeshBatch>()!;

        Assert.Same(set, copy.Set);
        // The template holds a batch as well, but only its instantiated copy is listed.
        Assert.Equal([copy], world.Runtime.Renderers.Batches.ToArray());
        copy.SceneObject.SetActive(false);
        Assert.Empty(world.Runtime.Renderers.Batches.ToArray());
        // The sphere holds every piece whole: the big box reaches 10 + 2 * 0.87 from the middle.
        Assert.Equal(Vector3.Zero, set.Center);
        Assert.InRange(set.Radius, 11.7f, 11.8f);
    }

    [Fact]
    public void ClonesPoseFromTheirOwnAnimatorAndSwapMaterialsAlone()
    {
        var template = SceneObject.CreateTemplate("Character");
        var model = template.CreateChild("Model");
        model.AddComponent<Animator>().Controller = new AnimatorController();
        var body = model.CreateChild("Body").AddComponent<SkinnedRenderer>();
        body.Materials = [Skin, Wall];
        using var world = new TestWorld();

        var a = world.Runtime.Instantiate(template).GetComponentInChildren<SkinnedRenderer>()!;
        var b = world.Runtime.Instantiate(template).GetComponentInChildren<SkinnedRenderer>()!;
        // Only this clone may change: a material array shared with the other clone or the template
        // would show the dead material there too.
        a.Material = Dead;

        Assert.Same(a.SceneObject.Transform.Parent!.SceneObject.GetComponent<Animator>(), a.Animator);
        Assert.Same(b.SceneObject.Transform.Parent!.SceneObject.GetComponent<Animator>(), b.Animator);
        Assert.Equal([Dead, Wall], a.Materials);
        Assert.Equal([Skin, Wall], b.Materials);
        Assert.Equal([Skin, Wall], body.Materials);
        Assert.Equal(2, world.Runtime.Renderers.Skinned.Length);
    }
}
