/*
 * Measures frame time and allocation in a navigation scene where the agents' goals move on each
 * frame. Run builds a new runtime for each run, loads LevelScene, warms it up and has FrameSpread
 * time the measured frames. LevelScene lays out the ground, boxes, obstacles and agents from a
 * fixed seed, then hands the agent array to one HordeDriver, which sets the destinations from its
 * own frame callback.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// A horde on the move: 500 agents that each ask for a new destination every frame, a box formation's slot around a
/// target that circles a 60 x 60 level of 40 blocking boxes and 10 carving obstacles.
/// </summary>
public static class NavigationBenchmark
{
    private const int Agents = 500;
    private const int Boxes = 40;
    private const int Obstacles = 10;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 600;
    private const int Runs = 5;

    public static BenchResult Run()
    {
        var times = new double[Runs];
        var spread = new FrameSpread();
        double bytes = 0;
        for (int run = 0; run < Runs; run++)
        {
            using var runtime = new Runtime(new RuntimeOptions { Log = new Log { EchoToConsole = false }, Seed = 11 });
            runtime.Scenes.Register(0, new LevelScene());
            runtime.Scenes.Load(0);
            var host = new HeadlessHost(runtime);
            host.StepFrames(WarmupFrames);

            spread.Reserve(MeasuredFrames);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            times[run] = spread.Step(host, MeasuredFrames);
            bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)MeasuredFrames;
        }
        // Sorted so that index Runs / 2, the third of five, is the median; the bytes come from the
        // last run and the spread pools all of them.
        Array.Sort(times);
        return new BenchResult($"navigation, {Agents} agents", times[Runs / 2], bytes, Group: "navigation",
            Spread: spread.Summary());
    }

    private sealed class LevelScene : ISceneBuilder
    {
        public string Name => "Level";

        public void Build(Scene scene)
        {
            // The fixed seed gives each run the same layout. Boxes, obstacles and agents draw from
            // it in turn, so an added draw or a changed count shifts everything placed after it
            // and makes the figures incomparable with earlier ones.
            var random = new RandomSource(5);
            var ground = scene.CreateObject("Ground").AddComponent<NavigationArea>();
            ground.Size = new Vector2(60f, 60f);

            for (int i = 0; i < Boxes; i++)
            {
                var box = scene.CreateObject("Box " + i);
                box.Transform.Position = new Vector3(random.Range(-27f, 27f), 1f, random.Range(-27f, 27f));
                box.Transform.Rotation = Rotations.Euler(0f, random.Range(0f, 90f), 0f);
                box.AddComponent<NavigationBlocker>().Size = new Vector3(random.Range(1f, 4f), 2f, random.Range(1f, 4f));
            }
            for (int i = 0; i < Obstacles; i++)
            {
                var body = scene.CreateObject("Obstacle " + i);
                body.Transform.Position = new Vector3(random.Range(-25f, 25f), 0.5f, random.Range(-25f, 25f));
                var obstacle = body.AddComponent<NavigationObstacle>();
                obstacle.Shape = i % 2 == 0 ? NavigationObstacleShape.Box : NavigationObstacleShape.Cylinder;
                obstacle.Size = new Vector3(2f, 1f, 0.5f);
                obstacle.Radius = 0.6f;
            }

            var navigation = scene.Runtime.Navigation;
            var horde = new NavigationAgent[Agents];
            for (int i = 0; i < Agents; i++)
            {
                var start = new Vector3(random.Range(-28f, 28f), 0f, random.Range(-28f, 28f));
                // The start is drawn without regard to the boxes, so it is snapped to the surface,
                // searching up to 50 away, before the unit gets its agent.
                navigation.SamplePosition(start, 50f, -1, out var onSurface);
                var unit = scene.CreateObject("Unit " + i);
                unit.Transform.Position = onSurface;
                var agent = unit.AddComponent<NavigationAgent>();
                agent.Speed = 7f;
                agent.Acceleration = 20f;
                agent.AngularSpeed = 720f;
                agent.Radius = 0.4f;
                horde[i] = agent;
            }
            scene.CreateObject("Leader").AddComponent<HordeDriver>().horde = horde;
        }
    }

    /// <summary>What the followers do each frame: snap their slot to the surface and walk to it.</summary>
    private sealed class HordeDriver : Component
    {
        private const float Spread = 0.9f;
        /// <summary>
        /// Filled in by LevelScene. While it is empty, columns below comes out as 0, but the loop
        /// that divides by it does not run.
        /// </summary>
        public NavigationAgent[] horde = [];

        protected override void OnFrame()
        {
            float angle = (float)Time.Now * 0.25f;
            var target = new Vector3(18f * MathF.Cos(angle), 0f, 18f * MathF.Sin(angle));
            // The smallest square that holds the horde: for 500 agents the root is 22.4, so 23
            // columns.
            int columns = (int)MathF.Ceiling(MathF.Sqrt(horde.Length));
            var navigation = Runtime.Navigation;
            for (int i = 0; i < horde.Length; i++)
            {
                // Column and row, shifted by half the square to centre it roughly on the target.
                // With 23 columns, agent 0 gets (-10.35, -10.35) and agent 499, in column 16 of
                // row 21, gets (4.05, 8.55).
                var slot = new Vector3((i % columns - columns * 0.5f) * Spread, 0f, (i / columns - columns * 0.5f) * Spread);
                // A slot can land inside a box as the formation circles; when no surface point is
                // found, the raw slot is used, so each agent still gets a new request.
                if (!navigation.SamplePosition(target + slot, 50f, -1, out var point))
                    point = target + slot;
                var agent = horde[i];
                agent.StoppingDistance = 0f;
                agent.SetDestination(point);
            }
        }
    }
}
