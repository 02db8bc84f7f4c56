namespace Engine;

/// <summary>
/// The events of a clip that playback passes when it moves from <c>from</c> to <c>to</c>, in the order they are passed.
/// Times are unwrapped normalised time: 2.25 is a quarter into the third pass of a looping clip, so one window can
/// cross several loop wraps and yields each event once per pass. The window is [from, to), or [from, to] when the end
/// itself is reached by a one-shot clip, so an event at the very end fires exactly once.
/// </summary>
internal struct AnimationEventWindow
{
    // A huge frame at a huge speed must not call game code thousands of times; only the latest passes fire.
    internal const int MaxPasses = 8;

    private readonly AnimationClip _clip;
    private readonly double _from;
    private readonly double _to;
    private readonly bool _includeEnd;
    private readonly long _lastPass;
    private long _pass;
    private int _index;

    public AnimationEventWindow(AnimationClip clip, double from, double to, bool includeEnd)
    {
        _clip = clip;
        _from = from;
        _to = to;
        _includeEnd = includeEnd;
        if (clip.Loop)
        {
            _lastPass = (long)Math.Floor(to);
            _pass = Math.Max(0L, Math.Max((long)Math.Floor(from) - 1, _lastPass - MaxPasses));
        }
        else
        {
            _lastPass = 0;
            _pass = 0;
        }
        _index = -1;
        Current = null!;
    }

    public AnimationEvent Current { get; private set; }

    public readonly AnimationEventWindow GetEnumerator() => this;

    public bool MoveNext()
    {
        var events = _clip.Events;
        if (events.Count == 0 || !(_to > _from || _includeEnd && _to >= _from))
            return false;
        while (_pass <= _lastPass)
        {
            while (++_index < events.Count)
            {
                double at = _pass + _clip.PositionOf(events[_index]);
                if (at >= _from && (at < _to || _includeEnd && at <= _to))
                {
                    Current = events[_index];
                    return true;
                }
            }
            _index = -1;
            _pass++;
        }
        return false;
    }
}
