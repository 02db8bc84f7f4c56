using Engine;

/// <summary>The floating damage numbers of the game scene: a pool of ten, white for obstacles and red for zombies.</summary>
public static class DamageNumbersBuilder
{
    public static DamageIndicator Build(Scene scene, PrefabLibrary prefabs)
    {
        var indicator = scene.CreateObject("DamageIndicator").AddComponent<DamageIndicator>();
        indicator.count = 10;
        indicator.prefText = prefabs.DamageText;
        indicator.speed = 1f;
        // Up a metre and a half over most of a second; pops in, then shrinks away.
        indicator.moveCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.8f, 75f));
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

    private static DamageIndicator.ColorClass Entry(string name, DamageIndicator.ColorType kind, Color color) =>
        new() { n = name, colorType = kind, color = color };
}
