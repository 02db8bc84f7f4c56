namespace App;

/// <summary>The folder of levels, settings, fonts and shaders that ships beside the executable.</summary>
public static class GameAssets
{
    /// <summary>Exit code when the assets folder is missing: the installation is incomplete.</summary>
    public const int MissingExitCode = 66;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Why the game cannot run from <paramref name="folder"/>, or none when the folder is there.</summary>
    public static string? Missing(string folder) => Directory.Exists(folder)
        ? null
        : $"The game's assets folder \"{folder}\" is missing: the levels, settings, fonts and shaders ship in it, "
          + "beside the executable. Copy the whole release folder, or build the game again.";
}
