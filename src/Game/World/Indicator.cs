using System.Numerics;
using Engine;

/// <summary>One on-screen indicator element of the off-screen indicator: a box over a target or an edge arrow.</summary>
public sealed class Indicator : Component
{
    public IndicatorType indicatorType;
    public ImageElement? img;
    public TextElement? txt;
    public LocalizedText? label;
    private int labelledLevel = int.MinValue;

    public bool Active => SceneObject.ActiveInHierarchy;
    public IndicatorType Type => indicatorType;

    public void Activate(bool value) => SceneObject.SetActive(value);

    public static readonly Color BoxColor = new(1f, 1f, 1f, 0.25f);

    /// <summary>A box over a base keeps the soft white; over civilians it takes the people colour, faintly.</summary>
    public void SetBox(bool people)
    {
        if (img is null)
            return;
        var colour = people && GameManager.instance is { } manager ? manager.peopleIndicatorColor : Color.White;
        img.Color = new Color(colour.R, colour.G, colour.B, people ? 0.4f : BoxColor.A);
    }

    public void SetLevel(int level, bool people)
    {
        var manager = GameManager.instance;
        if (manager is null)
            return;
        if (img is not null)
            img.Color = people ? manager.peopleIndicatorColor : LevelColor(manager, level);
        if (txt is null)
            return;
        txt.SceneObject.SetActive(!people);
        if (people)
            return;
        // An arrow is labelled every frame it shows; the text is only made again when its level changes.
        if (level != labelledLevel)
        {
            labelledLevel = level;
            label?.Show(TextKeys.Area, level);
        }
        txt.Color = LevelColor(manager, level);
        txt.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>Makes room for a label of a two-digit level while the scene is built, so that the label first shown
    /// in play makes none.</summary>
    public void PrepareLabel() => txt?.Prepare(RunState.Current.localization.Text(TextKeys.Area, 88));

    /// <summary>Writes the labels of the base levels a level holds while it loads.</summary>
    public void PrepareLabels(IEnumerable<int> levels) => label?.Prepare(TextKeys.Area, levels);

    /// <summary>The gap between an arrow's head and its label.</summary>
    public const float LabelGap = 6f;

    /// <summary>
    /// Puts the label on the screen side of the arrow, just clear of its head whichever way it points: a label beside
    /// a sideways arrow needs half its width of room, one above or below only half its height.
    /// </summary>
    public void PlaceLabel(Vector2 pointing)
    {
        if (txt is null || !txt.SceneObject.ActiveSelf || pointing.LengthSquared() < 1e-12f)
            return;
        var direction = Vector2.Normalize(pointing);
        var text = txt.LaidOutSize;
        float head = GetComponent<RectTransform>()!.SizeDelta.Y * 0.5f;
        float reach = MathF.Abs(direction.X) * text.X * 0.5f + MathF.Abs(direction.Y) * text.Y * 0.5f;
        // The arrow turns its own +y to the target, so the screen side is always its -y.
        txt.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -(head + LabelGap + reach));
    }

    // A level with no colour authored shows white instead of failing the whole indicator.
    private static Color LevelColor(GameManager manager, int level) =>
        level >= 1 && level <= manager.levelColors.Count ? manager.GetLevelColor(level - 1) : Color.White;
}
