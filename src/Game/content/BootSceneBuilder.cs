using Engine;

/// <summary>The boot scene: one boot object that lives for the whole run.</summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public string Name => "Boot";

    public void Build(Scene scene)
    {
        var boot = scene.CreateObject("Boot");
        boot.AddComponent<BootPlaceholder>();
    }
}
