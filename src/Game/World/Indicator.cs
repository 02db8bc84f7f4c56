using System.Numerics;
using Engine;

/// <summary>One on-screen indicator element of the off-screen indicator: a box over a target or an edge arrow.</summary>
public sealed class Indicator : Component
{
    public IndicatorType indicatorType;
    public ImageElement? img;
    public TextElement? txt;
    public LocalizedText? label;

    /// <summary>The dark pill behind the label, and the count of an arrow that stands for several civilians.</summary>
    public RectTransform? backing;
    public TextElement? count;
    [CloneIgnore] private int _counted = 1;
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
        backing?.SceneObject.SetActive(!people);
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

    /// <summary>Shows how many civilians a merged arrow stands for; one shows no count.</summary>
    public void SetCount(int civilians)
    {
        if (count is null)
            return;
        bool shows = civilians > 1;
        if (count.SceneObject.ActiveSelf != shows)
            count.SceneObject.SetActive(shows);
        if (shows)
        {
            backing?.SceneObject.SetActive(true);
            if (civilians != _counted)
                count.Content = NumberTexts.Of(civilians);
            count.Transform.Rotation = Quaternion.Identity;
        }
        _counted = civilians;
    }

    /// <summary>
    /// Puts the label (or the count) on the screen side of the arrow, just clear of its head whichever way it points,
    /// upright, with its backing under it.
    /// </summary>
    public void PlaceLabel(Vector2 pointing)
    {
        if (pointing.LengthSquared() < 1e-12f)
            return;
        var shown = txt is not null && txt.SceneObject.ActiveSelf ? txt
            : count is not null && count.SceneObject.ActiveSelf ? count : null;
        if (shown is null)
            return;
        var direction = Vector2.Normalize(pointing);
        var text = shown.LaidOutSize;
        var padded = text + BackingPadding * 2f;
        float head = GetComponent<RectTransform>()!.SizeDelta.Y * 0.5f;
        // The arrow turns its own +y to the target, so the screen side is always its -y.
        var at = new Vector2(0f, -ArrowLayout.LabelDistance(direction, head, padded, ArrowLayout.LabelGap));
        shown.GetComponent<RectTransform>()!.AnchoredPosition = at;
        if (backing is not null)
        {
            backing.AnchoredPosition = at;
            backing.SizeDelta = padded;
            backing.Transform.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>Room round a label inside its backing.</summary>
    public static readonly Vector2 BackingPadding = new(12f, 4f);

    // A level with no colour authored shows white instead of failing the whole indicator.
    private static Color LevelColor(GameManager manager, int level) =>
        level >= 1 && level <= manager.levelColors.Count ? manager.GetLevelColor(level - 1) : Color.White;
}
