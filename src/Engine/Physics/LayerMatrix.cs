namespace Engine;

/// <summary>Which of the 32 layers meet each other; symmetric, everything on by default.</summary>
/// <remarks>
/// A layer outside 0 to 31 meets everything. In the masks it is one more layer, <see cref="OutOfRange"/>, so a pair is
/// checked with one AND: <c>(Meets(a) &amp; 1 &lt;&lt; b) != 0</c>.
/// </remarks>
internal sealed class LayerMatrix
{
    public const byte OutOfRange = 32;

    private const ulong Everything = (1UL << (OutOfRange + 1)) - 1;

    private readonly ulong[] _meets = Enumerable.Repeat(Everything, OutOfRange + 1).ToArray();

    public static byte Code(int layer) => (uint)layer < OutOfRange ? (byte)layer : OutOfRange;

    public bool Collide(int a, int b) => (Meets(Code(a)) & (1UL << Code(b))) != 0;

    /// <summary>The layers, as bits by <see cref="Code"/>, that the layer of this code meets.</summary>
    public ulong Meets(byte code) => _meets[code];

    public void Set(int a, int b, bool collide)
    {
        if ((uint)a >= OutOfRange || (uint)b >= OutOfRange)
            return;
        if (collide)
        {
            _meets[a] |= 1UL << b;
            _meets[b] |= 1UL << a;
        }
        else
        {
            _meets[a] &= ~(1UL << b);
            _meets[b] &= ~(1UL << a);
        }
    }
}
