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
                    MenuScreenBuilder.Build(panel);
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
                    ResultScreenBuilder.Build(panel, GetCurrentLevel.TextType.levelCompleted, TextKeys.Won, TextKeys.NextLevel,
                        () => PanelManager.manager?.NextScene());
                    break;
                case PanelType.lose:
                    ResultScreenBuilder.Build(panel, GetCurrentLevel.TextType.levelFailed, TextKeys.Lost, TextKeys.Retry,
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

    internal static List<TextElement> StarTexts(SceneObject parent, Vector2 centre, float spacing, float size)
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
        SettingsPagesBuilder.Build(overlay, 85f);
        Ui.Button(overlay, "Quit", TextKeys.Quit, new Vector2(0f, -535f), new Vector2(300f, 90f),
            overlay.AddComponent<QuitControl>().Quit);
        return pause;
    }

    private static void Settings(SceneObject panel)
    {
        Ui.Image(panel, Palette.PanelShade, catchesTouches: true);
        Heading(panel, TextKeys.Settings);
        SettingsPagesBuilder.Build(panel, 215f);
        Ui.Button(panel, "Back", TextKeys.Back, new Vector2(0f, -392f), new Vector2(280f, 90f),
            () => PanelManager.manager?.MenuPanel());
        var dev = Ui.Button(panel, "Developer", TextKeys.Developer, new Vector2(0f, -500f), new Vector2(280f, 90f),
            () => PanelManager.manager?.DevPanel());
        dev.SceneObject.AddComponent<DisableOnRelease>();
        panel.AddComponent<BackKey>().back = () => PanelManager.manager?.MenuPanel();
        var version = Ui.Centered(panel, "Version", new Vector2(0f, -575f), new Vector2(500f, 44f));
        version.AddComponent<VersionLabel>().text = Ui.Text(version, "", 28f, new Color(1f, 1f, 1f, 0.7f));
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

    internal static void Corner(SceneObject element, Vector2 anchor, Vector2 position)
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

    /// <summary>The text takes its font, size, outline and shadow from the style asset.</summary>
    internal static void Styled(SceneObject textObject, TextType style, int size)
    {
        var script = textObject.AddComponent<TextScript>();
        script.textType = style;
        script.realFontSize = size;
    }
}
