using System.Numerics;
using Engine;

/// <summary>A fixed pool of floating damage numbers, handed out in turn.</summary>
public sealed class DamageIndicator : Component
{
    public enum ColorType
    {
        White = 0,
        Red = 1,
        Orange = 2,
        Yellow = 3,
        Green = 4,
        Blue = 5,
        Purple = 6,
    }

    [Serializable]
    public sealed class ColorClass
    {
        public string n = "";
        public ColorType colorType;
        public Color color = Color.White;
    }

    public static DamageIndicator? scr
    {
        get => RunState.Current.damageIndicator;
        set => RunState.Current.damageIndicator = value;
    }
    public uint count = 10;
    public SceneObject? prefText;
    public float speed = 1f;
    public Curve moveCurve = new();
    public Curve scaleCurve = new();
    public DamageTextScript[] damageTexts = [];
    private int index;
    public ColorClass[] colors = [];

    protected override void OnCreate() => scr = this;

    protected override void OnFirstFrame() => SpawnIndicators();

    public void Show(Vector3 position, string txt, ColorType color)
    {
        if (damageTexts.Length == 0)
            return;
        var display = damageTexts[(int)((uint)index % (uint)damageTexts.Length)];
        // A kind missing from the table shows white rather than nothing.
        var c = GetColor(color)?.color ?? Color.White;
        // Neighbouring numbers step aside in turn, so a burst of hits on one spot stays readable.
        float aside = ((index % 3) - 1) * spreadStep;
        display.StartShow(position, txt, c, moveCurve, scaleCurve, speed, SizeFor(txt), aside);
        index++;
    }

    /// <summary>Sideways step between numbers shown one after another, in the display's canvas units.</summary>
    public float spreadStep = 30f;

    /// <summary>How large a number shows: a heavier hit gives a bigger number; a text that is no number, size 1.</summary>
    public static float SizeFor(string txt)
    {
        if (!int.TryParse(txt, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture,
                out int damage))
            return 1f;
        return damage <= 1 ? MinSize : Math.Clamp(MinSize + 0.22f * MathF.Log(damage), MinSize, MaxSize);
    }

    public const float MinSize = 0.85f;
    public const float MaxSize = 1.9f;

    private ColorClass? GetColor(ColorType colorType)
    {
        foreach (var entry in colors)
            if (entry.colorType == colorType)
                return entry;
        return null;
    }

    private void SpawnIndicators() => damageTexts = DamageTextScript.Pool(this, prefText, (int)Math.Min(count, int.MaxValue));
}
