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
        Pause(ui);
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
        Ui.Button(panel, "Start", TextKeys.Start, new Vector2(0f, -370f), new Vector2(300f, 100f),
            () => PanelManager.manager?.StartGame());
        var settings = Ui.Button(panel, "Settings", TextKeys.Settings, Vector2.Zero, new Vector2(170f, 60f),
            () => PanelManager.manager?.SettingsPanel());
        Corner(settings.SceneObject, new Vector2(1f, 1f), new Vector2(-110f, -110f));
    }

    private static void Pause(SceneObject ui)
    {
        var overlay = Ui.Fill(ui, "Pause");
        Ui.Image(overlay, Palette.PanelShade, catchesTouches: true);
        Heading(overlay, TextKeys.Paused);
        var pause = ui.AddComponent<PauseOverlay>();
        pause.overlay = overlay;
        Ui.Button(overlay, "Resume", TextKeys.Resume, new Vector2(0f, 140f), new Vector2(300f, 100f), pause.Resume);
        Ui.Button(overlay, "Retry", TextKeys.Retry, new Vector2(0f, 10f), new Vector2(300f, 100f), pause.Retry);
        PlayerControls(overlay, -130f);
    }

    private static void Settings(SceneObject panel)
    {
        Ui.Image(panel, Palette.PanelShade, catchesTouches: true);
        Heading(panel, TextKeys.Settings);
        PlayerControls(panel, 170f);
        var dev = Ui.Button(panel, "Developer", TextKeys.Developer, new Vector2(0f, -190f), new Vector2(280f, 90f),
            () => PanelManager.manager?.DevPanel());
        dev.SceneObject.AddComponent<DisableOnRelease>();
        Ui.Button(panel, "Back", TextKeys.Back, new Vector2(0f, -300f), new Vector2(280f, 90f),
            () => PanelManager.manager?.MenuPanel());
        panel.AddComponent<BackKey>().back = () => PanelManager.manager?.MenuPanel();
    }

    // The shake switch, the volume row (quieter, the level, louder) and the language switch, from the top down, all as
    // wide as the longest label needs. Top is the centre of the shake switch.
    private static void PlayerControls(SceneObject panel, float top)
    {
        const float Width = 520f;
        var controls = panel.AddComponent<SettingsControls>();
        var shake = Ui.Button(panel, "Shake", TextKeys.ShakeOn, new Vector2(0f, top), new Vector2(Width, 90f),
            controls.ToggleShake);
        controls.shakeLabel = shake.SceneObject.GetComponentInChildren<LocalizedText>(includeInactive: true);
        float row = top - 120f;
        float side = (Width - 90f) / 2f;
        Ui.Button(panel, "Quieter", "-", new Vector2(-side, row), new Vector2(90f, 90f), controls.Quieter);
        var level = Ui.Centered(panel, "Volume", new Vector2(0f, row), new Vector2(Width - 2f * 120f, 90f));
        Ui.Image(level, Palette.BarFrame, shape: ImageShape.Rounded).CornerRadius = 18f;
        var text = Ui.Fill(level, "Text");
        Ui.Text(text, TextKeys.Volume, 38f, Color.White);
        controls.volumeLabel = text.GetComponent<LocalizedText>();
        Styled(text, TextType.t3, 38);
        Ui.Button(panel, "Louder", "+", new Vector2(side, row), new Vector2(90f, 90f), controls.Louder);
        Ui.Button(panel, "Language", TextKeys.LanguageName, new Vector2(0f, row - 120f), new Vector2(Width, 90f),
            controls.NextLanguage);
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
        Ui.Image(panel, Palette.PanelShade, catchesTouches: true);
        var heading = Ui.Centered(panel, "Title", new Vector2(0f, 200f), new Vector2(560f, 150f));
        Ui.Text(heading, title, 96f, Color.White);
        Styled(heading, TextType.t1, 96);
        var level = Ui.Centered(panel, "Level", new Vector2(0f, 90f), new Vector2(600f, 60f));
        Ui.Text(level, "", 36f, Color.White);
        Styled(level, TextType.t2, 36);
        level.AddComponent<GetCurrentLevel>().textType = line;
        if (line == GetCurrentLevel.TextType.levelCompleted)
        {
            var summary = Ui.Centered(panel, "Summary", new Vector2(0f, 20f), new Vector2(660f, 56f));
            Ui.Text(summary, "", 34f, Color.White);
            summary.AddComponent<WinSummary>().text = summary.AddComponent<LocalizedText>();
            Styled(summary, TextType.t3, 34);
        }
        Ui.Button(panel, "Continue", control, new Vector2(0f, -200f), new Vector2(320f, 100f), action)
            .singleClick = true;
    }

    /// <summary>The text takes its font, size, outline and shadow from the style asset.</summary>
    private static void Styled(SceneObject textObject, TextType style, int size)
    {
        var script = textObject.AddComponent<TextScript>();
        script.textType = style;
        script.realFontSize = size;
    }
}
