using System.Buffers.Binary;

namespace Tamsel.Engine.Assets;

/// <summary>
/// One table of a TrueType file, by where it lies in the file. Its reads are bounded by its own length,
/// which the directory has found inside the file: an offset that points past the table, or before
/// it, is a fault, never a read of whatever happens to lie next to it.
/// </summary>
public readonly record struct FontTable(string Tag, int Offset, int Length)
{
    /// <summary>Faults unless the table is at least <paramref name="bytes"/> long.</summary>
    public void Need(long bytes)
    {
        if (bytes > Length)
        {
            throw CutShort();
        }
    }

    public byte U8(ReadOnlySpan<byte> font, long at) => font[Start(at, 1)];

    public ushort U16(ReadOnlySpan<byte> font, long at) => BinaryPrimitives.ReadUInt16BigEndian(font[Start(at, 2)..]);

    public uint U32(ReadOnlySpan<byte> font, long at) => BinaryPrimitives.ReadUInt32BigEndian(font[Start(at, 4)..]);

    // Compared without adding, so that no offset read from the file can wrap round into the table.
    private int Start(long at, int bytes)
    {
        if (at < 0 || at > Length - bytes)
        {
            throw CutShort();
        }
        return Offset + (int)at;
    }

    private FontFault CutShort() => new($"the {Tag} table is cut short");
}
