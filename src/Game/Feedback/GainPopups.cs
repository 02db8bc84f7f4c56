using System.Numerics;
using Engine;

/// <summary>
/// The "+1" that floats up where a civilian turns: a small pool of number displays of its own, so a burst of
/// conversions never steals the damage numbers' displays.
/// </summary>
public sealed class GainPopups : Component
{
    public const string Text = "+1";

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
    private DamageTextScript[] _displays = [];
    private int _next;

    protected override void OnCreate() => scr = this;

    protected override void OnFirstFrame() => _displays = DamageTextScript.Pool(this, prefText, count);

    public void Show(Vector3 position)
    {
        if (_displays.Length == 0)
            return;
        var display = _displays[_next];
        // A crowd turning at once spreads its "+1"s a little to either side instead of piling them up.
        float aside = ((_next % 3) - 1) * 40f;
        _next = (_next + 1) % _displays.Length;
        display.StartShow(position + new Vector3(0f, height, 0f), Text, color, moveCurve, scaleCurve, speed, 1f, aside);
    }
}
