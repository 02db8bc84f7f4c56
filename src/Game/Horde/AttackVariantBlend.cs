using System.Collections;
using Engine;

/// <summary>
/// The attack-variant routine: glides the animator's "AttackBlend" from where it stands to a random variant over half
/// a second. A zombie swings more than once a second, so it keeps these and starts an ended one again instead of
/// making a new routine body each swing.
/// </summary>
internal sealed class AttackVariantBlend : IEnumerator
{
    public const string Parameter = "AttackBlend";
    private const float Seconds = 0.5f;

    private Animator? _animator;
    private Runtime? _runtime;
    private float _from;
    private float _to;
    private float _t;
    private bool _started;
    private bool _done = true;
    private long _lastStep;

    public object? Current => null;

    /// <summary>Free to start again: it ran to its end, or its routine was stopped (it has missed a frame's step).</summary>
    public bool IsFree(long frame) => _done || _lastStep < frame - 1;

    public AttackVariantBlend Begin(Animator? animator, Runtime runtime)
    {
        _animator = animator;
        _runtime = runtime;
        _started = false;
        _done = false;
        _lastStep = runtime.FrameCount;
        return this;
    }

    public bool MoveNext()
    {
        if (_done || _runtime is null)
            return false;
        _lastStep = _runtime.FrameCount;
        if (!_started)
        {
            _started = true;
            if (_animator is null)
                return End();
            _from = _animator.GetFloat(Parameter);
            _to = _runtime.Random.Range(0, 6);
            _t = 0f;
        }
        if (_t >= Seconds || _animator is null)
            return End();
        _animator.SetFloat(Parameter, _from + (_to - _from) * MathF.Min(1f, 2f * _t));
        _t += _runtime.Time.Delta;
        return true;
    }

    public void Reset() => throw new NotSupportedException();

    private bool End()
    {
        _done = true;
        _animator = null;
        return false;
    }
}
