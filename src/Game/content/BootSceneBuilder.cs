using Engine;
using StandardAssets;

/// <summary>The boot scene: the boot object, which lives for the whole run, and the scene's fade.</summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public string Name => "Boot";

    public void Build(Scene scene)
    {
        var fade = scene.CreateObject("Fade");
        // A canvas of its own, drawn over any other, with the fade's image filling it.
        fade.AddComponent<Canvas>().SortOrder = 100;
        fade.AddComponent<ImageElement>().Color = Color.Black;
        fade.AddComponent<FadeScript>();
        scene.CreateObject("Boot").AddComponent<Initialize>();
    }
}
