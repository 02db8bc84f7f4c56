/*
 * Places each point by angle and radius, adds the base class's noise, then scales by Spread, so
 * Spread widens the jitter too; SetValues leaves the ring count and offsets as they were.
 */
using System.Numerics;

/// <summary>Rings (or spiral arms, with growth) of points about the origin, counter-clockwise from +x.</summary>
public sealed class RadialFormation : FormationBase
{
    public int _amount = 10;
    public float _radius = 1f;
    public float _radiusGrowthMultiplier;
    public float _rotations = 1f;
    public int _rings = 1;
    public float _ringOffset = 1f;
    public float _nthOffset;

    public void SetValues(int amount, float radius, float radiusGrowthMultiplier, float rotations)
    {
        _amount = amount;
        _radius = radius;
        _radiusGrowthMultiplier = radiusGrowthMultiplier;
        _rotations = rotations;
    }

    public override IEnumerable<Vector3> EvaluatePoints()
    {
        // Whole-number division drops the remainder: 10 points over 3 rings give 3 each, 9 in all.
        int amountPerRing = _rings == 0 ? 0 : _amount / _rings;
        float ringOffset = 0f;
        for (int i = 0; i < _rings; i++)
        {
            for (int j = 0; j < amountPerRing; j++)
            {
                // With 60 points on one ring and 2 rotations a step is 12 degrees, so point 30 is
                // back at +x and only radius growth parts it from point 0.
                float angle = j * MathF.PI * (_rotations + _rotations) / amountPerRing;
                if (i % 2 == 1)
                    angle += _nthOffset;
                float r = _radius + ringOffset + _radiusGrowthMultiplier * j;
                var p = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
                var n = GetNoise(p);
                yield return new Vector3(Spread * (p.X + n.X), 0f, Spread * (p.Z + n.Z));
            }
            ringOffset += _ringOffset;
        }
    }
}
