using System.Text;

namespace Engine.Tests;

public class AtomicFileTests
{
    [Fact]
    public void CreatesTheFolderAndReplacesOldContentWholeWithNoTempLeft()
    {
        using var temp = new TempFolder();
        string path = temp.File("saves", "slot1", "save.json");

        AtomicFile.WriteAllText(path, "a much longer first version of the save");
        AtomicFile.WriteAllText(path, "short");

        Assert.Equal("short", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void StaleTempFromACrashIsOverwrittenNotAppendedTo()
    {
        using var temp = new TempFolder();
        string path = temp.File("settings.bin");
        File.WriteAllBytes(path + ".tmp", new byte[100]);

        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void TextIsUtf8WithoutBom()
    {
        using var temp = new TempFolder();
        string path = temp.File("name.txt");

        AtomicFile.WriteAllText(path, "Zoë ✓");

        Assert.Equal(Encoding.UTF8.GetBytes("Zoë ✓"), File.ReadAllBytes(path));
    }

    [Fact]
    public void WritingUnderAFileFailsAndLeavesThatFileIntact()
    {
        using var temp = new TempFolder();
        string blocker = temp.File("save.json");
        File.WriteAllText(blocker, "old save");

        var error = Record.Exception(() => AtomicFile.WriteAllText(Path.Combine(blocker, "inner.json"), "new"));

        AssertIoFailure(error);
        Assert.Equal("old save", File.ReadAllText(blocker));
        Assert.Equal(new[] { blocker }, Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void AFailedReplaceRemovesItsTempFile()
    {
        using var temp = new TempFolder();
        string path = temp.File("occupied");
        Directory.CreateDirectory(path); // the final rename cannot replace a folder

        var error = Record.Exception(() => AtomicFile.WriteAllText(path, "data"));

        AssertIoFailure(error);
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(Directory.Exists(path));
    }

    private static void AssertIoFailure(Exception? error) =>
        Assert.True(error is IOException or UnauthorizedAccessException, $"expected an I/O failure, got {error?.GetType().Name ?? "none"}");
}
