/*
 * Measures how long the engine takes to step a field of wandering sphere triggers and fixed sphere
 * colliders, along with the bytes allocated and the trigger events raised per frame. Each run
 * builds a new headless runtime with the same seed, loads a TriggerField, steps it through a
 * warm-up and then times the measured frames. The field hands itself to each Walker, whose enter
 * and exit callbacks raise the one Events counter that Run clears after the warm-up and reads at
 * the end.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// The trigger step: moving sphere triggers wander among as many fixed sphere colliders, entering and leaving them all
/// the time, as units do among the civilians and obstacles of a level.
/// </summary>
public static class TriggerBenchmark
{
    // Long enough for the walkers to go round once, so the contact lists have met their largest size.
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 600;
    private const int Runs = 5;

    public static BenchResult Run(int units)
    {
        var times = new double[Runs];
        var spread = new FrameSpread();
        double bytes = 0;
        long events = 0;
        for (int run = 0; run < Runs; run++)
        {
            using var runtime = new Runtime(new RuntimeOptions { Log = new Log { EchoToConsole = false }, Seed = 7 });
            var field = new TriggerField(units);
            runtime.Scenes.Register(0, field);
            runtime.Scenes.Load(0);
            var host = new HeadlessHost(runtime);
            host.StepFrames(WarmupFrames);

            // The warm-up raises events too; clearing here leaves only those of the measured
            // frames.
            field.Events = 0;
            // Reserving comes before the allocation counter is read, so whatever it allocates
            // stays out of the bytes per frame.
            spread.Reserve(MeasuredFrames);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            times[run] = spread.Step(host, MeasuredFrames);
            // Bytes and events are overwritten by each run, so the result carries the last run's,
            // while the time is picked from all runs.
            bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)MeasuredFrames;
            events = field.Events;
            runtime.Physics.Dispose();
        }
        // Sorting puts the median at Runs / 2: with 5 runs that is index 2, the third smallest.
        Array.Sort(times);
        return new BenchResult($"triggers, {units} moving + {units} fixed ({events / MeasuredFrames} events/frame)",
            times[Runs / 2], bytes, Group: "triggers", Spread: spread.Summary());
    }

    private sealed class TriggerField(int count) : ISceneBuilder
    {
        public long Events;

        public string Name => "Trigger field";

        public void Build(Scene scene)
        {
            // Posts, units and phases all draw from this one source in loop order, so adding or
            // moving a draw changes the layout being measured.
            var random = scene.Runtime.Random;
            // About four units to a 5 × 5 patch, so each mover keeps meeting others.
            float side = MathF.Sqrt(count) * 2.5f;
            for (int i = 0; i < count; i++)
            {
                var post = scene.CreateObject("Post " + i);
                post.Transform.Position = new Vector3(random.Range(0f, side), 0.5f, random.Range(0f, side));
                post.AddComponent<SphereCollider>().Radius = 0.5f;
            }
            for (int i = 0; i < count; i++)
            {
                var unit = scene.CreateObject("Unit " + i);
                unit.Transform.Position = new Vector3(random.Range(0f, side), 0.5f, random.Range(0f, side));
                var trigger = unit.AddComponent<SphereCollider>();
                trigger.Radius = 0.5f;
                trigger.IsTrigger = true;
                var walker = unit.AddComponent<Walker>();
                walker.field = this;
                walker.phase = random.Range(0f, 6.28f);
            }
        }
    }

    private sealed class Walker : Component
    {
        public TriggerField? field;
        public float phase;

        protected override void OnFrame()
        {
            // The heading turns by one radian per unit of time at speed 3, so each walker circles
            // with a radius of about 3 and comes back after about 6.28.
            phase += Time.Delta;
            Transform.Position += new Vector3(MathF.Sin(phase), 0f, MathF.Cos(phase)) * (3f * Time.Delta);
        }

        protected override void OnTriggerEnter(Collider other) => field!.Events++;

        protected override void OnTriggerExit(Collider other) => field!.Events++;
    }
}
