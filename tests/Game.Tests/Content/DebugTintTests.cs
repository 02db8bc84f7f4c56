/*
 * Checks that a DebugTint copies the colour of one material slot of a renderer onto a debug shape.
 * The first copy is looked for after a stepped frame; later material changes must show at once,
 * with no frame between.
 */
using Engine;

namespace Game.Tests;

public class DebugTintTests
{
    private static readonly Material Shirt = new("shirt", Color.Red);
    private static readonly Material Skin = new("skin", Color.Yellow);
    private static readonly Material Dead = new("dead", Color.Gray);

    [Fact]
    public void The_debug_shape_takes_each_new_material_of_its_slot_and_stops_following_once_disabled()
    {
        using var scene = new BareScene();
        var obj = scene.Create("civilian");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Materials = [Skin, Shirt];
        var shape = obj.AddComponent<DebugShape>();
        // Set up after it is live, as the looks builder does on a live object.
        var tint = obj.AddComponent<DebugTint>();
        tint.shape = shape;
        tint.source = renderer;
        tint.slot = 1;
        scene.StepFrames(1);
        Assert.Equal(Shirt.Color, shape.Color);

        renderer.SetMaterial(1, Dead);
        Assert.Equal(Dead.Color, shape.Color);
        // The single-material setter must leave slot 1 alone, so the shape keeps the gray of Dead.
        renderer.Material = Shirt;
        Assert.Equal(Dead.Color, shape.Color);

        tint.Enabled = false;
        // Changed while disabled: the shape misses it until enabling copies the slot's current
        // colour.
        renderer.Materials = [Skin, Shirt];
        Assert.Equal(Dead.Color, shape.Color);
        tint.Enabled = true;
        Assert.Equal(Shirt.Color, shape.Color);
    }
}
