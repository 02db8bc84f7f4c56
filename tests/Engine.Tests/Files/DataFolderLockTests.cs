/*
 * Checks that DataFolderLock lets one holder at a time have a data folder, and that a refusal
 * comes back as null with a message, one for a folder in use and another for one that cannot be
 * used.
 */
namespace Engine.Tests;

public class DataFolderLockTests
{
    [Fact]
    public void OneHolderAtATimeAndTheFolderIsFreeAgainOnceReleased()
    {
        using var temp = new TempFolder();
        string folder = temp.File("data");

        // The folder does not exist yet, so taking the lock has to cope with that too.
        var first = DataFolderLock.TryTake(folder, out string? firstProblem);
        var second = DataFolderLock.TryTake(folder, out string? secondProblem);

        Assert.NotNull(first);
        Assert.Null(firstProblem);
        Assert.Null(second);
        Assert.Contains("Another copy of the game is running", secondProblem, StringComparison.Ordinal);
        Assert.Contains(folder, secondProblem, StringComparison.Ordinal);

        // Released by hand, since the third attempt can succeed only after this.
        first!.Dispose();
        using var third = DataFolderLock.TryTake(folder, out _);
        Assert.NotNull(third);
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsSaidSoNotTakenForAnotherCopy()
    {
        using var temp = new TempFolder();
        string blocker = temp.File("plain");
        File.WriteAllText(blocker, "a file where the folder should be");

        Assert.Null(DataFolderLock.TryTake(Path.Combine(blocker, "data"), out string? problem));
        Assert.Contains("cannot be used", problem, StringComparison.Ordinal);
    }
}
