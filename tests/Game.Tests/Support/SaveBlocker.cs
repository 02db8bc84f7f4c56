namespace Game.Tests;

/// <summary>
/// Ways a save can fail on a real machine, made without a fake: the file system itself refuses the write.
/// </summary>
internal static class SaveBlocker
{
    public const string FullDisk = "full disk";
    public const string ClosedFolder = "folder that takes no new file";

    // Writes to this device always fail with "No space left on device".
    private const string FullDevice = "/dev/full";

    public static TheoryData<string> Kinds()
    {
        var kinds = new TheoryData<string> { ClosedFolder };
        if (File.Exists(FullDevice))
            kinds.Add(FullDisk);
        return kinds;
    }

    /// <summary>Blocks the next save at <paramref name="savePath"/>: the temporary file it writes first cannot be made
    /// (as in a read-only folder, which the superuser that tests may run as would not notice) or cannot be filled.</summary>
    public static void Block(string savePath, string kind)
    {
        string temp = savePath + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
        if (kind == FullDisk)
            File.CreateSymbolicLink(temp, FullDevice);
        else
            Directory.CreateDirectory(temp);
    }

    public static void Unblock(string savePath)
    {
        string temp = savePath + ".tmp";
        if (Directory.Exists(temp))
            Directory.Delete(temp);
        else if (File.Exists(temp) || new FileInfo(temp).LinkTarget is not null)
            File.Delete(temp);
    }
}
