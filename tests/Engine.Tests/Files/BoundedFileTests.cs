using System.Text;

namespace Engine.Tests;

public class BoundedFileTests
{
    private const int Limit = 64;

    public static TheoryData<string> HostileKinds() =>
        [HostileFile.NamedPipe, HostileFile.EndlessDevice, HostileFile.Oversized, HostileFile.Folder];

    [Theory]
    [MemberData(nameof(HostileKinds))]
    public void A_file_that_is_not_plain_or_too_large_is_refused_with_the_reason_and_never_waited_on(string kind)
    {
        if (!HostileFile.CanMake(kind))
            return;
        using var temp = new TempFolder();
        string path = temp.File("data.bin");
        HostileFile.Make(path, kind, Limit);

        var error = HostileFile.Answers(() => Record.Exception(() => BoundedFile.ReadAllBytes(path, Limit)));

        var refusal = Assert.IsType<FileRefusedException>(error);
        Assert.Contains(HostileFile.Reason(kind), refusal.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(Limit)]
    public void A_plain_file_up_to_the_limit_is_read_whole(int length)
    {
        using var temp = new TempFolder();
        string path = temp.File("data.bin");
        var bytes = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, bytes);

        Assert.Equal(bytes, BoundedFile.ReadAllBytes(path, Limit));
    }

    [Fact]
    public void Nothing_there_is_not_found_and_a_path_through_a_file_is_out_of_reach()
    {
        using var temp = new TempFolder();
        string blocker = temp.File("plain");
        File.WriteAllText(blocker, "");

        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(temp.File("none"), Limit));
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(temp.File("no-folder", "none"), Limit));
        var error = Record.Exception(() => BoundedFile.ReadAllBytes(Path.Combine(blocker, "inner"), Limit));
        Assert.True(error is IOException and not FileNotFoundException, $"got {error?.GetType().Name}");
        Assert.Equal(FileEntryKind.Unreachable, FileEntry.At(Path.Combine(blocker, "inner")).Kind);
    }

    [Fact]
    public void Text_is_utf8_unless_a_byte_order_mark_says_otherwise()
    {
        using var temp = new TempFolder();
        string path = temp.File("text.json");
        File.WriteAllText(path, "Zoë", new UnicodeEncoding(bigEndian: false, byteOrderMark: true));
        string plain = temp.File("plain.json");
        File.WriteAllBytes(plain, Encoding.UTF8.GetBytes("Zoë"));

        Assert.Equal("Zoë", BoundedFile.ReadAllText(path, Limit));
        Assert.Equal("Zoë", BoundedFile.ReadAllText(plain, Limit));
    }
}
