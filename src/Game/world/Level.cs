using Engine;

/// <summary>
/// The running level: the hub the other parts reach through <see cref="scr"/>. For now it knows its start point and
/// counts the time of play; civilians, bases and targets join it with the world.
/// </summary>
public sealed class Level : Component
{
    public static Level? scr;
    public Transform? playerStart;
    public float gameTime;
    public bool tutorial;

    /// <summary>How many of the three start-up phases have run.</summary>
    public int startupPhase { get; private set; }

    protected override void OnCreate()
    {
        scr = this;
        tutorial = false;
    }

    protected override void OnDestroy()
    {
        if (scr == this)
            scr = null;
    }

    public void Init1() => startupPhase = 1;

    public void Init2() => startupPhase = 2;

    public void Init3() => startupPhase = 3;

    protected override void OnFrame()
    {
        if (GameManager.UpdateCheck())
            gameTime += Time.Delta;
    }
}
