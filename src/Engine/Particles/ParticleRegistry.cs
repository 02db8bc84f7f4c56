namespace Engine;

/// <summary>The effects of a runtime that have particles to show or are still emitting, for the renderer.</summary>
public sealed class ParticleRegistry
{
    private readonly RegistryList<ParticleEffect> _effects = new();
    private int _seeds;
    private float _burstAmount = 1f;

    internal ParticleBufferPool Buffers { get; } = new();

    public ReadOnlySpan<ParticleEffect> Effects => _effects.Span;
    public int Count => _effects.Count;

    /// <summary>The share of each burst that is emitted, from a tenth to all of it: a weak machine or a player who
    /// wants calmer effects sees fewer particles, while a steady stream keeps its rate.</summary>
    public float BurstAmount
    {
        get => _burstAmount;
        set => _burstAmount = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 1f);
    }

    /// <summary>How many of a burst of <paramref name="count"/> are emitted; never none of a burst that has some.</summary>
    public int BurstOf(int count) => count <= 0 ? 0 : Math.Max(1, (int)MathF.Round(count * _burstAmount));

    /// <summary>
    /// Makes particle arrays for <paramref name="count"/> effects of <paramref name="maxParticles"/> now, while a level
    /// loads, so that effects first played in a fight borrow them instead of making their own.
    /// </summary>
    public void Reserve(int maxParticles, int count)
    {
        Buffers.Reserve(maxParticles, count);
        // Room for every array made to be shown at once.
        _effects.EnsureCapacity(Buffers.Made);
    }

    /// <summary>Arrays of <paramref name="maxParticles"/> lying free for the next effect to start.</summary>
    public int FreeBuffers(int maxParticles) => Buffers.FreeCount(maxParticles);

    internal void Add(ParticleEffect effect) => _effects.Add(effect);

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);

    /// <summary>A seed for a new effect's own random numbers, so effects never draw from the game's sequence and adding
    /// one does not change what the game rolls.</summary>
    internal int NextSeed(int runtimeSeed) => unchecked(runtimeSeed * 486187739 + ++_seeds * 16777619);
}
