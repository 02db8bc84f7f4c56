using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// The screen interface of the game scene, laid out for the 720 × 1280 portrait design that the canvas fitting scales
/// to the screen: one panel per panel kind inside the safe area, with the start, next and retry controls, the level
/// line, the progress bar, the off-screen indicators and the tutorial text; the joystick below and the fade above.
/// </summary>
public static class InterfaceBuilder
{
    public static void Build(Scene scene, GameManager gameManager, PrefabLibrary prefabs)
    {
        var ui = scene.CreateObject("Canvas");
        ui.AddComponent<Canvas>();
        ui.AddComponent<CanvasScaler>();
        ui.AddComponent<CanvasModifier>();
        ui.AddComponent<PanelManager>();

        // The joystick comes first, so every panel lies above it and keeps its own touches.
        var joystick = ui.CreateChild("Joystick").AddComponent<Joystick>();
        joystick.Radius = 80f;
        joystick.Keys = SteeringControls.KeysOf(RunState.Current);
        gameManager.joystick = joystick;
        MomentsBuilder.Alarm(ui);

        // The play screen's arrows keep clear of the level line, which belongs to a panel of its own.
        List<RectTransform>? levelLine = null;
        var safeArea = Ui.Fill(ui, "Safe Area");
        safeArea.AddComponent<PanelSafeArea>();
        foreach (var kind in Enum.GetValues<PanelType>())
        {
            var panel = Ui.Fill(safeArea, kind + " panel");
            panel.AddComponent<PanelTypeHolder>().panelType = kind;
            switch (kind)
            {
                case PanelType.menu:
                    Menu(panel);
                    break;
                case PanelType.game:
                    var bar = Progress(panel, prefabs);
                    var indicators = Indicators(panel);
                    Tutorial(panel, gameManager, indicators);
                    var counter = HudBuilder.Counter(panel);
                    indicators.keepClear.Add(bar);
                    indicators.keepClear.Add(counter.GetComponent<RectTransform>()!);
                    MomentsBuilder.OnPlayScreen(panel);
                    levelLine = indicators.keepClear;
                    break;
                case PanelType.win:
                    Result(panel, GetCurrentLevel.TextType.levelCompleted, TextKeys.Won, TextKeys.NextLevel,
                        () => PanelManager.manager?.NextScene());
                    break;
                case PanelType.lose:
                    Result(panel, GetCurrentLevel.TextType.levelFailed, TextKeys.Lost, TextKeys.Retry,
                        () => PanelManager.manager?.ReloadScene());
                    break;
                case PanelType.settings:
                    Settings(panel);
                    break;
                case PanelType.dev:
                    Developer(panel);
                    break;
                case PanelType.level:
                    // On a dark pill, so it reads over pale paths as well as over grass; narrow enough to stay
                    // clear of the counter in the corner.
                    var line = Ui.Element(panel, "Level", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
                        new Vector2(0f, -46f), new Vector2(204f, 58f));
                    Ui.Image(line, Palette.HudBacking, shape: ImageShape.Rounded).CornerRadius = 29f;
                    var label = Ui.Fill(line, "Text");
                    Ui.Text(label, "", 38f, Color.White);
                    Styled(label, TextType.t2, 38);
                    label.AddComponent<GetCurrentLevel>().textType = GetCurrentLevel.TextType.level;
                    levelLine?.Add(line.GetComponent<RectTransform>()!);
                    break;
            }
            PanelPopups.Attach(panel, gameManager.tutorialUI);
            // The result screens' shade fades in behind their popping contents.
            if (kind is PanelType.win or PanelType.lose)
                panel.AddComponent<ImageFadeIn>();
        }
        ui.AddComponent<WorldLabelsUnderPanels>().pause = Pause(ui);
        HudBuilder.Note(ui);
        // Last, so it covers everything, joystick and panels included.
        var fade = Ui.Fill(ui, "Fade");
        Ui.Image(fade, Color.Black);
        fade.AddComponent<FadeScript>();
    }

    private static void Menu(SceneObject panel)
    {
        var title = Ui.Element(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f),
            new Vector2(640f, 150f));
        Ui.Text(title, TextKeys.Title, 96f, Color.White);
        Styled(title, TextType.t1, 96);
        title.AddComponent<TitlePlacement>();
        var start = new Vector2(0f, -300f);
        var startSize = new Vector2(300f, 100f);
        // A layer of its own, so the halo breathes without the panel's pop-in taking its size.
        var cue = Ui.Centered(Ui.Fill(panel, "Start cue"), "Halo", start, startSize + new Vector2(24f, 24f));
        Ui.Image(cue, Palette.ButtonColor, shape: ImageShape.Rounded).CornerRadius = (startSize.Y + 24f) * 0.25f;
        cue.AddComponent<Pulse>();
        Ui.Button(panel, "Start", TextKeys.Start, start, startSize, () => PanelManager.manager?.StartGame());
        LevelCard(panel);
        var settings = Ui.Button(panel, "Settings", TextKeys.Settings, Vector2.Zero, new Vector2(170f, 60f),
            () => PanelManager.manager?.SettingsPanel());
        Corner(settings.SceneObject, new Vector2(1f, 1f), new Vector2(-110f, -110f));
        var quit = Ui.Button(panel, "Quit", TextKeys.Quit, Vector2.Zero, new Vector2(170f, 60f),
            panel.AddComponent<QuitControl>().Quit);
        // Mirrors the settings control, clear of the title below them.
        Corner(quit.SceneObject, new Vector2(0f, 1f), new Vector2(110f, -110f));
    }

    // The level about to be played: its place in the catalogue, its stars and its best.
    private static void LevelCard(SceneObject panel)
    {
        var card = Ui.Centered(panel, "Level card", new Vector2(0f, -475f), new Vector2(560f, 170f));
        Ui.Image(card, Palette.PanelShade, shape: ImageShape.Rounded).CornerRadius = 28f;
        var progress = card.AddComponent<MenuProgress>();
        var place = Ui.Centered(card, "Place", new Vector2(0f, 52f), new Vector2(540f, 50f));
        Ui.Text(place, "", 36f, Color.White);
        progress.place = place.AddComponent<LocalizedText>();
        Styled(place, TextType.t2, 36);
        progress.stars = StarTexts(card, new Vector2(0f, -2f), 70f, 60f);
        var best = Ui.Centered(card, "Best", new Vector2(0f, -56f), new Vector2(540f, 44f));
        Ui.Text(best, "", 30f, Color.White);
        progress.best = best.AddComponent<LocalizedText>();
        Styled(best, TextType.t3, 30);
    }

    private static List<TextElement> StarTexts(SceneObject parent, Vector2 centre, float spacing, float size)
    {
        var stars = new List<TextElement>();
        for (int i = 0; i < StarRule.Most; i++)
        {
            var star = Ui.Centered(parent, "Star " + (i + 1), centre + new Vector2((i - 1) * spacing, 0f),
                new Vector2(size * 1.6f, size * 1.6f));
            stars.Add(Ui.Text(star, TextKeys.Star, size, WinStars.Unearned));
            Styled(star, TextType.t1, (int)size);
        }
        return stars;
    }

    private static PauseOverlay Pause(SceneObject ui)
    {
        var overlay = Ui.Fill(ui, "Pause");
        Ui.Image(overlay, Palette.PanelShade, catchesTouches: true);
        Heading(overlay, TextKeys.Paused);
        var pause = ui.AddComponent<PauseOverlay>();
        pause.overlay = overlay;
        Ui.Button(overlay, "Resume", TextKeys.Resume, new Vector2(-135f, 190f), new Vector2(250f, 100f), pause.Resume);
        Ui.Button(overlay, "Retry", TextKeys.Retry, new Vector2(135f, 190f), new Vector2(250f, 100f), pause.Retry);
        PlayerControls(overlay, 85f);
        Ui.Button(overlay, "Quit", TextKeys.Quit, new Vector2(0f, -535f), new Vector2(300f, 90f),
            overlay.AddComponent<QuitControl>().Quit);
        return pause;
    }

    private static void Settings(SceneObject panel)
    {
        Ui.Image(panel, Palette.PanelShade, catchesTouches: true);
        Heading(panel, TextKeys.Settings);
        PlayerControls(panel, 215f);
        Ui.Button(panel, "Back", TextKeys.Back, new Vector2(0f, -392f), new Vector2(280f, 90f),
            () => PanelManager.manager?.MenuPanel());
        var dev = Ui.Button(panel, "Developer", TextKeys.Developer, new Vector2(0f, -500f), new Vector2(280f, 90f),
            () => PanelManager.manager?.DevPanel());
        dev.SceneObject.AddComponent<DisableOnRelease>();
        panel.AddComponent<BackKey>().back = () => PanelManager.manager?.MenuPanel();
        var version = Ui.Centered(panel, "Version", new Vector2(0f, -575f), new Vector2(500f, 44f));
        version.AddComponent<VersionLabel>().text = Ui.Text(version, "", 28f, new Color(1f, 1f, 1f, 0.7f));
    }

    // The tabs, then the picked page's rows under them, all as wide as the longest label needs: the language, the text
    // size, shake and reduced motion; the three volume rows (quieter, the level, louder); full screen, the frame cap,
    // vsync, the quality and the colour-safe palette; the steering keys. Top is the centre of the tabs.
    private static void PlayerControls(SceneObject panel, float top)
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
        Styled(caption, TextType.t3, (int)size);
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
        Styled(text, TextType.t3, 38);
        Ui.Button(page, name + " up", "+", new Vector2(side, y), new Vector2(90f, 90f), louder);
        return text.GetComponent<LocalizedText>()!;
    }

    // The tester's tools: set how many levels are won, or start over; the file changes only at the next save.
    private static void Developer(SceneObject panel)
    {
        Ui.Image(panel, Palette.PanelShade, catchesTouches: true);
        Heading(panel, TextKeys.Developer);
        panel.AddComponent<DisableOnRelease>();
        var tools = panel.AddComponent<DevPanel>();
        // The field alone is an empty white box: its label says what the number is.
        var caption = Ui.Centered(panel, "Levels won label", new Vector2(0f, 200f), new Vector2(400f, 50f));
        Ui.Text(caption, TextKeys.LevelsWon, 32f, Color.White);
        Styled(caption, TextType.t3, 32);
        var field = Ui.Centered(panel, "Levels won", new Vector2(0f, 120f), new Vector2(300f, 90f));
        Ui.Image(field, new Color(1f, 1f, 1f, 0.9f), catchesTouches: true, ImageShape.Rounded).CornerRadius = 16f;
        var input = field.AddComponent<InputField>();
        input.ContentType = InputContentType.IntegerNumber;
        input.CharacterLimit = 6;
        input.TextComponent = Ui.Text(Ui.Fill(field, "Text"), "", 48f, Color.Black);
        tools.ipf = input;
        Ui.Button(panel, "Set level", TextKeys.SetLevel, new Vector2(0f, -10f), new Vector2(280f, 90f), tools.Call);
        Ui.Button(panel, "Reset", TextKeys.Reset, new Vector2(0f, -130f), new Vector2(280f, 90f), tools.ResetData);
        Ui.Button(panel, "Back", TextKeys.Back, new Vector2(0f, -300f), new Vector2(280f, 90f),
            () => PanelManager.manager?.MenuPanel());
        panel.AddComponent<BackKey>().back = () => PanelManager.manager?.MenuPanel();
    }

    private static void Heading(SceneObject panel, TextKey text)
    {
        var heading = Ui.Centered(panel, "Title", new Vector2(0f, 320f), new Vector2(600f, 120f));
        Ui.Text(heading, text, 72f, Color.White);
        Styled(heading, TextType.t1, 72);
    }

    private static void Corner(SceneObject element, Vector2 anchor, Vector2 position)
    {
        var rect = element.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }

    // Under the level line on a pill of its own that grows with the number of cells, each cell numbered.
    private static RectTransform Progress(SceneObject panel, PrefabLibrary prefabs)
    {
        var bar = Ui.Element(panel, "Progression", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -104f),
            new Vector2(480f, ZonePrefab.Size.Y + 2f * ZoneRow.Padding));
        Ui.Image(bar, Palette.HudBacking, shape: ImageShape.Rounded).CornerRadius = (ZonePrefab.Size.Y + 2f * ZoneRow.Padding) * 0.5f;
        bar.AddComponent<Progression>().zonePrefab = prefabs.Zone;
        bar.AddComponent<ZoneRow>();
        return bar.GetComponent<RectTransform>()!;
    }

    // Below the other elements of the play screen, so the tutorial box and the bar stay readable over an arrow.
    private static OffScreenIndicator Indicators(SceneObject panel)
    {
        var layer = Ui.Fill(panel, "Indicators");
        var indicators = layer.AddComponent<OffScreenIndicator>();
        indicators.boxPrefab = IndicatorPrefab.Build(IndicatorType.BOX);
        indicators.arrowPrefab = IndicatorPrefab.Build(IndicatorType.ARROW);
        layer.Transform.SetAsFirstSibling();
        indicators.FillPools();
        return indicators;
    }

    // Shown by the match driver when a tutorial level starts; the tutorial writes its steps into the text. It moves out
    // of the way of a marked civilian under it.
    private static void Tutorial(SceneObject panel, GameManager gameManager, OffScreenIndicator indicators)
    {
        var box = Ui.Element(panel, "Tutorial", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -214f),
            new Vector2(470f, 110f));
        var placement = box.AddComponent<HintPlacement>();
        placement.indicators = indicators;
        placement.joystick = gameManager.joystick;
        placement.topOffset = box.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        Ui.Image(box, Palette.PanelShade, shape: ImageShape.Rounded).CornerRadius = 20f;
        var textObject = Ui.Fill(box, "Text");
        var text = Ui.Text(textObject, "", 40f, Color.White);
        textObject.AddComponent<LocalizedText>();
        Styled(textObject, TextType.t3, 40);
        box.SetActive(false);
        gameManager.tutorialUI = box;
        gameManager.tutorialText = text;
    }

    private static void Result(SceneObject panel, GetCurrentLevel.TextType line, TextKey title, TextKey control,
        Action action)
    {
        bool won = line == GetCurrentLevel.TextType.levelCompleted;
        Ui.Image(panel, Palette.PanelShade, catchesTouches: true);
        var heading = Ui.Centered(panel, "Title", new Vector2(0f, won ? 360f : 250f), new Vector2(560f, 150f));
        Ui.Text(heading, title, 96f, Color.White);
        Styled(heading, TextType.t1, 96);
        var level = Ui.Centered(panel, "Level", new Vector2(0f, won ? 265f : 150f), new Vector2(600f, 60f));
        Ui.Text(level, "", 36f, Color.White);
        Styled(level, TextType.t2, 36);
        level.AddComponent<GetCurrentLevel>().textType = line;
        if (won)
            WinContents(panel);
        else
            LoseContents(panel);
        Ui.Button(panel, "Continue", control, new Vector2(0f, won ? -300f : -230f), new Vector2(320f, 100f), action)
            .singleClick = true;
    }

    // The stars with what each is for, the cheer, the summary and the level's best.
    private static void WinContents(SceneObject panel)
    {
        var row = Ui.Centered(panel, "Stars", new Vector2(0f, 150f), new Vector2(520f, 190f));
        var stars = row.AddComponent<WinStars>();
        stars.stars = StarTexts(row, new Vector2(0f, 20f), 160f, 120f);
        foreach (var (i, key) in new[] { (0, TextKeys.StarWon), (1, TextKeys.StarFast), (2, TextKeys.StarHorde) })
        {
            var caption = Ui.Centered(row, "Caption " + (i + 1), new Vector2((i - 1) * 160f, -70f), new Vector2(160f, 40f));
            Ui.Text(caption, key, 26f, WinStars.CaptionUnearned);
            stars.captions.Add(caption.GetComponent<LocalizedText>()!);
            Styled(caption, TextType.t3, 26);
        }
        // The words pop on their own after the stars, inside the line that the panel brings in.
        var cheer = Ui.Fill(Ui.Centered(panel, "Cheer", new Vector2(0f, 20f), new Vector2(560f, 90f)), "Words");
        Ui.Text(cheer, "", 60f, Color.White);
        stars.cheer = cheer.AddComponent<LocalizedText>();
        Styled(cheer, TextType.t1, 60);
        var summary = Ui.Centered(panel, "Summary", new Vector2(0f, -60f), new Vector2(660f, 56f));
        Ui.Text(summary, "", 34f, Color.White);
        summary.AddComponent<WinSummary>().text = summary.AddComponent<LocalizedText>();
        Styled(summary, TextType.t3, 34);
        var best = Ui.Centered(panel, "Best", new Vector2(0f, -115f), new Vector2(600f, 48f));
        Ui.Text(best, "", 30f, new Color(1f, 1f, 1f, 0.85f));
        stars.best = best.AddComponent<LocalizedText>();
        Styled(best, TextType.t3, 30);
        // Under the best line, so it comes with it; shown only when the win betters the record.
        var newBest = Ui.Centered(best, "New best", new Vector2(0f, -55f), new Vector2(400f, 52f));
        Ui.Text(newBest, TextKeys.NewBest, 38f, WinStars.Gold);
        Styled(newBest, TextType.t2, 38);
        newBest.SetActive(false);
        stars.newBest = newBest;
    }

    // How far the level got, what hurt the leader last, and what to try next.
    private static void LoseContents(SceneObject panel)
    {
        var summary = panel.AddComponent<DefeatSummary>();
        var progress = Ui.Centered(panel, "Progress", new Vector2(0f, 50f), new Vector2(660f, 56f));
        Ui.Text(progress, "", 36f, Color.White);
        summary.progress = progress.AddComponent<LocalizedText>();
        Styled(progress, TextType.t3, 36);
        var cause = Ui.Centered(panel, "Cause", new Vector2(0f, -20f), new Vector2(660f, 60f));
        Ui.Text(cause, "", 42f, new Color(1f, 0.55f, 0.45f));
        summary.cause = cause.AddComponent<LocalizedText>();
        Styled(cause, TextType.t2, 42);
        var tip = Ui.Centered(panel, "Tip", new Vector2(0f, -90f), new Vector2(660f, 48f));
        Ui.Text(tip, TextKeys.LoseTip, 30f, new Color(1f, 1f, 1f, 0.8f));
        Styled(tip, TextType.t3, 30);
    }

    /// <summary>The text takes its font, size, outline and shadow from the style asset.</summary>
    private static void Styled(SceneObject textObject, TextType style, int size)
    {
        var script = textObject.AddComponent<TextScript>();
        script.textType = style;
        script.realFontSize = size;
    }
}
