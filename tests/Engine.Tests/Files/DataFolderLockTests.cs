/*
 * Tests the lock that lets one copy of the game at a time use a data folder. TryTake returns the
 * lock or null, with a problem text and a flag telling whether another holder is the reason, and
 * the tests check these together. Disposing the lock frees the folder.
 */
namespace Engine.Tests;

public class DataFolderLockTests
{
    [Fact]
    public void OneHolderAtATimeAndTheFolderIsFreeAgainOnceReleased()
    {
        using var temp = new TempFolder();
        string folder = temp.File("data");

        // Not a using declaration, because the lock is released by hand below to show that a third
        // attempt then succeeds.
        var first = DataFolderLock.TryTake(folder, out string? firstProblem, out bool firstHeld);
        var second = DataFolderLock.TryTake(folder, out string? secondProblem, out bool secondHeld);

        Assert.NotNull(first);
        Assert.Null(firstProblem);
        Assert.False(firstHeld);
        Assert.Null(second);
        Assert.True(secondHeld);
        Assert.Contains("Another copy of the game is running", secondProblem, StringComparison.Ordinal);
        Assert.Contains(folder, secondProblem, StringComparison.Ordinal);

        first!.Dispose();
        using var third = DataFolderLock.TryTake(folder, out _, out _);
        Assert.NotNull(third);
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsSaidSoNotTakenForAnotherCopy()
    {
        using var temp = new TempFolder();
        string blocker = temp.File("plain");
        File.WriteAllText(blocker, "a file where the folder should be");

        Assert.Null(DataFolderLock.TryTake(Path.Combine(blocker, "data"), out string? problem, out bool held));
        // The flag must stay false here, or the player would be told to close a copy that isn't
        // running.
        Assert.False(held);
        Assert.Contains("cannot be used", problem, StringComparison.Ordinal);
    }

    public static TheoryData<string> Links() =>
        ["dangling, into a missing folder", "dangling, into a folder elsewhere", "looping", "to a file elsewhere",
            "to a folder elsewhere"];

    // The game never links its lock file, so a link there is a stranger's: it must neither pass for a running copy
    // nor lead the lock out of the data folder.
    [Theory]
    [MemberData(nameof(Links))]
    public void ALinkInPlaceOfTheLockFileIsReplacedAndWhatItLedToIsLeftAlone(string link)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var temp = new TempFolder();
        string folder = temp.File("data");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, DataFolderLock.FileName);
        string elsewhere = temp.File("elsewhere");
        Directory.CreateDirectory(elsewhere);
        string file = Path.Combine(elsewhere, "notes.txt");
        File.WriteAllText(file, "not the game's");
        // "looping" makes the link point at itself, so following it can't end; the last arm covers
        // the link to a folder.
        string target = link switch
        {
            "dangling, into a missing folder" => temp.File("missing", "instance.lock"),
            "dangling, into a folder elsewhere" => Path.Combine(elsewhere, "instance.lock"),
            "looping" => path,
            "to a file elsewhere" => file,
            _ => elsewhere,
        };
        File.CreateSymbolicLink(path, target);

        using var held = DataFolderLock.TryTake(folder, out string? problem, out _);

        Assert.True(held is not null, problem);
        Assert.Null(new FileInfo(path).LinkTarget);
        // LinkTarget is also null when nothing exists at the path, so this listing is what shows a
        // real file took the link's place.
        Assert.Equal([path], Directory.GetFileSystemEntries(folder));
        Assert.Equal("not the game's", File.ReadAllText(file));
        // A lock file created through the link would appear here as a second entry.
        Assert.Equal([file], Directory.GetFileSystemEntries(elsewhere));
        Assert.False(Directory.Exists(temp.File("missing")));
        // The replacement must work as a lock: a second attempt is refused as held.
        Assert.Null(DataFolderLock.TryTake(folder, out _, out bool second));
        Assert.True(second);
    }
}
