using System.Globalization;
using Engine;

/// <summary>
/// The shake switch and the volume control of a settings screen: each time the screen opens they show what is in
/// force, and a change takes effect at once and goes into the player's settings file.
/// </summary>
public sealed class SettingsControls : Component
{
    public TextElement? shakeLabel;
    public TextElement? volumeLabel;

    public static string ShakeText(bool on) => on ? "SHAKE: ON" : "SHAKE: OFF";

    public static string VolumeText(float volume) =>
        "VOLUME " + MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void OnEnable() => Show();

    public void ToggleShake() => Change(settings => settings with { CameraShake = !settings.CameraShake });

    public void Louder() => Change(settings => settings.WithVolumeStep(1));

    public void Quieter() => Change(settings => settings.WithVolumeStep(-1));

    private void Change(Func<PlayerSettings, PlayerSettings> edit)
    {
        var settings = edit(PlayerSettings.Of(Runtime));
        settings.ApplyTo(Runtime);
        PlayerSettingsFile.Save(PlayerSettingsFile.PathIn(Runtime.DataFolderPath), settings, Runtime.Log);
        Show();
    }

    private void Show()
    {
        var settings = PlayerSettings.Of(Runtime);
        if (shakeLabel is not null)
            shakeLabel.Content = ShakeText(settings.CameraShake);
        if (volumeLabel is not null)
            volumeLabel.Content = VolumeText(settings.Volume);
    }
}
