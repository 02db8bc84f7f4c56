/*
 * Puts a named pipe or a link to an endless device where a font is looked up, and expects the
 * fallback font and one warning with the file's name and the reason.
 */
namespace Engine.Tests;

public class FontFileTests
{
    [Theory]
    [InlineData(HostileFile.NamedPipe)]
    [InlineData(HostileFile.EndlessDevice)]
    public void A_font_file_that_is_no_file_is_refused_at_once_and_texts_use_the_stand_in(string kind)
    {
        if (!HostileFile.CanMake(kind))
            return;
        using var ui = new UiWorld();
        using var temp = new TempFolder();
        HostileFile.Make(temp.File("odd.ttf"), kind, Font.MaxFileBytes);
        ui.Runtime.Ui.Fonts.SearchFolders.Insert(0, temp.Path);

        // Run under a time limit, since opening a pipe without a writer would block for ever.
        var font = HostileFile.Answers(() => ui.Runtime.Ui.Fonts.Get("odd"));

        Assert.True(font.IsFallback);
        Assert.Single(ui.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("odd.ttf")
            && e.Message.Contains(HostileFile.Reason(kind)));
    }
}
