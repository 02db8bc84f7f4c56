using Engine;

namespace StandardAssets;

/// <summary>Reports level starts and ends to the analytics services. The first one created serves the whole run.</summary>
public sealed class EventScript : Component
{
    public static EventScript? eventScript;

    protected override void OnCreate() => eventScript ??= this;

    public static void NextScene()
    {
    }

    public static void LoadSceneFinished()
    {
    }

    internal static void ResetRunState() => eventScript = null;
}
