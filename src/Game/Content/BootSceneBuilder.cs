using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>The boot scene: the loading screen with its bar, the scene's fade, and the boot object that lives on.</summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public string Name => "Boot";

    public void Build(Scene scene)
    {
        var screen = scene.CreateObject("Loading Screen");
        screen.AddComponent<Canvas>().SortOrder = 50;
        screen.AddComponent<CanvasScaler>();
        screen.AddComponent<CanvasModifier>();
        screen.AddComponent<RectTransform>();
        screen.AddComponent<ImageElement>().Color = Palette.LoadingBackdrop;
        screen.AddComponent<LoadBlackImage>();
        var title = Ui.Centered(screen, "Title", new Vector2(0f, 120f), new Vector2(600f, 120f));
        Ui.Text(title, TextKeys.Title, 96f, Color.White);
        title.AddComponent<TextOutline>();
        var track = Ui.Element(screen, "Bar", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 220f),
            new Vector2(480f, 22f));
        Ui.Image(track, new Color(1f, 1f, 1f, 0.2f), shape: ImageShape.Rounded).CornerRadius = 11f;
        var fill = Ui.Fill(track, "Fill");
        var fillImage = Ui.Image(fill, Palette.ButtonColor, shape: ImageShape.Rounded);
        fillImage.CornerRadius = 11f;
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        fill.AddComponent<LoadFillBar>().fillImage = fillImage;

        var fade = scene.CreateObject("Fade");
        // A canvas of its own, drawn over any other, with the fade's image filling it.
        fade.AddComponent<Canvas>().SortOrder = 100;
        fade.AddComponent<ImageElement>().Color = Color.Black;
        fade.AddComponent<FadeScript>();
        scene.CreateObject("Boot").AddComponent<Initialize>();
    }
}
