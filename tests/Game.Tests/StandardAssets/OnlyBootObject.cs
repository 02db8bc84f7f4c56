using Engine;
using StandardAssets;

namespace Game.Tests;

/// <summary>A scene that holds nothing but a boot object, as every scene of the game may.</summary>
internal sealed class OnlyBootObject(string name) : ISceneBuilder
{
    public string Name => name;

    public void Build(Scene scene) => scene.CreateObject("Boot").AddComponent<Initialize>();
}
