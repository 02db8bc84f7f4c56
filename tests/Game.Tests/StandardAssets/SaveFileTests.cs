/*
 * Checks how the save record is encoded, loaded and replaced on disk, using real files in a folder
 * of the test's own. ExpectedLayout builds the record's bytes without the encoder, so encoder and
 * reader are each held against an independent copy of the layout. The loading tests put a good,
 * damaged, linked or withheld file at SavePath, call SaveFile.Load, then check the record, the log
 * and what is left in the folder. The saving tests check that a refused write reports false and
 * keeps the old file, and that a successful one leaves no extra files.
 */
using System.Text;
using Engine;
using StandardAssets;

namespace Game.Tests;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so neither the folder nor the log is shared
    /// between cases.
    /// </summary>
    private readonly string _folder = GameRun.NewDataFolder();
    private readonly Log _log = new() { EchoToConsole = false };

    public SaveFileTests() => Directory.CreateDirectory(_folder);

    private string SavePath => Path.Combine(_folder, "save.data");

    /// <summary>The layout written out by hand from the format's table, independent of the encoder.</summary>
    private static byte[] ExpectedLayout(byte privacy, int level, int starts, int coins)
    {
        var bytes = new List<byte> { 0x00 };
        // BitConverter uses the machine's byte order, so the expected bytes match the format on
        // little-endian machines.
        void Int(int v) => bytes.AddRange(BitConverter.GetBytes(v));
        // One byte holds the length, then come the UTF-8 bytes. The names are plain ASCII, so
        // characters and bytes count the same, and the longest is 70.
        void Name(string s) { bytes.Add((byte)s.Length); bytes.AddRange(Encoding.UTF8.GetBytes(s)); }
        Int(1); Int(-1); Int(1); Int(0);
        bytes.Add(0x0C); Int(2); Name("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
        bytes.Add(0x05); Int(1); Name("StandardAssets.SaveData"); Int(4);
        Name("privacyPolicyAccepted"); Name("level"); Name("levelStarts"); Name("coins");
        bytes.AddRange(new byte[] { 0, 0, 0, 0, 1, 8, 8, 8 });
        Int(2);
        // The values start at offset 184: 17 bytes of header, 76 for the assembly entry, 33 up to
        // the member count, 46 of member names, 8 of types and 4 for the last integer. Privacy is
        // at 184, level at 185, starts at 189, coins at 193 and the end byte at 197, giving 198 in
        // all.
        bytes.Add(privacy); Int(level); Int(starts); Int(coins);
        bytes.Add(0x0B);
        return bytes.ToArray();
    }

    [Fact]
    public void A_record_is_written_as_the_198_bytes_of_the_layout()
    {
        var bytes = SaveDataFormat.Encode(new SaveData { privacyPolicyAccepted = true, level = 12 });

        Assert.Equal(198, bytes.Length);
        Assert.Equal(ExpectedLayout(1, 12, 0, 0), bytes);
        Assert.Equal(1, bytes[184]);
        Assert.Equal(new byte[] { 0x0C, 0, 0, 0 }, bytes[185..189]);
        // A null record is written like a fresh one, with false and zeros.
        Assert.Equal(ExpectedLayout(0, 0, 0, 0), SaveDataFormat.Encode(null));
    }

    [Fact]
    public void Values_read_back_and_any_non_zero_boolean_byte_is_true()
    {
        // Only the level has a range enforced on loading; a negative levelStarts and the largest
        // coins value must come back unchanged.
        var bytes = ExpectedLayout(2, 7, -3, int.MaxValue);
        File.WriteAllBytes(SavePath, bytes);

        var record = SaveFile.Load(SavePath, _log);

        Assert.True(record.privacyPolicyAccepted);
        Assert.Equal((7, -3, int.MaxValue), (record.level, record.levelStarts, record.coins));
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // Each case spoils one thing in an otherwise good record. Offset 93 holds the 0x05 byte,
        // 127 the first letter of privacyPolicyAccepted, 177 the type byte for level and 197 the
        // closing byte. One byte too many is also damage, so the length must match exactly.
        var good = ExpectedLayout(0, 3, 0, 0);
        byte[] Changed(int offset, byte value) { var b = (byte[])good.Clone(); b[offset] = value; return b; }
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "short", good[..100] },
            { "long", [.. good, 0] },
            { "wrong record type", Changed(93, 0x04) },
            { "wrong member name", Changed(127, (byte)'q') },
            { "wrong primitive type", Changed(177, 9) },
            { "no message end", Changed(197, 0) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_play_starts_fresh(string _, byte[] damaged)
    {
        File.WriteAllBytes(SavePath, damaged);
        using var capture = new LogCapture(_log);

        var record = SaveFile.Load(SavePath, _log);

        Assert.Equal(0, record.level);
        Assert.True(capture.Contains(LogLevel.Warning, "damaged"));
        // The file is moved rather than copied: its old path is free for the next save, and the
        // damaged bytes survive under the new name.
        Assert.False(File.Exists(SavePath));
        Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".damaged"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept()
    {
        File.WriteAllBytes(SavePath, [1]);
        SaveFile.Load(SavePath, _log);
        // By now .damaged is taken, so this file has to get the numbered name.
        File.WriteAllBytes(SavePath, [2]);
        SaveFile.Load(SavePath, _log);

        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(SavePath + ".damaged"));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(SavePath + ".damaged-1"));
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(int.MaxValue, SaveData.MaxLevel)]
    public void A_level_out_of_the_counters_range_is_taken_as_its_nearest_end_with_a_warning(int stored, int taken)
    {
        File.WriteAllBytes(SavePath, ExpectedLayout(0, stored, 0, 0));
        using var capture = new LogCapture(_log);

        Assert.Equal(taken, SaveFile.Load(SavePath, _log).level);
        // The warning must quote the number found in the file, not the one used instead: -4 is
        // loaded as 0 but reported as -4.
        Assert.True(capture.Contains(LogLevel.Warning, stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_missing_file_is_a_first_run_and_a_failed_write_is_reported()
    {
        Assert.Equal(0, SaveFile.Load(SavePath, _log).level);

        string blocked = Path.Combine(_folder, "not-a-folder");
        // An ordinary file stands where the save's folder would have to be, so the write cannot
        // succeed.
        File.WriteAllText(blocked, "");
        using var capture = new LogCapture(_log);
        Assert.False(SaveFile.Save(Path.Combine(blocked, "save.data"), new SaveData { level = 2 }, _log));
        Assert.True(capture.Contains(LogLevel.Error, "could not be written"));
    }

    [Theory]
    [MemberData(nameof(SaveBlocker.Kinds), MemberType = typeof(SaveBlocker))]
    public void A_save_the_disk_refuses_leaves_the_old_file_whole_and_says_so(string kind)
    {
        Assert.True(SaveFile.Save(SavePath, new SaveData { level = 4 }, _log));
        using var block = SaveBlocker.Block(SavePath, kind);
        using var capture = new LogCapture(_log);

        Assert.False(SaveFile.Save(SavePath, new SaveData { level = 5 }, _log));

        Assert.True(capture.Contains(LogLevel.Error, "could not be written"), kind);
        Assert.Equal(4, SaveFile.Load(SavePath, _log).level);
        // Lifts the block early so that the next save can go through. The using disposes it again
        // at the end, so a second Dispose must do no harm.
        block.Dispose();
        Assert.True(SaveFile.Save(SavePath, new SaveData { level = 5 }, _log));
        // Lists folders as well as files, so a leftover of either kind from the refused save would
        // fail the test.
        Assert.Equal(["save.data"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        Assert.True(SaveFile.Save(SavePath, new SaveData { level = 1 }, _log));
        Assert.True(SaveFile.Save(SavePath, new SaveData { level = 2 }, _log));

        Assert.Equal(2, SaveFile.Load(SavePath, _log).level);
        Assert.Equal(["save.data"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    public static TheoryData<string, int, bool> Links() => new()
    {
        // case, the level read, whether the link is kept aside for a plain save
        { "link to a save elsewhere", 4, false },
        { "link to a file not made yet, in a folder that is there", 0, false },
        { "link to a folder", 0, true },
        { "link into a folder that does not exist", 0, true },
        { "link to itself", 0, true },
    };

    // Whatever the link leads to is someone else's place: it is neither emptied nor built on, and the saves land.
    [Theory]
    [MemberData(nameof(Links))]
    public void A_linked_save_is_read_through_or_kept_aside_and_every_save_after_it_lands(string link, int level,
        bool keptAside)
    {
        if (OperatingSystem.IsWindows())
            return;
        string elsewhere = Path.Combine(_folder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        File.WriteAllText(Path.Combine(elsewhere, "notes.txt"), "someone's notes");
        // The last arm gives the link its own path as target, which makes the link that leads to
        // itself.
        string target = link switch
        {
            "link to a save elsewhere" => Path.Combine(elsewhere, "save.data"),
            "link to a file not made yet, in a folder that is there" => Path.Combine(elsewhere, "new.data"),
            "link to a folder" => elsewhere,
            "link into a folder that does not exist" => Path.Combine(_folder, "missing", "deeper", "save.data"),
            _ => SavePath,
        };
        // Only the link to an existing save expects a level above 0, so only there is the target
        // written first.
        if (level > 0)
            File.WriteAllBytes(target, ExpectedLayout(0, level, 0, 0));
        File.CreateSymbolicLink(SavePath, target);
        using var capture = new LogCapture(_log);

        Assert.Equal(level, SaveFile.Load(SavePath, _log).level);
        Assert.True(SaveFile.Save(SavePath, new SaveData { level = 9 }, _log), link);
        // Saving twice matters: the first save may still meet the link, while the second meets
        // whatever the first one left.
        Assert.True(SaveFile.Save(SavePath, new SaveData { level = 10 }, _log), link);

        Assert.Equal(10, SaveFile.Load(SavePath, _log).level);
        // LinkTarget is null for a plain file. A usable link stays and is written through; an
        // unusable one moves to .damaged with its target unchanged, and a plain save takes its
        // place.
        Assert.Equal(keptAside, new FileInfo(SavePath).LinkTarget is null);
        Assert.Equal(keptAside ? target : null, new FileInfo(SavePath + ".damaged").LinkTarget);
        Assert.Equal(keptAside, capture.Contains(LogLevel.Warning, "save file"));
        Assert.Equal("someone's notes", File.ReadAllText(Path.Combine(elsewhere, "notes.txt")));
        Assert.False(Directory.Exists(Path.Combine(_folder, "missing")));
    }

    public static TheoryData<string> Withheld() =>
        ["save of another account", "save in a folder the account may not enter", "link to a save of another account"];

    // Only withheld, the progress is still there: starting afresh over it would lose it at the first win.
    [Theory]
    [MemberData(nameof(Withheld))]
    public void A_save_the_account_may_not_read_is_left_in_place_said_so_and_never_saved_over(string withheld)
    {
        if (!WithheldFile.CanMake)
            return;
        var progress = ExpectedLayout(1, 7, 2, 0);
        string closed = Path.Combine(_folder, "closed");
        Directory.CreateDirectory(closed);
        // The first case withholds SavePath itself. The other two put the save in the closed
        // folder and reach it by a link, then withhold either that folder or the file in it.
        string file = withheld == "save of another account" ? SavePath : Path.Combine(closed, "save.data");
        File.WriteAllBytes(file, progress);
        if (file != SavePath)
            File.CreateSymbolicLink(SavePath, file);
        string locked = withheld == "save in a folder the account may not enter" ? closed : file;
        WithheldFile.Withhold(locked);
        using var capture = new LogCapture(_log);
        try
        {
            // Tuple elements are evaluated from left to right, so Load has set its out value
            // before the second element reads it.
            var (record, unreadable, refusal) = WithheldFile.Read(() =>
                (SaveFile.Load(SavePath, _log, out bool unreadable), unreadable, SaveFile.Unreadable(SavePath)));

            Assert.Equal(0, record.level);
            Assert.True(unreadable);
            Assert.Contains("cannot be read by this user account", refusal, StringComparison.Ordinal);
            Assert.True(capture.Contains(LogLevel.Error, "cannot be read"));
        }
        finally
        {
            // Access must be back before the bytes are compared below and before Dispose deletes
            // the folder, even if an assertion failed.
            WithheldFile.Restore(locked);
        }
        Assert.Equal(progress, File.ReadAllBytes(SavePath));
        Assert.False(Path.Exists(SavePath + ".damaged"));
        // The refusal is worked out from the file's present state, so it goes away once the file
        // can be read.
        Assert.Null(SaveFile.Unreadable(SavePath));
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
