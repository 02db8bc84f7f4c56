/*
 * Gathers the panels under its own hierarchy root once, at the first frame, then hides them and
 * shows the menu screen. Until then the list is empty, so Activate only logs a warning. The menu,
 * settings and dev screens clear everything first, while the game, win and lose screens switch off
 * only the panels they replace and so depend on the screen before them.
 */
using Engine;

namespace StandardAssets;

/// <summary>Switches the panels of the game scene on and off by kind; each screen is a fixed set of panels.</summary>
public sealed class PanelManager : Component
{
    public static PanelManager? manager
    {
        get => RunState.Current.panelManager;
        set => RunState.Current.panelManager = value;
    }
    private List<PanelTypeHolder> allPanels = new();

    protected override void OnCreate() => manager = this;

    protected override void OnFirstFrame() => InitGameScenePanels();

    private void InitGameScenePanels()
    {
        var switcher = manager ?? this;
        switcher.GetAllPanels();
        switcher.DisableAll();
        switcher.MenuPanel();
    }

    /// <summary>
    /// Inactive panels must be included, or one that starts switched off could never be shown.
    /// </summary>
    private void GetAllPanels() =>
        allPanels = Transform.Root.SceneObject.GetComponentsInChildren<PanelTypeHolder>(includeInactive: true);

    public void Activate(PanelType panelType, bool activate)
    {
        foreach (var holder in allPanels)
        {
            // The list is not refreshed, so destroyed holders stay in it and are skipped; the
            // first live match alone is switched.
            if (holder.IsDestroyed || holder.panelType != panelType)
                continue;
            holder.SceneObject.SetActive(activate);
            return;
        }
        Log.Warning("SA: Panel not found: " + panelType);
    }

    /// <summary>Whether the panel of that kind is on the screen.</summary>
    public bool IsShown(PanelType panelType)
    {
        foreach (var holder in allPanels)
            if (!holder.IsDestroyed && holder.panelType == panelType)
                return holder.SceneObject.ActiveInHierarchy;
        // An unknown kind counts as not shown, without a warning.
        return false;
    }

    public void DisableAll()
    {
        foreach (var holder in allPanels)
            if (!holder.IsDestroyed)
                holder.SceneObject.SetActive(false);
    }

    public void MenuPanel()
    {
        DisableAll();
        Activate(PanelType.menu, true);
        Activate(PanelType.level, true);
        Activate(PanelType.coins, true);
    }

    public void GamePanel()
    {
        Activate(PanelType.menu, false);
        Activate(PanelType.game, true);
    }

    /// <summary>
    /// Coins is left as it was: menu, game, then win ends with coins and win showing.
    /// </summary>
    public void WinPanel()
    {
        Activate(PanelType.game, false);
        Activate(PanelType.level, false);
        Activate(PanelType.win, true);
    }

    public void LosePanel()
    {
        Activate(PanelType.game, false);
        Activate(PanelType.level, false);
        Activate(PanelType.lose, true);
    }

    public void SettingsPanel()
    {
        DisableAll();
        Activate(PanelType.settings, true);
    }

    public void DevPanel()
    {
        DisableAll();
        Activate(PanelType.dev, true);
    }

    public void StartGame() => SA.StartGame(true);

    public void NextScene() => SA.ReloadScene(1);

    public void ReloadScene()
    {
        // Left true, the flag would make SA.StartGame return early after the reload.
        SA.IsGame = false;
        SA.ReloadScene(1);
    }
}
