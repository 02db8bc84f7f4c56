/*
 * Builds a boot scene in code: the loading screen with its bar first, then the fade on a canvas of
 * its own, and the Initialize object last, when the others already exist.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

/// <summary>A boot scene with the whole loading screen: backdrop, loading bar (with or without its image) and fade.</summary>
internal sealed class LoadingBootScene(bool barHasImage = true) : ISceneBuilder
{
    public string Name => "Boot";

    public void Build(Scene scene)
    {
        var screen = scene.CreateObject("Loading Screen");
        screen.AddComponent<Canvas>();
        screen.AddComponent<ImageElement>();
        screen.AddComponent<LoadBlackImage>();
        var bar = screen.CreateChild("Bar");
        bar.AddComponent<RectTransform>();
        var fill = bar.AddComponent<ImageElement>();
        // Without an image only the reference is null; the bar object still carries its
        // ImageElement.
        bar.AddComponent<LoadFillBar>().fillImage = barHasImage ? fill : null;

        var fade = scene.CreateObject("Fade");
        fade.AddComponent<Canvas>().SortOrder = 100;
        fade.AddComponent<ImageElement>();
        fade.AddComponent<FadeScript>();
        scene.CreateObject("Boot").AddComponent<Initialize>();
    }
}
