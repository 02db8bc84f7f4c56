namespace Engine;

/// <summary>Which of the 32 layers meet each other; symmetric, everything on by default.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _collides = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public bool Collide(int a, int b) =>
        (uint)a >= 32 || (uint)b >= 32 || (_collides[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if ((uint)a >= 32 || (uint)b >= 32)
            return;
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }
}
