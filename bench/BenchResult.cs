namespace Bench;

public readonly record struct BenchResult(string Name, double MillisecondsPerFrame, double BytesPerFrame);
