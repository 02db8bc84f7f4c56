namespace Engine;

/// <summary>What a host chooses when it creates a <see cref="Runtime"/>.</summary>
public sealed class RuntimeOptions
{
    public int Seed { get; init; } = 12345;
    public Log? Log { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>
    /// Where the game keeps its files: a host passes the folder it resolved for its app (<see cref="Engine.DataFolder"/>).
    /// Left out, the run gets a folder of its own under the temporary path, so a tool never touches a player's files.
    /// </summary>
    public string DataFolder { get; init; } =
        Path.Combine(Path.GetTempPath(), "engine-run-" + Guid.NewGuid().ToString("N"));
}
