namespace Engine;

/// <summary>
/// Particle arrays lent to effects while they play, by size. An effect that starts for the first time (a puff
/// shown for the first time mid-game, say) takes the array a finished one gave back instead of making its own. Each size keeps room to
/// take back every array it ever lent, so giving one back never grows anything.
/// </summary>
internal sealed class ParticleBufferPool
{
    private readonly Dictionary<int, Bucket> _buckets = new();

    public Particle[] Rent(int size)
    {
        if (size <= 0)
            return [];
        var bucket = BucketOf(size);
        return bucket.Free.TryPop(out var buffer) ? buffer : Make(bucket, size);
    }

    public void Return(Particle[] buffer)
    {
        if (buffer.Length > 0)
            BucketOf(buffer.Length).Free.Push(buffer);
    }

    /// <summary>Makes arrays of <paramref name="size"/> now until <paramref name="count"/> of them are free.</summary>
    public void Reserve(int size, int count)
    {
        if (size <= 0)
            return;
        var bucket = BucketOf(size);
        while (bucket.Free.Count < count)
            bucket.Free.Push(Make(bucket, size));
    }

    /// <summary>Arrays made so far, of every size.</summary>
    public int Made { get; private set; }

    public int FreeCount(int size) => _buckets.TryGetValue(size, out var bucket) ? bucket.Free.Count : 0;

    private Particle[] Make(Bucket bucket, int size)
    {
        Made++;
        return bucket.Make(size);
    }

    private Bucket BucketOf(int size)
    {
        if (!_buckets.TryGetValue(size, out var bucket))
            _buckets[size] = bucket = new Bucket();
        return bucket;
    }

    private sealed class Bucket
    {
        public readonly Stack<Particle[]> Free = new();
        private int _made;

        public Particle[] Make(int size)
        {
            _made++;
            Free.EnsureCapacity(_made);
            return new Particle[size];
        }
    }
}
