using System.Numerics;

/// <summary>
/// Where the pulled-back camera stands for a big horde: how far back along its offset (1 is the plain rig) and where
/// on the ground it aims, so that every follower is on screen and the ground it sees stays inside the level's edge.
/// The camera's angle never changes, so the ground it sees is one shape that grows with the pull-back.
/// </summary>
public sealed class HordeFraming
{
    /// <summary>Each follower stays within this share of the half screen from its middle, clear of its border.</summary>
    public const float ScreenMargin = 0.85f;
    /// <summary>The same above the middle, lower: the top of the screen holds the level's label and progress bar.</summary>
    public const float TopMargin = 0.7f;
    /// <summary>Feet and heads both stay on screen.</summary>
    public const float HeadHeight = 1.9f;
    private const int ScanSteps = 12;
    private const int RefineSteps = 8;

    public float maxPullBack = 4f;

    private Quaternion _rotation;
    private Quaternion _inverse;
    private Vector3 _offset;
    private float _tanVertical;
    private float _aspect;
    private Vector2 _seenMin;
    private Vector2 _seenMax;
    private bool _seesHorizon;
    // How far a point may stand from the view's middle, per unit of depth, at each margin.
    private float _side, _top, _bottom;
    // The gathered horde's extremes, seen from the camera's rotation; see Gather.
    private float _mostRight, _mostLeft, _mostUp, _mostDown, _nearest;

    /// <summary>The shape of the view: the camera's rotation, vertical field of view in degrees, aspect and offset.</summary>
    public void Look(Quaternion rotation, float verticalFieldOfView, float aspect, Vector3 offset)
    {
        _rotation = rotation;
        _inverse = Quaternion.Inverse(rotation);
        _offset = offset;
        _tanVertical = MathF.Tan(verticalFieldOfView * MathF.PI / 360f);
        _aspect = aspect;
        _side = ScreenMargin * _tanVertical * aspect;
        _top = TopMargin * _tanVertical;
        _bottom = ScreenMargin * _tanVertical;
        _seesHorizon = false;
        _seenMin = new Vector2(float.MaxValue);
        _seenMax = new Vector2(float.MinValue);
        foreach (var corner in SeenCorners(1f))
        {
            if (corner is not { } c)
            {
                _seesHorizon = true;
                return;
            }
            _seenMin = Vector2.Min(_seenMin, c);
            _seenMax = Vector2.Max(_seenMax, c);
        }
    }

    /// <summary>Where the corners of the screen meet the ground, from the aim, at pull-back <paramref name="s"/>;
    /// none for a corner that looks above the horizon.</summary>
    private IEnumerable<Vector2?> SeenCorners(float s)
    {
        foreach (var (x, y) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var ray = Vector3.Transform(new Vector3(x * _tanVertical * _aspect, y * _tanVertical, 1f), _rotation);
            if (ray.Y >= -1e-4f)
            {
                yield return null;
                continue;
            }
            var hit = _offset * s + ray * (-_offset.Y * s / ray.Y);
            yield return new Vector2(hit.X, hit.Z);
        }
    }

    /// <summary>The farthest pull-back whose view still fits inside the edge; below 1 when even the plain rig does not.</summary>
    public float Limit(LevelEdge? edge)
    {
        if (_seesHorizon)
            return 1f;
        if (edge is not { } e)
            return maxPullBack;
        var seen = _seenMax - _seenMin;
        return MathF.Min(maxPullBack, MathF.Min(e.Size.X / seen.X, e.Size.Y / seen.Y));
    }

    /// <summary>The aim nearest <paramref name="wanted"/> whose view at pull-back <paramref name="s"/> stays inside the edge.</summary>
    public Vector3 Clamp(Vector3 wanted, float s, LevelEdge? edge)
    {
        if (edge is not { } e || _seesHorizon)
            return wanted;
        return new Vector3(Within(wanted.X, e.Min.X - s * _seenMin.X, e.Max.X - s * _seenMax.X), wanted.Y,
            Within(wanted.Z, e.Min.Y - s * _seenMin.Y, e.Max.Y - s * _seenMax.Y));
    }

    /// <summary>The least pull-back, and its aim, that shows the whole horde; when none within the edge's limit does,
    /// the one that leaves the least of it off screen. <paramref name="toMiddle"/> 0 aims at the leader, 1 at the
    /// middle of the horde.</summary>
    public (Vector3 Aim, float PullBack) Solve(Vector3 leader, IReadOnlyList<Vector3> horde, float toMiddle, LevelEdge? edge)
    {
        var wanted = Aim(leader, horde, toMiddle);
        float limit = Limit(edge);
        Gather(horde);
        if (limit <= 1f || Fits(wanted, 1f, edge))
            return (Clamp(wanted, 1f, edge), 1f);
        // Near the edge backing away also pushes the aim back, and the horde up the screen: past some point more
        // pull-back shows less of it. So the range is scanned, not halved, for the first that shows it all.
        float step = (limit - 1f) / ScanSteps;
        for (int k = 1; k <= ScanSteps; k++)
        {
            float s = 1f + step * k;
            if (Fits(wanted, s, edge))
                return Refined(wanted, s - step, s, edge);
        }
        float best = 1f, bestOverflow = float.MaxValue;
        for (int k = 1; k <= ScanSteps; k++)
        {
            float s = 1f + step * k, overflow = Overflow(wanted, s, horde, edge);
            if (overflow < bestOverflow)
                (best, bestOverflow) = (s, overflow);
        }
        return (Clamp(wanted, best, edge), best);
    }

    // Halves the step between a pull-back that leaves some of the horde off screen and one that shows it all.
    private (Vector3 Aim, float PullBack) Refined(Vector3 wanted, float low, float high, LevelEdge? edge)
    {
        for (int i = 0; i < RefineSteps; i++)
        {
            float middle = (low + high) * 0.5f;
            if (Fits(wanted, middle, edge))
                high = middle;
            else
                low = middle;
        }
        return (Clamp(wanted, high, edge), high);
    }

    /// <summary>How far past the screen margin the point lies, seen from <paramref name="position"/>, in shares of
    /// the margin; 0 or less when it is inside.</summary>
    public float Outside(Vector3 position, Vector3 point)
    {
        var v = Vector3.Transform(point - position, _inverse);
        // Behind the camera it is worse than anything on the screen's plane, and less bad the nearer it is to coming
        // in front, so the search still knows which way to go.
        if (v.Z <= 0.01f)
            return 1000f + 0.01f - v.Z;
        float up = v.Y >= 0f ? v.Y / (_top * v.Z) : -v.Y / (_bottom * v.Z);
        return MathF.Max(up, MathF.Abs(v.X) / (_side * v.Z)) - 1f;
    }

    /// <summary>
    /// Seen from the camera, a point is inside the margins when it is in front and four linear forms of it (one a
    /// screen side) are at most the same forms of the camera's place. So the horde's most extreme value of each form,
    /// taken once, tells for any camera place whether all of it is on screen.
    /// </summary>
    private void Gather(IReadOnlyList<Vector3> horde)
    {
        var head = new Vector3(0f, HeadHeight, 0f);
        _mostRight = _mostLeft = _mostUp = _mostDown = float.MinValue;
        _nearest = float.MaxValue;
        for (int i = 0; i < horde.Count; i++)
        {
            Take(Vector3.Transform(horde[i], _inverse));
            Take(Vector3.Transform(horde[i] + head, _inverse));
        }
    }

    private void Take(Vector3 u)
    {
        _mostRight = MathF.Max(_mostRight, u.X - _side * u.Z);
        _mostLeft = MathF.Max(_mostLeft, -u.X - _side * u.Z);
        _mostUp = MathF.Max(_mostUp, u.Y - _top * u.Z);
        _mostDown = MathF.Max(_mostDown, -u.Y - _bottom * u.Z);
        _nearest = MathF.Min(_nearest, u.Z);
    }

    // Whether the gathered horde is all inside the margins from the camera at pull-back s.
    private bool Fits(Vector3 wanted, float s, LevelEdge? edge)
    {
        var c = Vector3.Transform(Clamp(wanted, s, edge) + _offset * s, _inverse);
        return _nearest - c.Z > 0.01f
            && _mostRight <= c.X - _side * c.Z && _mostLeft <= -c.X - _side * c.Z
            && _mostUp <= c.Y - _top * c.Z && _mostDown <= -c.Y - _bottom * c.Z;
    }

    // The most any foot or head of the horde lies past the margin.
    private float Overflow(Vector3 wanted, float s, IReadOnlyList<Vector3> horde, LevelEdge? edge)
    {
        var position = Clamp(wanted, s, edge) + _offset * s;
        var head = new Vector3(0f, HeadHeight, 0f);
        float most = float.MinValue;
        for (int i = 0; i < horde.Count; i++)
            most = MathF.Max(most, MathF.Max(Outside(position, horde[i]), Outside(position, horde[i] + head)));
        return most;
    }

    private static Vector3 Aim(Vector3 leader, IReadOnlyList<Vector3> horde, float toMiddle)
    {
        var min = new Vector2(leader.X, leader.Z);
        var max = min;
        // Every frame, over hundreds: indexed, so the list's enumerator is not boxed.
        for (int i = 0; i < horde.Count; i++)
        {
            min = Vector2.Min(min, new Vector2(horde[i].X, horde[i].Z));
            max = Vector2.Max(max, new Vector2(horde[i].X, horde[i].Z));
        }
        var middle = (min + max) * 0.5f;
        return new Vector3(leader.X + (middle.X - leader.X) * toMiddle, leader.Y, leader.Z + (middle.Y - leader.Z) * toMiddle);
    }

    private static float Within(float value, float low, float high) =>
        low > high ? (low + high) * 0.5f : Math.Clamp(value, low, high);
}
