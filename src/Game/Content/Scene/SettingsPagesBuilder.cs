using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// The settings' pages, shared by the settings screen and the pause screen: the tabs and, under them, the page picked.
/// </summary>
public static class SettingsPagesBuilder
{
    // The tabs, then the picked page's rows under them, all as wide as the longest label needs: the language, the text
    // size, shake and reduced motion; the three volume rows (quieter, the level, louder); full screen, the frame cap,
    // vsync, the quality and the colour-safe palette; the steering keys. Top is the centre of the tabs.
    public static void Build(SceneObject panel, float top)
    {
        const float Width = 520f;
        const float Spacing = 120f;
        var controls = panel.AddComponent<SettingsControls>();
        TextKey[] names = [TextKeys.TabGeneral, TextKeys.TabSound, TextKeys.TabDisplay, TextKeys.TabKeys];
        float tabWidth = 700f / names.Length;
        // The panel's pop-in shows each of its children: the pages sit in one, so the hidden ones stay hidden.
        var pages = Ui.Fill(panel, "Pages");
        for (int i = 0; i < names.Length; i++)
        {
            int page = i;
            var tab = Ui.Button(panel, "Tab " + names[i].English, names[i],
                new Vector2((i - (names.Length - 1) * 0.5f) * tabWidth, top), new Vector2(tabWidth - 10f, 60f),
                () => controls.ShowPage(page));
            controls.tabs.Add(tab.SceneObject.GetComponent<ImageElement>()!);
            controls.pages.Add(Ui.Fill(pages, "Page " + names[i].English));
        }
        float first = top - 115f;

        var general = controls.pages[0];
        Ui.Button(general, "Language", TextKeys.LanguageName, new Vector2(0f, first), new Vector2(Width, 90f),
            controls.NextLanguage);
        controls.textSizeLabel = Switch(general, "Text size", TextKeys.TextSize, first - Spacing, Width,
            controls.NextTextSize);
        controls.shakeLabel = Switch(general, "Shake", TextKeys.ShakeOn, first - 2f * Spacing, Width, controls.ToggleShake);
        controls.motionLabel = Switch(general, "Reduce motion", TextKeys.MotionOff, first - 3f * Spacing, Width,
            controls.ToggleReduceMotion);

        var sound = controls.pages[1];
        controls.volumeLabel = LevelRow(sound, "Volume", TextKeys.Volume, first, Width, controls.Quieter, controls.Louder);
        controls.effectsLabel = LevelRow(sound, "Effects", TextKeys.Effects, first - Spacing, Width,
            controls.QuieterEffects, controls.LouderEffects);
        controls.musicLabel = LevelRow(sound, "Music", TextKeys.Music, first - 2f * Spacing, Width,
            controls.QuieterMusic, controls.LouderMusic);

        // Five switches: a little closer together and lower than the other pages' rows.
        var display = controls.pages[2];
        const float Close = 100f;
        controls.fullScreenLabel = Switch(display, "Full screen", TextKeys.FullScreenOff, first, Width,
            controls.ToggleFullScreen, 80f);
        controls.frameCapLabel = Switch(display, "Frame cap", TextKeys.FrameCapNone, first - Close, Width,
            controls.NextFrameCap, 80f);
        controls.vsyncLabel = Switch(display, "VSync", TextKeys.VSyncOff, first - 2f * Close, Width, controls.ToggleVSync,
            80f);
        controls.qualityLabel = Switch(display, "Quality", TextKeys.QualityHigh, first - 3f * Close, Width,
            controls.ToggleQuality, 80f);
        controls.coloursLabel = Switch(display, "Colours", TextKeys.ColoursUsual, first - 4f * Close, Width,
            controls.ToggleColourSafe, 80f);

        // Two ways a line, then what the keys page says, the other keys and the pad's buttons.
        var keys = controls.pages[3];
        TextKey[] ways = [TextKeys.SteerUp, TextKeys.SteerDown, TextKeys.SteerLeft, TextKeys.SteerRight];
        for (int i = 0; i < ways.Length; i++)
        {
            var way = (SteeringWay)i;
            var position = new Vector2(i % 2 == 0 ? -Width / 4f - 5f : Width / 4f + 5f, first - (i / 2) * 110f);
            controls.keyCaps[i] = KeyButton(keys, way.ToString(), ways[i], position, new Vector2(Width / 2f - 10f, 90f),
                () => controls.Rebind(way));
        }
        controls.keysMessage = Caption(keys, "Keys message", TextKeys.KeysHint, first - 195f, 50f, 28f);
        Caption(keys, "Keys", TextKeys.KeysLegend, first - 270f, 70f, 26f);
        Caption(keys, "Pad", TextKeys.PadLegend, first - 350f, 70f, 26f);
    }

    // A way's button: its name on the left, the key that steers it on a dark cap on the right.
    private static TextElement KeyButton(SceneObject page, string name, TextKey label, Vector2 position, Vector2 size,
        Action action)
    {
        var button = Ui.Button(page, name, label, position, size, action).SceneObject;
        var caption = button.GetComponentInChildren<LocalizedText>(includeInactive: true)!.GetComponent<RectTransform>()!;
        caption.OffsetMax = new Vector2(-size.X * 0.45f, 0f);
        var cap = Ui.Element(button, "Key", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-size.X * 0.22f, 0f),
            new Vector2(size.X * 0.34f, size.Y - 20f));
        Ui.Image(cap, Palette.BarFrame, shape: ImageShape.Rounded).CornerRadius = 12f;
        return Ui.Text(Ui.Fill(cap, "Text"), "W", 40f, Color.White);
    }

    private static LocalizedText Caption(SceneObject page, string name, TextKey text, float y, float height, float size)
    {
        var caption = Ui.Centered(page, name, new Vector2(0f, y), new Vector2(680f, height));
        Ui.Text(caption, text, size, Color.White);
        InterfaceBuilder.Styled(caption, TextType.t3, (int)size);
        return caption.GetComponent<LocalizedText>()!;
    }

    private static LocalizedText Switch(SceneObject page, string name, TextKey label, float y, float width, Action action,
        float height = 90f) =>
        Ui.Button(page, name, label, new Vector2(0f, y), new Vector2(width, height), action)
            .SceneObject.GetComponentInChildren<LocalizedText>(includeInactive: true)!;

    private static LocalizedText LevelRow(SceneObject page, string name, TextKey label, float y, float width,
        Action quieter, Action louder)
    {
        float side = (width - 90f) / 2f;
        Ui.Button(page, name + " down", "-", new Vector2(-side, y), new Vector2(90f, 90f), quieter);
        var level = Ui.Centered(page, name, new Vector2(0f, y), new Vector2(width - 2f * 120f, 90f));
        Ui.Image(level, Palette.BarFrame, shape: ImageShape.Rounded).CornerRadius = 18f;
        var text = Ui.Fill(level, "Text");
        Ui.Text(text, label, 38f, Color.White);
        InterfaceBuilder.Styled(text, TextType.t3, 38);
        Ui.Button(page, name + " up", "+", new Vector2(side, y), new Vector2(90f, 90f), louder);
        return text.GetComponent<LocalizedText>()!;
    }
}
