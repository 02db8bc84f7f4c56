/*
 * Checks which obstacles an exploding barrel breaks and how many haptics come of it. Four
 * obstacles share the layer in the barrel's mask; a zombie then appears on the barrel, touches its
 * trigger and sets it off. The platform and the haptic gate are static, so the test puts its own
 * recorder in and restores the platform in the finally block, whatever the outcome.
 */
using System.Numerics;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class DynamiteTests
{
    private const int ObstacleLayer = 8;

    private static ObstacleController Obstacle(BareScene scene, Vector3 position, ObstacleController.ObstacleType type)
    {
        var root = scene.Create("Obstacle");
        root.Layer = ObstacleLayer;
        root.Transform.Position = position;
        var controller = root.AddComponent<ObstacleController>();
        controller.type = type;
        // The list is indexed by the obstacle's type, so it needs an entry for each type up to the
        // one used. A spike gets no Obstacle body and therefore no health.
        for (int i = 0; i < 5; i++)
            controller.obstacles.Add(root.CreateChild("Visual " + i));
        if (type != ObstacleController.ObstacleType.Spike)
            controller.obstacles[(int)type].AddComponent<Obstacle>().health = 50;
        var volume = root.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2, 2, 2);
        volume.IsTrigger = true;
        controller.col = volume;
        return controller;
    }

    [Fact]
    public void A_blast_breaks_the_obstacles_in_reach_and_the_gate_lets_only_the_first_haptic_through()
    {
        using var scene = new BareScene();
        var haptics = new RecordingHaptics();
        var platform = GamePlatform.Current;
        GamePlatform.Current = new GamePlatform { Haptics = haptics };
        GameManager.canPlayHaptic = true;
        try
        {
            var a = Obstacle(scene, new Vector3(3, 0, 0), ObstacleController.ObstacleType.Plank);
            var b = Obstacle(scene, new Vector3(-3, 0, 2), ObstacleController.ObstacleType.Door);
            var spikes = Obstacle(scene, new Vector3(0, 0, -3), ObstacleController.ObstacleType.Spike);
            var far = Obstacle(scene, new Vector3(20, 0, 0), ObstacleController.ObstacleType.Window);

            var barrelObject = scene.Create("Barrel");
            var barrel = barrelObject.AddComponent<Dynamite>();
            barrel.barrel = barrelObject;
            barrel.mask = Layers.Mask(ObstacleLayer);
            var fuse = barrelObject.AddComponent<SphereCollider>();
            fuse.Radius = 0.8f;
            fuse.IsTrigger = true;
            barrel.col = fuse;
            // The barrel and obstacles get their first frames before there is anything to set the
            // fuse off.
            scene.StepFrames(2);

            // Neither object is given a position, so the zombie stands on the barrel, well inside
            // the 0.8 radius of the fuse.
            var zombie = scene.Create("Zombie");
            zombie.Tag = ZombieController.PlayerTag;
            zombie.AddComponent<SphereCollider>().Radius = 0.4f;
            scene.StepFrames(3);

            Assert.True(barrel.Spent);
            // The plank is 3 away and the door about 3.6, and both break. The spikes are just as
            // near but stay whole, and the window, 20 away, is out of reach.
            Assert.Equal((true, true, false, false), (a.Broken, b.Broken, spikes.Broken, far.Broken));
            // Two obstacles broke, yet only one haptic was played.
            Assert.Equal([SA.HapticTypes.MediumImpact], haptics.Played);
            Assert.False(fuse.Enabled);
        }
        finally
        {
            GamePlatform.Current = platform;
            GameManager.canPlayHaptic = false;
        }
    }
}
