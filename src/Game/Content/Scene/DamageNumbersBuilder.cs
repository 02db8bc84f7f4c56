using Engine;

/// <summary>The floating numbers of the game scene: a pool of ten damage numbers, white for obstacles and red for
/// zombies, and the pool of a conversion's "+1".</summary>
public static class DamageNumbersBuilder
{
    public static DamageIndicator Build(Scene scene, PrefabLibrary prefabs)
    {
        var indicator = scene.CreateObject("DamageIndicator").AddComponent<DamageIndicator>();
        indicator.count = 10;
        indicator.prefText = prefabs.DamageText;
        indicator.speed = 1f;
        // Up a metre over most of a second, staying under the leader's bar; pops in, then shrinks away.
        indicator.moveCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.8f, 50f));
        indicator.scaleCurve = new Curve(new Keyframe(0f, 0.4f), new Keyframe(0.12f, 1.3f), new Keyframe(0.3f, 1f),
            new Keyframe(0.8f, 0f));
        indicator.colors =
        [
            Entry("White", DamageIndicator.ColorType.White, Color.White),
            Entry("Red", DamageIndicator.ColorType.Red, new Color(1f, 0.25f, 0.2f)),
            Entry("Orange", DamageIndicator.ColorType.Orange, Palette.Orange),
            Entry("Yellow", DamageIndicator.ColorType.Yellow, new Color(1f, 0.9f, 0.2f)),
            Entry("Green", DamageIndicator.ColorType.Green, Palette.Heal),
        ];
        return indicator;
    }

    /// <summary>The "+1" of a conversion: larger than a hit's number, rising higher and slower. It pops up quickly to
    /// where a growing "+N" is held, then drifts on up and shrinks away.</summary>
    public static GainPopups BuildGains(Scene scene, PrefabLibrary prefabs)
    {
        var gains = scene.CreateObject("Gain popups").AddComponent<GainPopups>();
        gains.prefText = prefabs.DamageText;
        gains.holdTime = 0.3f;
        gains.moveCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.3f, 55f), new Keyframe(1.1f, 115f));
        gains.scaleCurve = new Curve(new Keyframe(0f, 0.5f), new Keyframe(0.14f, 1.25f), new Keyframe(0.3f, 1f),
            new Keyframe(0.85f, 1f), new Keyframe(1.1f, 0f));
        return gains;
    }

    private static DamageIndicator.ColorClass Entry(string name, DamageIndicator.ColorType kind, Color color) =>
        new() { n = name, colorType = kind, color = color };
}
