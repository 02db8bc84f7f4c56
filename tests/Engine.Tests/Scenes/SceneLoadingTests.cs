/*
 * Checks how the runtime swaps scenes: at the end of a frame, in the background, or not at all for
 * an unknown index. TwoScenes starts in build index 0 and registers index 1, with probes in both
 * writing their hook calls to one CallLog. Counter shows whether a routine outlives the swap.
 */
using System.Collections;

namespace Engine.Tests;

public class SceneLoadingTests
{
    private sealed class Counter : Component
    {
        public int count;

        public IEnumerator Count()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }
    }

    private static TestWorld TwoScenes(CallLog calls)
    {
        var world = new TestWorld(scene =>
        {
            Probe.AddTo(scene.CreateObject("Old"), "old", calls);
        });
        world.Runtime.Scenes.Register(1, new TestWorld.LambdaScene("Next", scene =>
        {
            Probe.AddTo(scene.CreateObject("New"), "new", calls);
        }));
        return world;
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_a_kept_object_lives_on_with_its_routines()
    {
        var calls = new CallLog();
        using var world = TwoScenes(calls);
        var keeper = world.Runtime.CreateObject("Keeper");
        var counter = keeper.AddComponent<Counter>();
        world.Runtime.KeepAlive(keeper);
        counter.StartRoutine(counter.Count());
        world.StepFrames(1);
        calls.Clear();

        var old = world.Scene.Roots[0].GetComponent<Probe>()!;
        // The handler clears itself after asking for the load, so the request is made once, in the
        // middle of the old scene's frame.
        old.onFrame = p => { p.Runtime.Scenes.Load(1); p.onFrame = null; };
        world.StepFrames(1);

        // The old scene still gets its Late call after the request, and is torn down before the
        // new one is created. There is no "new.Frame" yet, as the swap closes the frame.
        Assert.Equal(["old.Frame", "old.Late", "old.Disable", "old.Destroy", "new.Create", "new.Enable"], calls);
        Assert.Equal(1, world.Runtime.Scenes.ActiveBuildIndex);
        int before = counter.count;
        world.StepFrames(3);
        Assert.Equal(before + 3, counter.count);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var calls = new CallLog();
        using var world = TwoScenes(calls);
        var operation = world.Runtime.Scenes.LoadInBackground(1);
        operation.AllowActivation = false;

        var progress = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            world.StepFrames(1);
            progress.Add(operation.Progress);
        }
        // Progress grows by 0.3 a frame and then stays at 0.9, with the old scene active, while
        // activation is withheld. Rounding hides the float error of the steps.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f], progress.Select(p => MathF.Round(p, 3)));
        Assert.False(operation.IsDone);
        Assert.Equal(0, world.Runtime.Scenes.ActiveBuildIndex);

        operation.AllowActivation = true;
        world.StepFrames(1);
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, world.Runtime.Scenes.ActiveBuildIndex);
        Assert.Contains("new.Create", calls);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_reported_and_ignored()
    {
        using var world = new TestWorld(scene => scene.CreateObject("Stays"));
        using var capture = new LogCapture(world.Log);
        // No scene is registered under 7, so the load must leave an error in the log and the
        // current scene in place.
        world.Runtime.Scenes.Load(7);
        world.StepFrames(1);
        Assert.True(capture.Contains(LogLevel.Error, "Scene 7"));
        Assert.Equal("Stays", world.Scene.Roots[0].Name);
    }
}
