/*
 * Builds a camera-facing canvas above a base, with a hidden badge for each level colour, another
 * for capture and a particle burst, all handed to the BaseInfo that Build returns.
 */
using System.Numerics;
using Engine;

/// <summary>The level display over a base: a badge per base level, all hidden until the base is set up, and the
/// badge it shows once captured.</summary>
public static class BaseDisplay
{
    public static BaseInfo Build(SceneObject parent, float height)
    {
        var obj = parent.CreateChild("Info");
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // 240 by 80 canvas units at 0.012 world units each give a panel 2.88 wide and 0.96 high.
        Ui.WorldCanvas(obj, new Vector2(240f, 80f), 0.012f);
        obj.AddComponent<TopBandClearance>();
        var info = obj.AddComponent<BaseInfo>();
        // Level 1 uses colour 0, so SafeLevelColors needs at least as many entries as LevelColors
        // or the lookup throws.
        for (int level = 1; level <= Palette.LevelColors.Length; level++)
        {
            var badge = Badge(obj, "Level " + level, Palette.LevelColors[level - 1], TextKeys.Area, level);
            // Comes after Badge because Give reads the usual colour from the image already on the
            // object.
            SafeColour.Give(badge, Palette.SafeLevelColors[level - 1]);
            info.levels.Add(badge);
        }
        info.captured = Badge(obj, "Captured", Palette.ZoneFilled, TextKeys.BaseCaptured);
        SafeColour.Give(info.captured, Palette.SafeZoneFilled);
        var burst = obj.CreateChild("Capture burst");
        info.captureParticle = Effects.Burst(burst, Palette.ZoneFilled, count: 30, speed: 5f, size: 0.3f);
        SafeColour.Give(burst, Palette.SafeZoneFilled);
        return info;
    }

    private static SceneObject Badge(SceneObject parent, string name, Color color, TextKey label, params int[] numbers)
    {
        var badge = Ui.Fill(parent, name);
        Ui.Image(badge, color, shape: ImageShape.Rounded).CornerRadius = 20f;
        var text = Ui.Fill(badge, "Label");
        Ui.Text(text, label, 48f, Color.White);
        // The TextKey overload of Ui.Text has just added this LocalizedText, so the lookup finds
        // it; the captured badge passes no numbers and gets an empty array.
        text.GetComponent<LocalizedText>()!.numbers = numbers;
        text.AddComponent<TextOutline>();
        badge.SetActive(false);
        return badge;
    }
}
