using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// The screen interface of the game scene: one panel per panel kind under the panel switcher, with the start,
/// next and retry controls, the level number, the progress bar and the tutorial text; the joystick and the fade.
/// </summary>
public static class InterfaceBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static void Build(Scene scene, GameManager gameManager, PrefabLibrary prefabs)
    {
        var ui = scene.CreateObject("Canvas");
        ui.AddComponent<Canvas>();
        var scaler = ui.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        ui.AddComponent<PanelManager>();

        // The joystick comes first, so every panel lies above it and keeps its own touches.
        var joystick = ui.CreateChild("Joystick").AddComponent<Joystick>();
        gameManager.joystick = joystick;

        foreach (var kind in Enum.GetValues<PanelType>())
        {
            var panel = Ui.Fill(ui, kind + " panel");
            panel.AddComponent<PanelTypeHolder>().panelType = kind;
            switch (kind)
            {
                case PanelType.menu:
                    Ui.Button(panel, "Start", "开始", new Vector2(0f, -560f), new Vector2(420f, 140f),
                        () => PanelManager.manager?.StartGame());
                    break;
                case PanelType.game:
                    Progress(panel, prefabs);
                    Tutorial(panel, gameManager);
                    break;
                case PanelType.win:
                    Result(panel, "胜利", "下一关", () => PanelManager.manager?.NextScene());
                    break;
                case PanelType.lose:
                    Result(panel, "失败", "重试", () => PanelManager.manager?.ReloadScene());
                    break;
                case PanelType.level:
                    var label = Ui.Element(panel, "Level", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
                        new Vector2(0f, -70f), new Vector2(500f, 90f));
                    var text = Ui.Text(label, LevelLabel.Prefix, 60f, Color.White);
                    label.AddComponent<TextOutline>();
                    label.AddComponent<LevelLabel>().text = text;
                    break;
            }
        }
        // Last, so it covers everything, joystick and panels included.
        var fade = Ui.Fill(ui, "Fade");
        Ui.Image(fade, Color.Black);
        fade.AddComponent<FadeScript>();
    }

    private static void Progress(SceneObject panel, PrefabLibrary prefabs)
    {
        var bar = Ui.Element(panel, "Progression", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f),
            new Vector2(700f, ZonePrefab.Size.Y));
        bar.AddComponent<Progression>().zonePrefab = prefabs.Zone;
        bar.AddComponent<ZoneRow>();
    }

    // Shown by the match driver when a tutorial level starts; the tutorial writes its steps into the text.
    private static void Tutorial(SceneObject panel, GameManager gameManager)
    {
        var box = Ui.Element(panel, "Tutorial", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -320f),
            new Vector2(700f, 160f));
        Ui.Image(box, Palette.PanelShade, shape: ImageShape.Rounded).CornerRadius = 30f;
        var text = Ui.Text(Ui.Fill(box, "Text"), "", 60f, Color.White);
        box.SetActive(false);
        gameManager.tutorialUI = box;
        gameManager.tutorialText = text;
    }

    private static void Result(SceneObject panel, string title, string control, Action action)
    {
        Ui.Image(panel, Palette.PanelShade, catchesTouches: true);
        var heading = Ui.Centered(panel, "Title", new Vector2(0f, 250f), new Vector2(800f, 200f));
        Ui.Text(heading, title, 140f, Color.White);
        heading.AddComponent<TextOutline>();
        Ui.Button(panel, "Continue", control, new Vector2(0f, -300f), new Vector2(460f, 150f), action);
    }
}
