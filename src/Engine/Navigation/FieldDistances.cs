using System.Numerics;

namespace Engine;

/// <summary>One working-out of a <see cref="NavigationField"/>: each cell's walking cost to the source and its next cell
/// on the way there, for the cells reached; and what it was worked out for.</summary>
internal sealed class FieldDistances
{
    public float[] Cost = [];
    public int[] Parent = [];
    private int[] _reached = [];
    private int _generation;

    /// <summary>Whether it is complete: a field in the making serves no agent.</summary>
    public bool Ready;
    public Vector3 Source;
    public int Version = -1;
    public int Mask;
    public float Reach;

    public int Length => _reached.Length;

    public bool Reaches(int cell) => _reached[cell] == _generation;

    public void MarkReached(int cell) => _reached[cell] = _generation;

    public void Fit(int count)
    {
        Ready = false;
        if (_reached.Length == count)
            return;
        Cost = new float[count];
        Parent = new int[count];
        _reached = new int[count];
        _generation = 0;
    }

    /// <summary>Forgets every cell reached, in constant time.</summary>
    public void Begin(Vector3 source, int version, int mask, float reach)
    {
        if (_generation == int.MaxValue)
        {
            Array.Clear(_reached);
            _generation = 0;
        }
        _generation++;
        Ready = false;
        Source = source;
        Version = version;
        Mask = mask;
        Reach = reach;
    }
}
