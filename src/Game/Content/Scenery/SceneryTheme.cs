/// <summary>What kind of place a level's surroundings are.</summary>
public enum SceneryTheme
{
    Town,
    Park,
    Plaza,
    Market,
    Station,
}
