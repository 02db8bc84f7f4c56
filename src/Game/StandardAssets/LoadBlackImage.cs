using Engine;

namespace StandardAssets;

/// <summary>
/// The plain backdrop of the boot scene: shown, in the loading colour, only in the black loading style. It checks at
/// its creation, its first frame and its first frame tick, since the boot may load the settings after it was made.
/// </summary>
public sealed class LoadBlackImage : Component
{
    protected override void OnCreate() => Apply();

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame()
    {
        Apply();
        Enabled = false;
    }

    private void Apply()
    {
        if (!SA.Hide.SettingsLoaded)
            return;
        var image = GetComponent<ImageElement>();
        if (image is null)
            return;
        var load = SA.Settings.loadSettings;
        image.Enabled = load.loadingStyle == SettingsData.LoadingStyle.black;
        image.Color = load.loadingColor;
    }
}
