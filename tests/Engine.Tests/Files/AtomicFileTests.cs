/*
 * Tests that AtomicFile replaces a file whole by writing a temporary file first and renaming it
 * over the target. Each test works in its own TempFolder, writes once or twice, and then checks
 * the content as well as what else lies in the folder, since a forgotten temporary file counts as
 * a failure. The later tests put obstacles in the way, at the temporary name or as a symbolic link
 * at the target, and check that nothing outside the target is changed.
 */
using System.Text;

namespace Engine.Tests;

public class AtomicFileTests
{
    [Fact]
    public void CreatesTheFolderAndReplacesOldContentWholeWithNoTempLeft()
    {
        using var temp = new TempFolder();
        string path = temp.File("saves", "slot1", "save.json");

        // Longer than the second text, so writing over it in place without truncating would leave
        // a visible tail.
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
        // The stale file is longer than the three new bytes; both appending and a missing
        // truncation would show in the result.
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

        // GetBytes adds no byte order mark, so an exact match rules one out in the file.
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
        // The failed write must leave no temporary file beside the blocker either.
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
        // By the time the rename fails the data has been written under the temporary name, so the
        // failure path has to clean it up.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(Directory.Exists(path));
    }

    public static TheoryData<string> LeftAtTheTempName() =>
        [HostileFile.Folder, HostileFile.NamedPipe, "link to a full disk", "link to a file elsewhere"];

    [Theory]
    [MemberData(nameof(LeftAtTheTempName))]
    public void WhateverIsLeftAtTheTempNameNeitherBlocksNorStallsTheWrite(string left)
    {
        // Skips the cases this platform can't set up; /dev/full doesn't exist everywhere.
        if (!HostileFile.CanMake(left) || (left == "link to a full disk" && !File.Exists("/dev/full")))
            return;
        using var temp = new TempFolder();
        string path = temp.File("save.data");
        string tempName = path + ".tmp";
        string elsewhere = temp.File("elsewhere.txt");
        File.WriteAllText(elsewhere, "not ours to change");
        if (left == "link to a full disk")
            File.CreateSymbolicLink(tempName, "/dev/full");
        else if (left == "link to a file elsewhere")
            File.CreateSymbolicLink(tempName, elsewhere);
        else
            HostileFile.Make(tempName, left, 0);

        // The first write meets the obstacle, and a pipe could make it hang, hence
        // HostileFile.Answers. The second write checks that saving goes on working afterwards.
        HostileFile.Answers(() => { AtomicFile.WriteAllText(path, "progress"); return true; });
        AtomicFile.WriteAllText(path, "more progress");

        Assert.Equal("more progress", File.ReadAllText(path));
        // A link at the temporary name must not be followed, or the new content would land in
        // someone else's file.
        Assert.Equal("not ours to change", File.ReadAllText(elsewhere));
        // The folder is the one obstacle expected to survive; a pipe or link is gone afterwards.
        // The write has to succeed with the folder still there.
        Assert.Equal(left == HostileFile.Folder, Directory.Exists(tempName));
    }

    [Fact]
    public void ALinkIsWrittenThroughAndStaysALink()
    {
        using var temp = new TempFolder();
        string real = temp.File("synced", "save.data");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "old");
        string path = temp.File("save.data");
        // The target is relative, so it has to be resolved against the folder of the link and not
        // the current directory.
        File.CreateSymbolicLink(path, Path.Combine("synced", "save.data"));

        AtomicFile.WriteAllText(path, "new");

        // Renaming over the link itself would turn it into a plain file and leave the real one
        // with its old content.
        Assert.NotNull(new FileInfo(path).LinkTarget);
        Assert.Equal("new", File.ReadAllText(real));
        Assert.Equal(["save.data"], Directory.GetFiles(Path.GetDirectoryName(real)!).Select(Path.GetFileName));
    }

    [Fact]
    public void ALinkToSomethingThatIsNoFileIsRefusedAndLeftAlone()
    {
        if (!HostileFile.CanMake(HostileFile.NamedPipe))
            return;
        using var temp = new TempFolder();
        string pipe = temp.File("pipe");
        HostileFile.Make(pipe, HostileFile.NamedPipe, 0);
        string path = temp.File("save.data");
        File.CreateSymbolicLink(path, pipe);

        var error = HostileFile.Answers(() => Record.Exception(() => AtomicFile.WriteAllText(path, "new")));

        AssertIoFailure(error);
        Assert.Contains("named pipe", error!.Message, StringComparison.Ordinal);
        Assert.Equal(pipe, new FileInfo(path).LinkTarget);
        // Neither the link nor the pipe may be replaced by a regular file when the write is
        // refused.
        Assert.Equal(FileEntryKind.NamedPipe, FileEntry.At(pipe).Kind);
    }

    [Fact]
    public void ALinkIntoAFolderThatIsNotThereMakesNoFolderForIt()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var temp = new TempFolder();
        string path = temp.File("save.data");
        File.CreateSymbolicLink(path, temp.File("unmounted", "drive", "save.data"));

        AssertIoFailure(Record.Exception(() => AtomicFile.WriteAllText(path, "new")));

        // Missing folders are created for a plain path, but not behind a link: the target may be a
        // drive that isn't mounted, and a folder made there would hide that.
        Assert.False(Directory.Exists(temp.File("unmounted")));
        // The listing includes the dangling link itself, so it also shows that no temporary file
        // was left beside it.
        Assert.Equal([path], Directory.GetFileSystemEntries(temp.Path));
    }

    /// <summary>
    /// The exception type differs with the platform and the cause, so both are accepted. Null
    /// matches neither and is reported as "none".
    /// </summary>
    private static void AssertIoFailure(Exception? error) =>
        Assert.True(error is IOException or UnauthorizedAccessException, $"expected an I/O failure, got {error?.GetType().Name ?? "none"}");
}
