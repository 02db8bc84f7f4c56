using System.Numerics;
using Engine;

/// <summary>One cell of the progress bar: a numbered dark slot that lights up when its base is captured.</summary>
public static class ZonePrefab
{
    public const string Path = "Prefabs/Zone";
    public static readonly Vector2 Size = new(54f, 28f);

    public static Zone Template()
    {
        var root = SceneObject.CreateTemplate("Zone");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        Ui.Image(root, Palette.ZoneEmpty, shape: ImageShape.Rounded).CornerRadius = 10f;
        var zone = root.AddComponent<Zone>();
        var filled = root.CreateChild("Filled");
        var filledRect = filled.AddComponent<RectTransform>();
        filledRect.Stretch();
        filledRect.SizeDelta = new Vector2(-6f, -6f);
        Ui.Image(filled, Palette.ZoneFilled, shape: ImageShape.Rounded).CornerRadius = 8f;
        SafeColour.Give(filled, Palette.SafeZoneFilled);
        // The cell pops as it fills, so a capture shows on the bar too.
        filled.AddComponent<StandardAssets.AnimationPopup>();
        filled.SetActive(false);
        zone.completedObject = filled;
        // Above the filled look, so the number shows either way; the bar writes it.
        var number = Ui.Fill(root, "Number");
        Ui.Text(number, "", 22f, Color.White);
        number.AddComponent<TextOutline>();
        return zone;
    }
}
