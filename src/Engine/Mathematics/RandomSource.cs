using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's one source of random numbers: xoshiro128** seeded through splitmix64. The algorithm is
/// fixed here, not borrowed from the runtime, so a seed gives the same sequence on every .NET version.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public RandomSource(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    /// <summary>Next float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong state = (ulong)(long)seed;
        ulong a = SplitMix64(ref state);
        ulong b = SplitMix64(ref state);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        // An all-zero state would only ever yield zeros.
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1;
    }

    /// <summary>Uniform integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        // Multiply-shift with rejection of the short zone: unbiased for every span.
        ulong m = (ulong)NextUInt() * span;
        if ((uint)m < span)
        {
            uint threshold = (0u - span) % span;
            while ((uint)m < threshold)
                m = (ulong)NextUInt() * span;
        }
        return (int)(minInclusive + (long)(m >> 32));
    }

    /// <summary>Uniform float between the bounds, both included (either order).</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float r = minInclusive + (maxInclusive - minInclusive) * Value;
        // Rounding of the span can overshoot by an ulp; a bound is a promise.
        return minInclusive <= maxInclusive
            ? Math.Clamp(r, minInclusive, maxInclusive)
            : Math.Clamp(r, maxInclusive, minInclusive);
    }

    /// <summary>Uniform point in the unit ball.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Signed(), Signed(), Signed());
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>Uniform point in the unit disc.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Signed(), Signed());
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>Uniform direction: z uniform in [-1, 1] and a uniform longitude cover the sphere evenly.</summary>
    public Vector3 OnUnitSphere()
    {
        float z = Signed();
        float longitude = Value * (2f * MathF.PI);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(longitude), ring * MathF.Sin(longitude), z);
    }

    internal uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private float Signed() => Value * 2f - 1f;

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
