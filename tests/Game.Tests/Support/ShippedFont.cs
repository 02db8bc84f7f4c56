using Engine;

namespace Game.Tests;

/// <summary>The font the game ships, found above the test binaries in the repository's assets.</summary>
internal static class ShippedFont
{
    private static readonly Lazy<Font> _font = new(() => Font.Load(Find()));

    public static Font Font => _font.Value;

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "assets", "fonts", FontLibrary.DefaultFontName + ".ttf");
            if (File.Exists(path))
                return path;
        }
        throw new InvalidOperationException("The shipped font was not found above the test binaries.");
    }
}
