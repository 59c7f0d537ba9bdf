using System.Buffers.Binary;
using System.Text;

namespace Tamsel.Desktop.Input;

/// <summary>
/// Reads the addresses (relative to where the library is loaded) of named functions from a 64-bit
/// ELF library's full symbol table, which also lists the functions the library does not export.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The values of the <paramref name="names"/> found; a name not in the table is left out.</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return found; // not a little-endian 64-bit ELF file
        }
        var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (var i = 0; i < count; i++)
        {
            var header = Section(file, sections, i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }
            var strings = Section(file, sections, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]));
            var text = file.Slice((int)Offset(strings), (int)Size(strings));
            var symbols = file.Slice((int)Offset(header), (int)Size(header));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var name = Name(text, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value != 0 && names.Contains(name))
                {
                    found[name] = value;
                }
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, int table, int index) =>
        file.Slice(table + index * SectionHeaderSize, SectionHeaderSize);

    private static ulong Offset(ReadOnlySpan<byte> header) => BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);

    private static ulong Size(ReadOnlySpan<byte> header) => BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);

    private static string Name(ReadOnlySpan<byte> text, int start)
    {
        if (start >= text.Length)
        {
            return "";
        }
        var rest = text[start..];
        var end = rest.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }
}
