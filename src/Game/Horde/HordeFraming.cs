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
    /// <summary>Feet and heads both stay on screen.</summary>
    public const float HeadHeight = 1.9f;
    private const int SearchSteps = 16;

    public float maxPullBack = 4f;

    private Quaternion _rotation;
    private Quaternion _inverse;
    private Vector3 _offset;
    private float _tanVertical;
    private float _aspect;
    private Vector2 _seenMin;
    private Vector2 _seenMax;
    private bool _seesHorizon;

    /// <summary>The shape of the view: the camera's rotation, vertical field of view in degrees, aspect and offset.</summary>
    public void Look(Quaternion rotation, float verticalFieldOfView, float aspect, Vector3 offset)
    {
        _rotation = rotation;
        _inverse = Quaternion.Inverse(rotation);
        _offset = offset;
        _tanVertical = MathF.Tan(verticalFieldOfView * MathF.PI / 360f);
        _aspect = aspect;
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

    /// <summary>The least pull-back, and its aim, that shows the whole horde; the edge's limit when nothing short of
    /// it does. <paramref name="toMiddle"/> 0 aims at the leader, 1 at the middle of the horde.</summary>
    public (Vector3 Aim, float PullBack) Solve(Vector3 leader, IReadOnlyList<Vector3> horde, float toMiddle, LevelEdge? edge)
    {
        var wanted = Aim(leader, horde, toMiddle);
        float limit = Limit(edge);
        if (limit <= 1f || Shows(wanted, 1f, horde, edge))
            return (Clamp(wanted, 1f, edge), 1f);
        if (!Shows(wanted, limit, horde, edge))
            return (Clamp(wanted, limit, edge), limit);
        float low = 1f, high = limit;
        for (int i = 0; i < SearchSteps; i++)
        {
            float middle = (low + high) * 0.5f;
            if (Shows(wanted, middle, horde, edge))
                high = middle;
            else
                low = middle;
        }
        return (Clamp(wanted, high, edge), high);
    }

    /// <summary>Whether the camera at <paramref name="position"/> shows the point within the screen margin.</summary>
    public bool OnScreen(Vector3 position, Vector3 point)
    {
        var v = Vector3.Transform(point - position, _inverse);
        if (v.Z <= 0.01f)
            return false;
        float limit = ScreenMargin * v.Z * _tanVertical;
        return MathF.Abs(v.Y) <= limit && MathF.Abs(v.X) <= limit * _aspect;
    }

    private bool Shows(Vector3 wanted, float s, IReadOnlyList<Vector3> horde, LevelEdge? edge)
    {
        var position = Clamp(wanted, s, edge) + _offset * s;
        var head = new Vector3(0f, HeadHeight, 0f);
        for (int i = 0; i < horde.Count; i++)
            if (!OnScreen(position, horde[i]) || !OnScreen(position, horde[i] + head))
                return false;
        return true;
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
