using System.Buffers.Binary;
using System.Text;

namespace StandardAssets;

/// <summary>
/// The 198 bytes of the save file: one class record in the binary object-serialization layout that files already on
/// players' machines use, written and read field by field.
/// </summary>
public static class SaveDataFormat
{
    public const int Length = 198;

    private const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string ClassName = "StandardAssets.SaveData";
    private static readonly string[] MemberNames = ["privacyPolicyAccepted", "level", "levelStarts", "coins"];

    private const int PrivacyOffset = 184;
    private const int LevelOffset = 185;
    private const int LevelStartsOffset = 189;
    private const int CoinsOffset = 193;

    /// <summary>Every byte but the four values: the part a reader checks.</summary>
    private static readonly byte[] Template = BuildTemplate();

    public static byte[] Encode(SaveData? record)
    {
        record ??= new SaveData();
        var bytes = (byte[])Template.Clone();
        bytes[PrivacyOffset] = record.privacyPolicyAccepted ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(LevelOffset), record.level);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(LevelStartsOffset), record.levelStarts);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(CoinsOffset), record.coins);
        return bytes;
    }

    /// <summary>Reads a record; none, with the reason, when the bytes are not this record.</summary>
    public static SaveData? Decode(ReadOnlySpan<byte> bytes, out string? fault)
    {
        fault = null;
        if (bytes.Length != Length)
        {
            fault = $"it is {bytes.Length} bytes long, not {Length}";
            return null;
        }
        for (int i = 0; i < Length; i++)
        {
            if (i is >= PrivacyOffset and < Length - 1)
                continue;
            if (bytes[i] != Template[i])
            {
                fault = $"byte {i} is 0x{bytes[i]:X2}, not 0x{Template[i]:X2}";
                return null;
            }
        }
        return new SaveData
        {
            privacyPolicyAccepted = bytes[PrivacyOffset] != 0,
            level = BinaryPrimitives.ReadInt32LittleEndian(bytes[LevelOffset..]),
            levelStarts = BinaryPrimitives.ReadInt32LittleEndian(bytes[LevelStartsOffset..]),
            coins = BinaryPrimitives.ReadInt32LittleEndian(bytes[CoinsOffset..]),
        };
    }

    private static byte[] BuildTemplate()
    {
        using var stream = new MemoryStream(Length);
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write((byte)0x00);          // serialization header
        writer.Write(1);                   // root object id
        writer.Write(-1);                  // header id
        writer.Write(1);                   // major version
        writer.Write(0);                   // minor version
        writer.Write((byte)0x0C);          // library
        writer.Write(2);                   // library id
        WriteName(writer, LibraryName);
        writer.Write((byte)0x05);          // class with members and types
        writer.Write(1);                   // object id
        WriteName(writer, ClassName);
        writer.Write(MemberNames.Length);
        foreach (var name in MemberNames)
            WriteName(writer, name);
        writer.Write(new byte[] { 0, 0, 0, 0 });   // binary type: primitive, each member
        writer.Write(new byte[] { 1, 8, 8, 8 });   // Boolean, then three 32-bit signed
        writer.Write(2);                   // library id of the class
        writer.Write(new byte[13]);        // the four values
        writer.Write((byte)0x0B);          // message end
        writer.Flush();
        var bytes = stream.ToArray();
        if (bytes.Length != Length)
            throw new InvalidOperationException($"Save layout is {bytes.Length} bytes, expected {Length}.");
        return bytes;
    }

    // Every name here is shorter than 128 bytes, so its length prefix is one byte.
    private static void WriteName(BinaryWriter writer, string name)
    {
        var utf8 = Encoding.UTF8.GetBytes(name);
        writer.Write((byte)utf8.Length);
        writer.Write(utf8);
    }
}
