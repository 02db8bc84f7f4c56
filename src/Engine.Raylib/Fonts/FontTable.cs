using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// One table (or one glyph) of a font file, whose reads are checked against its own bounds: offsets are absolute, in
/// longs, so a damaged offset fails here instead of wrapping.
/// </summary>
internal readonly record struct FontTable(byte[] Data, string Name, long Start, long Length)
{
    public long End => Start + Length;

    public int U8(long at) => Slice(at, 1)[0];
    public int I8(long at) => (sbyte)Slice(at, 1)[0];
    public int U16(long at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(at, 2));
    public int I16(long at) => BinaryPrimitives.ReadInt16BigEndian(Slice(at, 2));
    public long U32(long at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(at, 4));

    private ReadOnlySpan<byte> Slice(long at, int length) =>
        at >= Start && at <= End - length
            ? Data.AsSpan((int)at, length)
            : throw new InvalidDataException($"a read at byte {at} falls outside its {Name}");
}
