namespace Engine;

/// <summary>What a host chooses when it creates a <see cref="Runtime"/>.</summary>
public sealed class RuntimeOptions
{
    public int Seed { get; init; } = 12345;
    public Log? Log { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>Where the game keeps its files; tests point it at a temporary folder.</summary>
    public string DataFolder { get; init; } = Engine.DataFolder.Resolve("horde");
}
