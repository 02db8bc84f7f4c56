using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A zombie's half-second arc into a pit, turning to face the pit's centre as it goes. One per zombie, made with it,
/// so a fall in play allocates nothing.
/// </summary>
public sealed class PitFall : IEnumerator
{
    private const float WaitTime = 0.5f;

    private Transform? _body;
    private Clock? _time;
    private Vector3 _start;
    private Vector3 _mid;
    private Vector3 _destination;
    private Vector3 _pit;
    private Quaternion _startRotation;
    private float _elapsed;

    public object? Current => null;

    /// <summary>Aims the fall of <paramref name="body"/> from where it stands to <paramref name="destination"/>.</summary>
    public PitFall Begin(Transform body, Clock time, Vector3 destination, float height, Vector3 pit)
    {
        _body = body;
        _time = time;
        _start = body.Position;
        _destination = destination;
        _mid = _start + (destination - _start) * 0.5f + new Vector3(0f, height, 0f);
        _startRotation = body.Rotation;
        _pit = pit;
        _elapsed = 0f;
        return this;
    }

    public bool MoveNext()
    {
        if (_body is null || _time is null || _elapsed >= WaitTime)
            return false;
        float t = _elapsed / WaitTime;
        _body.Position = CurveManager.Curve(_start, _mid, _destination, t);
        var towards = _pit - _body.Position;
        var direction = towards.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(towards);
        _body.Rotation = Rotations.Nlerp(_startRotation, Rotations.LookRotation(direction), t);
        _elapsed += _time.Delta;
        return true;
    }

    public void Reset() => _elapsed = 0f;
}
