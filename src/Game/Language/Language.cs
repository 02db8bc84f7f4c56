/// <summary>A language the game's texts come in; the value names its table file (assets/languages/CODE.json).</summary>
public enum Language
{
    English,
    Chinese,
}
