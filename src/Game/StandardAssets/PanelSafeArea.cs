using Engine;

namespace StandardAssets;

/// <summary>
/// Fits a panel into the screen's safe area, clear of notches and rounded corners: at its creation, its first frame
/// and its first frame tick in play, after which it switches itself off.
/// </summary>
public sealed class PanelSafeArea : Component
{
    private RectTransform? Panel;
    private Rect LastSafeArea;

    protected override void OnCreate() => Init();

    protected override void OnFirstFrame() => Init();

    protected override void OnFrame()
    {
        if (!SA.IsGame)
            return;
        Enabled = false;
        Init();
    }

    private void Init()
    {
        Panel = GetComponent<RectTransform>();
        if (Panel is null)
            return;
        Panel.OffsetMin = default;
        Panel.OffsetMax = default;
        SceneObject.Name = "pan_safeArea";
        Refresh();
    }

    private void Refresh()
    {
        var safeArea = GetSafeArea();
        if (safeArea != LastSafeArea)
            ApplySafeArea(safeArea);
    }

    // In pixels from the lower left, as the anchors count.
    private Rect GetSafeArea() => ScreenSafeArea.FromBottomLeft(Runtime.Screen);

    private void ApplySafeArea(Rect r)
    {
        LastSafeArea = r;
        var screen = Runtime.Screen;
        float width = screen.Width;
        float height = screen.Height;
        Panel!.AnchorMin = new(r.X / width, r.Y / height);
        Panel.AnchorMax = new((r.X + r.Width) / width, (r.Y + r.Height) / height);
    }
}
