/*
 * Checks that noise, random, rotation and colour helpers put nothing on the managed heap, by
 * running them twice and comparing the thread's allocation counter around the second run.
 */
using System.Numerics;

namespace Engine.Tests;

[Collection(nameof(AllocationMeasuring))]
public class AllocationTests
{
    [Fact]
    public void PerFrameMathDoesNotAllocate()
    {
        var random = new RandomSource(1);
        // Results are fed into one another through this sum, so the calls are not dead code that
        // could be dropped.
        float sink = 0f;
        void Work()
        {
            for (int i = 0; i < 100; i++)
            {
                sink += Perlin.Noise(i * 0.37f, sink);
                sink += random.Value + random.Range(0, 10) + random.InsideUnitSphere().X + random.OnUnitSphere().Y;
                var q = Rotations.LookRotation(new Vector3(i, 1f, 2f));
                sink += Rotations.ToEuler(q).X + Rotations.Angle(q, Rotations.Euler(1f, 2f, 3f));
                sink += Color.FromHsv(sink, 0.5f, 0.5f).R;
            }
        }

        Work(); // first run compiles
        long before = GC.GetAllocatedBytesForCurrentThread();
        Work();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
