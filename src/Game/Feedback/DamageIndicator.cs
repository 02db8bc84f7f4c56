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
        display.StartShow(position, txt, c, moveCurve, scaleCurve, speed);
        index++;
    }

    private ColorClass? GetColor(ColorType colorType)
    {
        foreach (var entry in colors)
            if (entry.colorType == colorType)
                return entry;
        return null;
    }

    private void SpawnIndicators()
    {
        damageTexts = new DamageTextScript[prefText is null ? 0 : count];
        for (int i = 0; i < damageTexts.Length; i++)
        {
            var display = Instantiate(prefText!, Transform);
            damageTexts[i] = display.GetComponent<DamageTextScript>()!;
            damageTexts[i].Init();
            display.SetActive(false);
        }
    }
}
