/*
 * Turns the grid settings into points on the y = 0 plane, shifted back by half the width and
 * depth. EvaluatePoints yields them lazily and FillPoints replaces the contents of the caller's
 * list; both walk the cells in the same order through Skipped and PointAt, so a change to one loop
 * belongs in the other too.
 */
using System.Numerics;

/// <summary>A grid of <see cref="_unitWidth"/> columns by <see cref="_unitDepth"/> rows, column by column.</summary>
public sealed class BoxFormation : FormationBase
{
    public int _unitWidth = 5;
    public int _unitDepth = 5;
    public bool _hollow;
    public float _nthOffset;

    public void SetValues(int width, int depth, bool hallow, float nthOffset)
    {
        _unitWidth = width;
        _unitDepth = depth;
        _hollow = hallow;
        _nthOffset = nthOffset;
    }

    public override IEnumerable<Vector3> EvaluatePoints()
    {
        var middleOffset = new Vector3(_unitWidth * 0.5f, 0f, _unitDepth * 0.5f);
        for (int x = 0; x < _unitWidth; x++)
        {
            for (int z = 0; z < _unitDepth; z++)
            {
                if (!Skipped(x, z))
                    yield return PointAt(x, z, middleOffset);
            }
        }
    }

    // The leader refills his list at every join and death: without the traversal's object that costs no allocation.
    public override void FillPoints(List<Vector3> points)
    {
        points.Clear();
        var middleOffset = new Vector3(_unitWidth * 0.5f, 0f, _unitDepth * 0.5f);
        for (int x = 0; x < _unitWidth; x++)
        {
            for (int z = 0; z < _unitDepth; z++)
            {
                if (!Skipped(x, z))
                    points.Add(PointAt(x, z, middleOffset));
            }
        }
    }

    /// <summary>
    /// Hollow keeps the outer cells only: a 5 by 5 grid gives 16 points instead of 25.
    /// </summary>
    private bool Skipped(int x, int z) => _hollow && x != 0 && x != _unitWidth - 1 && z != 0 && z != _unitDepth - 1;

    private Vector3 PointAt(int x, int z, Vector3 middleOffset)
    {
        // Odd rows slide along x by _nthOffset, which staggers the grid. Five columns run from
        // -2.5 to 1.5 before this, the noise and Spread.
        float off = z % 2 == 1 ? _nthOffset : 0f;
        var pos = new Vector3(x + off - middleOffset.X, 0f, z - middleOffset.Z);
        var n = GetNoise(pos);
        return new Vector3((pos.X + n.X) * Spread, 0f, (pos.Z + n.Z) * Spread);
    }
}
