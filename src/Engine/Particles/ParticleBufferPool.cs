namespace Engine;

/// <summary>
/// Particle arrays lent to effects while they play, by size. An effect that starts for the first time (a follower's
/// puff as it turns, say) takes the array a finished one gave back instead of making its own.
/// </summary>
internal sealed class ParticleBufferPool
{
    private readonly Dictionary<int, Stack<Particle[]>> _free = new();

    public Particle[] Rent(int size)
    {
        if (size <= 0)
            return [];
        return _free.TryGetValue(size, out var stack) && stack.TryPop(out var buffer) ? buffer : new Particle[size];
    }

    public void Return(Particle[] buffer)
    {
        if (buffer.Length == 0)
            return;
        if (!_free.TryGetValue(buffer.Length, out var stack))
            _free[buffer.Length] = stack = new Stack<Particle[]>();
        stack.Push(buffer);
    }
}
