/*
 * Turns the directory at the head of a font file into a map from tag to table. Read checks each
 * listed range against the file before storing it, so tables from Require need only check reads
 * against their own length.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tamsel.Engine.Assets;

/// <summary>A TrueType file's table directory: the first table of each tag, as loaders take it.</summary>
public sealed class FontTables
{
    private const int HeaderBytes = 12;
    private const int RecordBytes = 16;

    private readonly Dictionary<string, FontTable> _tables;

    private FontTables(Dictionary<string, FontTable> tables) => _tables = tables;

    /// <summary>The directory of <paramref name="font"/>; faults unless it and every table it lists lie inside the file.</summary>
    public static FontTables Read(ReadOnlySpan<byte> font)
    {
        // Under 12 bytes the count is not read; int.MaxValue makes the next check fault, its
        // product taken in long so it cannot overflow.
        var count = font.Length < HeaderBytes ? int.MaxValue : BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (HeaderBytes + (long)count * RecordBytes > font.Length)
        {
            throw new FontFault("the table directory runs past the end of the file");
        }
        var tables = new Dictionary<string, FontTable>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(HeaderBytes + i * RecordBytes, RecordBytes);
            var tag = Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Summed as long, so two large 32-bit values cannot wrap; passing also proves both fit
            // the int casts below.
            if ((long)offset + length > font.Length)
            {
                throw new FontFault($"the {tag} table lies past the end of the file");
            }
            // A repeated tag keeps its first record, though later ones must pass the range check
            // too.
            tables.TryAdd(tag, new FontTable(tag, (int)offset, (int)length));
        }
        return new FontTables(tables);
    }

    public FontTable Require(string tag) =>
        _tables.TryGetValue(tag, out var table) ? table : throw new FontFault($"the {tag} table is missing");
}
