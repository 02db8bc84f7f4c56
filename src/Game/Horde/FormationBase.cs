using System.Numerics;
using Engine;

/// <summary>
/// Turns a few numbers into an ordered list of offsets, one per horde member, in world axes around the origin
/// (y always 0). Slot 0 always gets the first point.
/// </summary>
public abstract class FormationBase : Component
{
    public float _noise;
    public float Spread = 1f;

    /// <summary>The points, one at a time, read from the fields as the traversal goes.</summary>
    public abstract IEnumerable<Vector3> EvaluatePoints();

    /// <summary>Replaces the contents of <paramref name="points"/> with the points, so a caller can keep one list.</summary>
    public virtual void FillPoints(List<Vector3> points)
    {
        points.Clear();
        foreach (var point in EvaluatePoints())
            points.Add(point);
    }

    /// <summary>The same small jitter on x and z, from noise sampled at the scaled position.</summary>
    public Vector3 GetNoise(Vector3 pos)
    {
        float n = Perlin.Noise(pos.X * _noise, pos.Z * _noise);
        return new Vector3(n, 0f, n);
    }
}
