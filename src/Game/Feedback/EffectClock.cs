/// <summary>The clock of a look that plays once for a while: stopped until started, then the seconds since, until
/// its length has passed.</summary>
public struct EffectClock
{
    private float elapsed;
    private bool running;

    public readonly bool Running => running;
    public readonly float Elapsed => elapsed;

    public void Start()
    {
        elapsed = 0f;
        running = true;
    }

    public void Stop() => running = false;

    /// <summary>Moves on by <paramref name="delta"/> seconds; false while stopped and once <paramref name="length"/>
    /// has passed, when it stops.</summary>
    public bool Tick(float delta, float length)
    {
        if (!running)
            return false;
        elapsed += delta;
        if (elapsed < length)
            return true;
        running = false;
        return false;
    }
}
