using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// The menu screen: the title kept off the level's objects, START with its breathing halo, the card of the level about
/// to be played, and SETTINGS and QUIT in the top corners.
/// </summary>
public static class MenuScreenBuilder
{
    public static void Build(SceneObject panel)
    {
        var title = Ui.Element(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f),
            new Vector2(640f, 150f));
        Ui.Text(title, TextKeys.Title, 96f, Color.White);
        InterfaceBuilder.Styled(title, TextType.t1, 96);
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
        InterfaceBuilder.Corner(settings.SceneObject, new Vector2(1f, 1f), new Vector2(-110f, -110f));
        var quit = Ui.Button(panel, "Quit", TextKeys.Quit, Vector2.Zero, new Vector2(170f, 60f),
            panel.AddComponent<QuitControl>().Quit);
        // Mirrors the settings control, clear of the title below them.
        InterfaceBuilder.Corner(quit.SceneObject, new Vector2(0f, 1f), new Vector2(110f, -110f));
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
        InterfaceBuilder.Styled(place, TextType.t2, 36);
        progress.stars = InterfaceBuilder.StarTexts(card, new Vector2(0f, -2f), 70f, 60f);
        var best = Ui.Centered(card, "Best", new Vector2(0f, -56f), new Vector2(540f, 44f));
        Ui.Text(best, "", 30f, Color.White);
        progress.best = best.AddComponent<LocalizedText>();
        InterfaceBuilder.Styled(best, TextType.t3, 30);
    }
}
