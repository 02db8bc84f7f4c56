using System.Numerics;
using Engine;

/// <summary>
/// The "+1" that floats up where a civilian turns: a small pool of number displays of its own, so a burst of
/// conversions never steals the damage numbers' displays. A burst grows one number into "+N" instead of piling
/// "+1"s on each other (see <see cref="GainTally"/>).
/// </summary>
public sealed class GainPopups : Component
{
    public static GainPopups? scr
    {
        get => RunState.Current.gainPopups;
        set => RunState.Current.gainPopups = value;
    }

    public int count = 8;
    public SceneObject? prefText;
    public float speed = 1f;
    public float height = 2.2f;
    public Color color = new(0.55f, 1f, 0.35f);
    public Curve moveCurve = new();
    public Curve scaleCurve = new();
    /// <summary>Where on the curves a growing count is held: popped up and risen a little, not yet fading.</summary>
    public float holdTime = 0.3f;
    private DamageTextScript[] _displays = [];
    private int _next;
    [CloneIgnore] private GainTally _tally;
    private DamageTextScript? _current;

    /// <summary>The count the newest number shows.</summary>
    public int Shown => _tally.Count;

    protected override void OnCreate() => scr = this;

    protected override void OnFirstFrame() => _displays = DamageTextScript.Pool(this, prefText, count);

    public void Show(Vector3 position)
    {
        if (_displays.Length == 0)
            return;
        bool joins = _tally.Add(position, (float)Time.Now, _current is { IsShowing: true });
        // Further off, a camera pulled back over a big horde would shrink the number: it keeps its size on screen.
        float size = GainTally.Size(_tally.Count) * (CameraController.scr?.PullBack ?? 1f);
        string text = NumberTexts.Plus(_tally.Count);
        if (joins)
        {
            _current!.Bump(text, size, holdTime);
            return;
        }
        _current = _displays[_next];
        _next = (_next + 1) % _displays.Length;
        _current.StartShow(position + new Vector3(0f, height, 0f), text, color, moveCurve, scaleCurve, speed, size);
    }
}
