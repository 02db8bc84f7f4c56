using Engine;
using StandardAssets;

/// <summary>The boot scene: the boot object, which lives for the whole run, and the scene's fade.</summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public string Name => "Boot";

    public void Build(Scene scene)
    {
        scene.CreateObject("Fade").AddComponent<FadeScript>();
        scene.CreateObject("Boot").AddComponent<Initialize>();
    }
}
