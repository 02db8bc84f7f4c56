/*
 * Times engine frames on a crowd of simple moving objects and counts the bytes the stepping thread
 * allocates. Run builds a fresh runtime for each run, loads CrowdScene into it, warms it up and
 * lets FrameSpread step and time the measured frames. CrowdScene gives each unit a Wanderer, whose
 * frame callback moves the unit and turns its child while its routine resumes only to yield again.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>The bare frame loop: many objects with a ticking component, a child each, and a routine each.</summary>
public static class FrameLoopBenchmark
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;
    private const int Runs = 5;

    public static BenchResult Run(int objects)
    {
        var times = new double[Runs];
        var spread = new FrameSpread();
        double bytes = 0;
        for (int run = 0; run < Runs; run++)
        {
            using var runtime = new Runtime(new RuntimeOptions { Log = new Log { EchoToConsole = false } });
            runtime.Scenes.Register(0, new CrowdScene(objects));
            runtime.Scenes.Load(0);
            var host = new HeadlessHost(runtime);
            host.StepFrames(WarmupFrames);

            // Must come before the allocation reading: room made inside the measured stretch would
            // be counted as bytes of the frames.
            spread.Reserve(MeasuredFrames);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            times[run] = spread.Step(host, MeasuredFrames);
            // Overwritten by each run, so the row shows the last run's allocation beside the
            // median run's time.
            bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)MeasuredFrames;
        }
        Array.Sort(times);
        return new BenchResult($"frame loop, {objects} objects", times[Runs / 2], bytes, Group: "frame loop",
            Spread: spread.Summary());
    }

    private sealed class CrowdScene(int count) : ISceneBuilder
    {
        public string Name => "Crowd";

        public void Build(Scene scene)
        {
            for (int i = 0; i < count; i++)
            {
                var unit = scene.CreateObject("Unit " + i);
                // Rows of 40 along X, one unit apart; integer division picks the row, so unit 85
                // stands at (5, 0, 2).
                unit.Transform.Position = new Vector3(i % 40, 0, i / 40);
                unit.CreateChild("Visual").Transform.LocalPosition = Vector3.UnitY;
                unit.AddComponent<Wanderer>();
            }
        }
    }

    private sealed class Wanderer : Component
    {
        private float _phase;

        protected override void OnFirstFrame()
        {
            // A random start phase sends the units off in different directions.
            _phase = Runtime.Random.Range(0f, 6.28f);
            StartRoutine(Pulse());
        }

        protected override void OnFrame()
        {
            _phase += Time.Delta;
            var position = Transform.Position;
            Transform.Position = position + new Vector3(MathF.Sin(_phase), 0, MathF.Cos(_phase)) * Time.Delta;
            // Relies on the Visual child that Build creates before it adds this component.
            Transform.GetChild(0).LocalRotation = Rotations.Euler(0, _phase * 57f, 0);
        }

        private IEnumerator Pulse()
        {
            while (true)
                yield return null;
        }
    }
}
