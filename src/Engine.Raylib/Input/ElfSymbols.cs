/*
 * Walks the section headers of a library file read whole into memory and, for each symbol table,
 * looks up its entries' names in the linked string table. A file of another kind gives an empty
 * result and damaged parts are skipped, so MouseButtonHook compares the count with the names it
 * asked for. Errors in reading the file itself do reach the caller.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Raylib;

/// <summary>Reads the offsets of named functions from a 64-bit little-endian ELF file's symbol tables.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int DynamicSymbols = 11;
    private const int SymbolSize = 24;

    /// <summary>The offset of each name found, from the library's load address; names not there are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] file = File.ReadAllBytes(path);
        // 64 bytes is the size of the file header; byte 4 is 2 for 64-bit and byte 5 is 1 for
        // little-endian.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
            return found;
        var bytes = file.AsSpan();
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3C..]);
        for (int i = 0; i < count; i++)
        {
            long header = sections + (long)i * entrySize;
            // Offsets above the range of long turn negative in the cast, hence the test below
            // zero.
            if (header < 0 || header + 64 > file.Length)
                break;
            var section = bytes.Slice((int)header, 64);
            int type = BinaryPrimitives.ReadInt32LittleEndian(section[4..]);
            if (type != SymbolTable && type != DynamicSymbols)
                continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            // The link is the index of the section that holds this table's names.
            int link = BinaryPrimitives.ReadInt32LittleEndian(section[0x28..]);
            long linkHeader = sections + (long)link * entrySize;
            if (linkHeader < 0 || linkHeader + 64 > file.Length)
                continue;
            long strings = (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[(int)(linkHeader + 0x18)..]);
            for (long at = offset; at + SymbolSize <= offset + size && at + SymbolSize <= file.Length; at += SymbolSize)
            {
                var symbol = bytes.Slice((int)at, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Symbols without an address here, such as imported ones, have the value 0.
                if (value == 0)
                    continue;
                long name = strings + BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (name < 0 || name >= file.Length)
                    continue;
                int end = bytes[(int)name..].IndexOf((byte)0);
                // IndexOf gives -1 for a name with no terminator and 0 for an empty one.
                if (end <= 0)
                    continue;
                // TryAdd keeps the first value when both tables list the same name.
                string text = Encoding.ASCII.GetString(bytes.Slice((int)name, end));
                if (names.Contains(text))
                    found.TryAdd(text, value);
            }
        }
        return found;
    }
}
