using System.Diagnostics;

namespace Bench;

/// <summary>
/// Every measured frame's time, pooled over a row's runs, so the table shows the spikes a mean hides: the median
/// frame, the 99th percentile and the worst.
/// </summary>
public sealed class FrameSpread
{
    private readonly List<double> _frames = new();

    /// <summary>Steps <paramref name="count"/> frames, timing each one; the mean of this batch in ms.</summary>
    public double Step(Engine.HeadlessHost host, int count)
    {
        // Room first, so growing the list is not charged to a frame or to the allocation count.
        _frames.EnsureCapacity(_frames.Count + count);
        long start = Stopwatch.GetTimestamp();
        long last = start;
        for (int i = 0; i < count; i++)
        {
            host.Step();
            long now = Stopwatch.GetTimestamp();
            _frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        return Stopwatch.GetElapsedTime(start, last).TotalMilliseconds / count;
    }

    /// <summary>Records one frame timed by the caller.</summary>
    public void Add(double milliseconds) => _frames.Add(milliseconds);

    public void Reserve(int count) => _frames.EnsureCapacity(_frames.Count + count);

    public Percentiles Summary()
    {
        if (_frames.Count == 0)
            return new Percentiles(double.NaN, double.NaN, double.NaN);
        var sorted = _frames.ToArray();
        Array.Sort(sorted);
        return new Percentiles(At(sorted, 0.50), At(sorted, 0.99), sorted[^1]);
    }

    private static double At(double[] sorted, double share) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}

/// <summary>A row's frame times: median, 99th percentile and worst, in ms.</summary>
public readonly record struct Percentiles(double P50, double P99, double Max);
