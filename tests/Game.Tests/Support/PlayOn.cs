using StandardAssets;

namespace Game.Tests;

/// <summary>Play running for the length of a test in a bare scene: a match driver and the play flag.</summary>
internal sealed class PlayOn : IDisposable
{
    public PlayOn(BareScene scene)
    {
        Driver = scene.Create("GameManager").AddComponent<GameManager>();
        SA.IsGame = true;
    }

    public GameManager Driver { get; }

    public void Dispose()
    {
        SA.IsGame = false;
        GameManager.instance = null;
    }
}
