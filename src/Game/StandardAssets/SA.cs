using System.Collections;
using Engine;

namespace StandardAssets;

/// <summary>
/// The framework's facade: the state every screen shares for the whole run (settings, progress, play flag, text
/// styles) and the operations that start and end play. The one component lives on the boot object and hosts the
/// routines that must outlive a scene.
/// </summary>
public sealed partial class SA : Component
{
    public static SA? instance
    {
        get => RunState.Current.sa;
        set => RunState.Current.sa = value;
    }

    public static Initialize? Init
    {
        get => RunState.Current.init;
        set => RunState.Current.init = value;
    }

    public static SettingsData Settings
    {
        get => RunState.Current.settings;
        set => RunState.Current.settings = value;
    }

    public static SaveData? SaveData
    {
        get => RunState.Current.saveData;
        set => RunState.Current.saveData = value;
    }

    public static TextSettingsData? TextSettingsData
    {
        get => RunState.Current.textSettingsData;
        set => RunState.Current.textSettingsData = value;
    }

    /// <summary>Whether the developer tools are on: the settings asset names a development build, or a tester asked
    /// for one at launch.</summary>
    public static bool IsDevelopmentBuild =>
        Settings.releaseSettings.buildType == SettingsData.BuildType.development || GamePlatform.Current.DeveloperBuild;

    public enum HapticTypes
    {
        Selection = 0,
        Success = 1,
        Warning = 2,
        Failure = 3,
        LightImpact = 4,
        MediumImpact = 5,
        HeavyImpact = 6,
        None = 7,
    }

    public static bool IsGame
    {
        get => RunState.Current.isGame;
        set
        {
            Hide.Log(value ? "IsGame set true" : "IsGame set false");
            RunState.Current.isGame = value;
        }
    }

    protected override void OnCreate() => instance = this;

    public static void StartGame(bool openPanel)
    {
        if (IsGame)
        {
            Hide.LogWarning("Game already started");
            return;
        }
        IsGame = true;
        GameManager.instance?.EventLevelStart();
        if (openPanel && PanelManager.manager is { } panels)
        {
            panels.Activate(PanelType.menu, false);
            panels.Activate(PanelType.game, true);
        }
    }

    public static void EndGame(bool win, float delay, bool forceEnd, bool openPanel)
    {
        if (!IsGame && !forceEnd)
        {
            Hide.LogWarning("SA.IsGame is false.");
            return;
        }
        IsGame = false;
        if (win)
        {
            SaveData ??= new SaveData();
            RaiseLevel(SaveData);
            Save();
        }
        if (openPanel)
        {
            if (delay == 0f)
                ShowResult(win);
            else
                instance?.StartRoutine(EndDelay(win, delay));
        }
        GameManager.instance?.EventLevelEnd(win);
    }

    // At the top the counter stays put: one more would wrap it round to a level that does not exist.
    private static void RaiseLevel(SaveData record)
    {
        if (record.level >= SaveData.MaxLevel)
        {
            Runtime.Current?.Log.Warning($"SA: The level counter stands at its highest, {SaveData.MaxLevel}; the win is not counted.");
            return;
        }
        record.level = Math.Max(0, record.level) + 1;
    }

    private static IEnumerator EndDelay(bool win, float delay)
    {
        yield return Wait.RealSeconds(delay);
        ShowResult(win);
    }

    private static void ShowResult(bool win)
    {
        var panels = PanelManager.manager;
        if (panels is null)
            return;
        if (win)
            panels.WinPanel();
        else
            panels.LosePanel();
    }

    public static void Save()
    {
        if (!Settings.loadSettings.loadSaveData || Hide.SavesRefused)
            return;
        SaveFile.Save(Hide.savePath, SaveData, Runtime.Running.Log);
    }

    public static void LoadScene(int sceneIndex) => Runtime.Current?.Scenes.Load(sceneIndex);

    public static void ReloadScene(int sceneIndex) => FadeScript.StartFade(true, () =>
    {
        EventScript.NextScene();
        LoadScene(sceneIndex);
    });

    /// <summary>Plays a haptic behind the gate: at most one per 0.1 s of game time, the rest dropped.</summary>
    public static void PlayHaptic(HapticTypes haptic)
    {
        if (!GameManager.canPlayHaptic)
            return;
        GameManager.canPlayHaptic = false;
        if (haptic is >= HapticTypes.Selection and <= HapticTypes.HeavyImpact)
            GamePlatform.Current.Haptics.Play(haptic);
    }

    public static int GetLevel() => SaveData?.level ?? 0;

    /// <summary>A routine, not yet started, that waits real seconds and then calls back.</summary>
    public static IEnumerator Timer(float time, Action? action)
    {
        yield return Wait.RealSeconds(time);
        action?.Invoke();
    }

    /// <summary>Hue as a fraction of a turn; channels are not clamped.</summary>
    public static Color HSVToRGB(float h, float s, float v, float alpha)
    {
        float hue = (h - MathF.Floor(h)) * 6f;
        int sector = (int)MathF.Floor(hue) % 6;
        float f = hue - MathF.Floor(hue);
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p, alpha),
            1 => new Color(q, v, p, alpha),
            2 => new Color(p, v, t, alpha),
            3 => new Color(p, q, v, alpha),
            4 => new Color(t, p, v, alpha),
            _ => new Color(v, p, q, alpha),
        };
    }

    /// <summary>Hue in degrees; saturation, value and alpha in percent.</summary>
    public static Color HSVToRGB360(float h, float s, float v, float alpha)
    {
        var c = HSVToRGB(h / 360f, s / 100f, v / 100f, alpha);
        return c with { A = alpha / 100f };
    }

    public static string GetHierachyPath(Transform current) =>
        current.Parent is null ? current.SceneObject.Name : GetHierachyPath(current.Parent) + "/" + current.SceneObject.Name;
}
