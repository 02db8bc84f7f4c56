using Engine;
using StandardAssets;

/// <summary>
/// Keeps the labels standing in the world (the leader's bar, the bases' levels, the damage numbers) from showing
/// through the shade of a screen that covers the view: the result screens, the settings and developer pages, the pause
/// screen. Play shows them again.
/// </summary>
public sealed class WorldLabelsUnderPanels : Component
{
    public PauseOverlay? pause;

    protected override void OnLateFrame() => Runtime.Ui.WorldCanvasesShown = !Covered();

    protected override void OnDisable() => Runtime.Ui.WorldCanvasesShown = true;

    private bool Covered()
    {
        if (pause is { Showing: true })
            return true;
        var panels = PanelManager.manager;
        return panels is { IsDestroyed: false } && (panels.IsShown(PanelType.win) || panels.IsShown(PanelType.lose)
            || panels.IsShown(PanelType.settings) || panels.IsShown(PanelType.dev));
    }
}
