using Engine;

/// <summary>
/// The controls of a settings screen, on pages picked by the tabs above them: the language, the text size, the shake
/// switch and reduced motion; the three volumes; full screen, the frame cap, vsync, the colour-safe palette and the quality; the steering
/// keys, each changed by pressing its button then the new key, with the other keys and the pad's buttons listed. Each time the screen opens they show what
/// is in force, and a change takes effect at once and goes into the player's settings file.
/// </summary>
public sealed class SettingsControls : Component
{
    public LocalizedText? shakeLabel;
    public LocalizedText? volumeLabel;
    public LocalizedText? effectsLabel;
    public LocalizedText? musicLabel;
    public LocalizedText? motionLabel;
    public LocalizedText? fullScreenLabel;
    public LocalizedText? frameCapLabel;
    public LocalizedText? vsyncLabel;
    public LocalizedText? textSizeLabel;
    public LocalizedText? coloursLabel;
    public LocalizedText? qualityLabel;
    /// <summary>The key shown on each way's button, in the order of <see cref="SteeringWay"/>.</summary>
    public readonly TextElement?[] keyCaps = new TextElement?[4];
    /// <summary>What the keys page says under its buttons: the other keys, or why a key was refused.</summary>
    public LocalizedText? keysMessage;
    public readonly List<SceneObject> pages = new();
    public readonly List<ImageElement> tabs = new();
    private int _page;
    private bool _fullScreenShown;
    private static readonly Key[] EveryKey = Enum.GetValues<Key>();
    private SteeringWay? _listening;
    private long _listeningFrom = -1;
    private long _stoppedOnFrame = -1;

    protected override void OnEnable() => Show();

    protected override void OnDisable() => _listening = null;

    protected override void OnFrame()
    {
        // F11 and Alt+Enter switch the window too; the label follows whatever did it.
        if (Runtime.Screen.FullScreen != _fullScreenShown)
            Show();
        if (_listening is { } way && Runtime.FrameCount != _listeningFrom)
            Listen(way);
    }

    /// <summary>Whether a key press is being waited for, or was just taken: Esc is then the page's, not the screen's.</summary>
    public bool Listening => _listening is not null || Runtime.FrameCount == _stoppedOnFrame;

    /// <summary>Waits for the next key, to steer <paramref name="way"/> with it.</summary>
    public void Rebind(SteeringWay way)
    {
        _listening = way;
        // The press that chose the button (Enter, a click) is not the key.
        _listeningFrom = Runtime.FrameCount;
        keysMessage?.Show(TextKeys.KeyListening);
        ShowKeys();
    }

    /// <summary>Gives <paramref name="way"/> the key, or says why not and keeps the one it had.</summary>
    public void Press(SteeringWay way, Key key)
    {
        StopListening();
        var current = PlayerSettings.Of(Runtime).Steering ?? SteeringBinding.Default;
        var binding = current.With(way, key, out var refusal);
        if (binding is null)
        {
            keysMessage?.Show(refusal!);
            ShowKeys();
            return;
        }
        Change(settings => settings with { Steering = binding == SteeringBinding.Default ? null : binding });
    }

    private void Listen(SteeringWay way)
    {
        var input = Runtime.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.East))
        {
            StopListening();
            Show();
            return;
        }
        foreach (var key in EveryKey)
        {
            if (key != Key.None && input.WasPressed(key))
            {
                Press(way, key);
                return;
            }
        }
    }

    private void StopListening()
    {
        _listening = null;
        _stoppedOnFrame = Runtime.FrameCount;
    }

    public int Page => _page;

    public void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, Math.Max(0, pages.Count - 1));
        Show();
    }

    public void ToggleShake() => Change(settings => settings with { CameraShake = !settings.CameraShake });

    public void ToggleReduceMotion() => Change(settings => settings with { ReduceMotion = !settings.ReduceMotion });

    public void Louder() => Change(settings => settings.WithVolumeStep(1));

    public void Quieter() => Change(settings => settings.WithVolumeStep(-1));

    public void LouderEffects() => Change(settings => settings.WithEffectsStep(1));

    public void QuieterEffects() => Change(settings => settings.WithEffectsStep(-1));

    public void LouderMusic() => Change(settings => settings.WithMusicStep(1));

    public void QuieterMusic() => Change(settings => settings.WithMusicStep(-1));

    public void NextFrameCap() => Change(settings => settings.WithNextFrameCap());

    /// <summary>Shadows, particles and scenery for a weak machine; the scenery of the next level built.</summary>
    public void ToggleQuality() => Change(settings => settings with { LowQuality = !settings.LowQuality });

    public void ToggleVSync() => Change(settings => settings with { VSync = !settings.VSync });

    /// <summary>Asks the window to switch; it is the window that remembers full screen, with its size.</summary>
    public void ToggleFullScreen()
    {
        Runtime.Screen.RequestFullScreen(!Runtime.Screen.FullScreen);
        _fullScreenShown = !Runtime.Screen.FullScreen;
        fullScreenLabel?.Show(_fullScreenShown ? TextKeys.FullScreenOn : TextKeys.FullScreenOff);
    }

    /// <summary>The next text size; every text of the scene takes it at once.</summary>
    public void NextTextSize()
    {
        Change(settings => settings.WithNextTextSize());
        foreach (var root in Runtime.Scenes.Active.Roots)
        {
            foreach (var style in root.GetComponentsInChildren<StandardAssets.TextScript>(includeInactive: true))
                style.Restyle();
        }
    }

    /// <summary>Switches the colour-safe palette; what is on screen takes it at once.</summary>
    public void ToggleColourSafe()
    {
        Change(settings => settings with { ColourSafe = !settings.ColourSafe });
        foreach (var root in Runtime.Scenes.Active.Roots)
        {
            foreach (var colour in root.GetComponentsInChildren<SafeColour>(includeInactive: true))
                colour.Apply();
        }
        if (GameManager.instance is { } manager)
            manager.levelColors = Palette.LevelColorsFor(RunState.Current.colourSafe).ToList();
    }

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
        for (int i = 0; i < pages.Count; i++)
        {
            if (pages[i].ActiveSelf != (i == _page))
                pages[i].SetActive(i == _page);
        }
        for (int i = 0; i < tabs.Count; i++)
            tabs[i].Color = i == _page ? Palette.ButtonColor : Palette.BarFrame;
        var settings = PlayerSettings.Of(Runtime);
        shakeLabel?.Show(settings.CameraShake ? TextKeys.ShakeOn : TextKeys.ShakeOff);
        motionLabel?.Show(settings.ReduceMotion ? TextKeys.MotionOn : TextKeys.MotionOff);
        volumeLabel?.Show(TextKeys.Volume, Percent(settings.Volume));
        effectsLabel?.Show(TextKeys.Effects, Percent(settings.EffectsVolume));
        musicLabel?.Show(TextKeys.Music, Percent(settings.MusicVolume));
        if (settings.FrameCap > 0)
            frameCapLabel?.Show(TextKeys.FrameCap, settings.FrameCap);
        else
            frameCapLabel?.Show(TextKeys.FrameCapNone);
        vsyncLabel?.Show(settings.VSync ? TextKeys.VSyncOn : TextKeys.VSyncOff);
        textSizeLabel?.Show(TextKeys.TextSize, settings.TextSize);
        coloursLabel?.Show(settings.ColourSafe ? TextKeys.ColoursSafe : TextKeys.ColoursUsual);
        qualityLabel?.Show(settings.LowQuality ? TextKeys.QualityLow : TextKeys.QualityHigh);
        _fullScreenShown = Runtime.Screen.FullScreen;
        fullScreenLabel?.Show(_fullScreenShown ? TextKeys.FullScreenOn : TextKeys.FullScreenOff);
        keysMessage?.Show(TextKeys.KeysHint);
        ShowKeys();
    }

    private void ShowKeys()
    {
        var binding = PlayerSettings.Of(Runtime).Steering ?? SteeringBinding.Default;
        foreach (var way in Enum.GetValues<SteeringWay>())
        {
            if (keyCaps[(int)way] is { } cap)
                cap.Content = way == _listening ? "?" : SteeringBinding.Name(binding[way]);
        }
    }

    private static int Percent(float volume) => (int)MathF.Round(volume * 100f);
}
