/*
 * Checks that BoundedFile reads a plain file whole up to a given size and refuses anything else
 * with a reason instead of waiting on it. Refusal, absence and an unreachable path are told apart
 * by exception type, so callers can treat a missing file differently from a bad one. The text
 * reader is checked for its choice of encoding.
 */
using System.Text;

namespace Engine.Tests;

public class BoundedFileTests
{
    private const int Limit = 64;

    public static TheoryData<string> HostileKinds() =>
        [HostileFile.NamedPipe, HostileFile.EndlessDevice, HostileFile.Oversized, HostileFile.Folder];

    [Theory]
    [MemberData(nameof(HostileKinds))]
    public void AFileThatIsNotPlainOrTooLargeIsRefusedWithTheReasonAndNeverWaitedOn(string kind)
    {
        if (!HostileFile.CanMake(kind))
            return;
        using var temp = new TempFolder();
        string path = temp.File("data.bin");
        HostileFile.Make(path, kind, Limit);

        // A pipe or an endless device could keep a plain read going for ever, so the read runs
        // inside Answers, which hands back the recorded exception.
        var error = HostileFile.Answers(() => Record.Exception(() => BoundedFile.ReadAllBytes(path, Limit)));

        var refusal = Assert.IsType<FileRefusedException>(error);
        Assert.Contains(HostileFile.Reason(kind), refusal.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The limit is inclusive: a file of exactly 64 bytes is still read, and an empty one gives an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(Limit)]
    public void APlainFileUpToTheLimitIsReadWhole(int length)
    {
        using var temp = new TempFolder();
        string path = temp.File("data.bin");
        var bytes = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, bytes);

        Assert.Equal(bytes, BoundedFile.ReadAllBytes(path, Limit));
    }

    [Fact]
    public void NothingThereIsNotFoundAndAPathThroughAFileIsOutOfReach()
    {
        using var temp = new TempFolder();
        string blocker = temp.File("plain");
        File.WriteAllText(blocker, "");

        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(temp.File("none"), Limit));
        // A missing folder is reported just like a missing file; Assert.Throws wants the exact
        // type, so DirectoryNotFoundException would fail.
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(temp.File("no-folder", "none"), Limit));
        var error = Record.Exception(() => BoundedFile.ReadAllBytes(Path.Combine(blocker, "inner"), Limit));
        // FileNotFoundException is itself an IOException, so it has to be ruled out separately.
        Assert.True(error is IOException and not FileNotFoundException, $"got {error?.GetType().Name}");
        Assert.Equal(FileEntryKind.Unreachable, FileEntry.At(Path.Combine(blocker, "inner")).Kind);
    }

    [Fact]
    public void TextIsUtf8UnlessAByteOrderMarkSaysOtherwise()
    {
        using var temp = new TempFolder();
        string path = temp.File("text.json");
        // Writes UTF-16 with its mark, 8 bytes in all: 2 for the mark and 2 for each of the three
        // letters.
        File.WriteAllText(path, "Zoë", new UnicodeEncoding(bigEndian: false, byteOrderMark: true));
        string plain = temp.File("plain.json");
        File.WriteAllBytes(plain, Encoding.UTF8.GetBytes("Zoë"));

        Assert.Equal("Zoë", BoundedFile.ReadAllText(path, Limit));
        Assert.Equal("Zoë", BoundedFile.ReadAllText(plain, Limit));
    }
}
