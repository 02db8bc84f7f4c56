using Engine;

/// <summary>
/// The shake switch, the volume control and the language switch of a settings screen: each time the screen opens they
/// show what is in force, and a change takes effect at once and goes into the player's settings file.
/// </summary>
public sealed class SettingsControls : Component
{
    public LocalizedText? shakeLabel;
    public LocalizedText? volumeLabel;

    protected override void OnEnable() => Show();

    public void ToggleShake() => Change(settings => settings with { CameraShake = !settings.CameraShake });

    public void Louder() => Change(settings => settings.WithVolumeStep(1));

    public void Quieter() => Change(settings => settings.WithVolumeStep(-1));

    public void NextLanguage() =>
        Change(settings => settings with { Language = RunState.Current.localization.Next });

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
        shakeLabel?.Show(settings.CameraShake ? TextKeys.ShakeOn : TextKeys.ShakeOff);
        volumeLabel?.Show(TextKeys.Volume, (int)MathF.Round(settings.Volume * 100f));
    }
}
