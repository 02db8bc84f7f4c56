/// <summary>
/// Tells a box indicator from an arrow by fixed values.
/// </summary>
public enum IndicatorType
{
    BOX = 0,
    ARROW = 1,
}
