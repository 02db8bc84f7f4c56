using System.Collections.ObjectModel;

namespace Engine;

/// <summary>
/// Authored curve through keyframes, cubic Hermite between them with automatic tangents: flat at the ends,
/// at an interior key the slope from its left neighbour to its right one. Outside the keys it holds the end value.
/// </summary>
public sealed class Curve
{
    private readonly List<Keyframe> _keys = new();
    private readonly ReadOnlyCollection<Keyframe> _readOnlyKeys;
    private float[] _tangents = [];
    private bool _tangentsDirty;

    public Curve()
    {
        _readOnlyKeys = _keys.AsReadOnly();
    }

    public Curve(params Keyframe[] keys) : this()
    {
        foreach (var key in keys)
            AddKey(key.Time, key.Value);
    }

    /// <summary>Keys sorted by time.</summary>
    public IReadOnlyList<Keyframe> Keys => _readOnlyKeys;

    public float LastKeyTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Time from the first key to the last; 0 with fewer than two keys.</summary>
    public float Duration => _keys.Count < 2 ? 0f : _keys[^1].Time - _keys[0].Time;

    /// <summary>Inserts a key in time order, or replaces the value of a key at exactly that time; returns its index.</summary>
    public int AddKey(float time, float value)
    {
        if (!float.IsFinite(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key needs a finite time.");
        int index = FindInsertIndex(time);
        var key = new Keyframe(time, value);
        if (index < _keys.Count && _keys[index].Time == time)
            _keys[index] = key;
        else
            _keys.Insert(index, key);
        // Grow here, not in Evaluate, so evaluating never allocates.
        if (_tangents.Length < _keys.Count)
            Array.Resize(ref _tangents, Math.Max(_keys.Count, _tangents.Length * 2));
        _tangentsDirty = true;
        return index;
    }

    public void ClearKeys()
    {
        _keys.Clear();
        _tangentsDirty = true;
    }

    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0)
            return 0f;
        if (count == 1 || !(time > _keys[0].Time))
            return _keys[0].Value;
        if (time >= _keys[count - 1].Time)
            return _keys[count - 1].Value;
        if (_tangentsDirty)
            RecomputeTangents();

        int next = FindInsertIndex(time);
        if (_keys[next].Time == time)
            return _keys[next].Value;
        int i = next - 1;
        Keyframe k0 = _keys[i];
        Keyframe k1 = _keys[i + 1];
        float span = k1.Time - k0.Time;
        float s = (time - k0.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * k0.Value + h10 * span * _tangents[i] + h01 * k1.Value + h11 * span * _tangents[i + 1];
    }

    // First index whose time is >= time (binary search; keys are sorted).
    private int FindInsertIndex(float time)
    {
        int lo = 0, hi = _keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_keys[mid].Time < time)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    private void RecomputeTangents()
    {
        int count = _keys.Count;
        _tangents[0] = 0f;
        _tangents[count - 1] = 0f;
        for (int i = 1; i < count - 1; i++)
            _tangents[i] = (_keys[i + 1].Value - _keys[i - 1].Value) / (_keys[i + 1].Time - _keys[i - 1].Time);
        _tangentsDirty = false;
    }
}
