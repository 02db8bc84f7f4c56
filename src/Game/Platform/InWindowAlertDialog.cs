/*
 * Builds the whole dialog as scene objects in one call: a root with the canvas and the
 * AlertDialogWindow, below it the backdrop and the panel, and in the panel the title, message and
 * buttons. Show returns once these exist, so the answer comes later, when a button's click handler
 * hands its AlertButton to AlertDialogWindow.Close, which destroys the root and then runs the
 * callbacks. No state is kept between calls, so a second request while one is up adds another root
 * at the same sort order.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The alert dialog of a desktop build: a modal drawn by the game's own user-interface toolkit over everything else.
/// A dimmed backdrop catches every touch, so nothing behind the dialog can be pressed while it is up, and the dialog
/// survives scene loads until it is answered.
/// </summary>
public sealed class InWindowAlertDialog : IAlertDialog
{
    /// <summary>Above the scenes' fades, so a dialog during a fade is still seen.</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// Layout units that the canvas scaler maps to the real screen, not pixels; every size and
    /// offset below is in them.
    /// </summary>
    private static readonly Vector2 Reference = new(720f, 1280f);
    private static readonly Vector2 WindowSize = new(600f, 480f);
    private const float Margin = 28f;
    private const float ButtonHeight = 84f;

    public void Show(AlertDialogRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Both checks run before anything is created, so a refused call leaves no half-built
        // dialog behind.
        var runtime = Runtime.Current ?? throw new InvalidOperationException("An alert dialog needs a running game.");
        var root = runtime.CreateObject("Alert Dialog");
        runtime.KeepAlive(root);
        var window = root.AddComponent<AlertDialogWindow>();
        // Close reads OnDismiss from this request; without it a cancel would report to nobody.
        window.Open(request);

        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0.5f;

        var backdrop = root.CreateChild("Backdrop");
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<ImageElement>().Color = new Color(0f, 0f, 0f, 0.6f);

        var panel = root.CreateChild("Window");
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.SizeDelta = WindowSize;
        var panelImage = panel.AddComponent<ImageElement>();
        panelImage.Shape = ImageShape.Rounded;
        panelImage.CornerRadius = 24f;
        panelImage.Color = new Color(0.97f, 0.97f, 0.97f);

        var title = AddText(panel, "Title", request.Title, 40, TextAlignment.UpperCenter);
        var titleRect = title.GetComponent<RectTransform>()!;
        titleRect.AnchorMin = new Vector2(0f, 1f);
        titleRect.AnchorMax = Vector2.One;
        titleRect.Pivot = new Vector2(0.5f, 1f);
        // Offsets count from the panel's top edge, so the title's band runs from 28 to 92 units
        // below it.
        titleRect.OffsetMin = new Vector2(Margin, -Margin - 64f);
        titleRect.OffsetMax = new Vector2(-Margin, -Margin);

        var message = AddText(panel, "Message", request.Message, 28, TextAlignment.UpperLeft);
        var messageRect = message.GetComponent<RectTransform>()!;
        messageRect.Stretch();
        // Keeps clear of the buttons below (28 * 2 + 84 = 140) and the title above (56 + 64 =
        // 120), leaving 220 of the panel's 480 units.
        messageRect.OffsetMin = new Vector2(Margin, Margin * 2f + ButtonHeight);
        messageRect.OffsetMax = new Vector2(-Margin, -Margin * 2f - 64f);

        var buttons = new List<AlertButton>(3);
        // This is the order from left to right. Absent buttons are left out, so the others share
        // the full row; with none, Escape still closes the dialog.
        foreach (var button in (ReadOnlySpan<AlertButton?>)[request.Neutral, request.Negative, request.Positive])
            if (button is not null)
                buttons.Add(button);
        for (int i = 0; i < buttons.Count; i++)
            AddButton(panel, window, buttons[i], i, buttons.Count);
    }

    private static SceneObject AddText(SceneObject parent, string name, string content, int size, TextAlignment alignment)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>();
        var text = obj.AddComponent<TextElement>();
        text.Content = content ?? "";
        text.Color = new Color(0.12f, 0.12f, 0.12f);
        text.Alignment = alignment;
        text.BestFit = true;
        text.MinSize = 14;
        // The given size is an upper limit: long text shrinks towards 14 to fit its box.
        text.MaxSize = size;
        return obj;
    }

    private static void AddButton(SceneObject panel, AlertDialogWindow window, AlertButton button, int index, int count)
    {
        var obj = panel.CreateChild("Button " + button.Label);
        var rect = obj.AddComponent<RectTransform>();
        // The cast comes before the division, as whole-number division would give 0 here. Button 1
        // of 3 spans 1/3 to 2/3 of the width.
        rect.AnchorMin = new Vector2((float)index / count, 0f);
        rect.AnchorMax = new Vector2((float)(index + 1) / count, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        // Neighbours each give half a margin, so the gap between them (14 + 14) equals the outer
        // margin of 28.
        float left = index == 0 ? Margin : Margin / 2f;
        float right = index == count - 1 ? Margin : Margin / 2f;
        rect.OffsetMin = new Vector2(left, Margin);
        rect.OffsetMax = new Vector2(-right, Margin + ButtonHeight);
        var image = obj.AddComponent<ImageElement>();
        image.Shape = ImageShape.Rounded;
        image.Color = new Color(0.22f, 0.55f, 0.95f);
        obj.AddComponent<Button>().OnClick.Add(() => window.Close(button));

        var label = AddText(obj, "Label", button.Label, 30, TextAlignment.MiddleCenter);
        label.GetComponent<RectTransform>()!.Stretch();
        label.GetComponent<TextElement>()!.Color = Color.White;
    }
}
