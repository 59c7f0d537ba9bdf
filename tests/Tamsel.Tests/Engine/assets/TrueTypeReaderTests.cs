using System.Buffers.Binary;
using System.Text;
using Tamsel.Engine.Assets;

namespace Tamsel.Tests.Engine.Assets;

/// <summary>
/// The reader's bounds, which the font check and the text metrics both lean on: a field outside its
/// table, or a table outside the file, is a fault however the bytes around it read.
/// </summary>
public class TrueTypeReaderTests
{
    // Sixteen distinct bytes with a table of six of them in the middle, so that a read that strays shows.
    private static readonly byte[] Bytes = [.. Enumerable.Range(0x10, 16).Select(b => (byte)b)];
    private static readonly FontTable Middle = new("test", 4, 6);

    [Theory]
    [InlineData(1, 0, 0x14u)]
    [InlineData(1, 5, 0x19u)]
    [InlineData(2, 4, 0x1819u)]
    [InlineData(4, 2, 0x16171819u)]
    public void A_read_takes_the_bytes_of_its_own_table_up_to_its_last(int width, long at, uint expected)
    {
        Assert.Equal(expected, Read(width, at));
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 5)]
    [InlineData(4, 3)]
    [InlineData(1, -1)]
    [InlineData(2, -4)]
    [InlineData(4, long.MaxValue - 1)]
    public void A_read_past_or_before_its_table_is_a_fault_though_the_file_goes_on(int width, long at)
    {
        var fault = Assert.Throws<FontFault>(() => Read(width, at));

        Assert.Equal("the test table is cut short", fault.Message);
    }

    [Theory]
    [InlineData("file too short to count its tables", "the table directory runs past the end of the file")]
    [InlineData("table whose end wraps round four gigabytes", "the wrap table lies past the end of the file")]
    public void A_directory_that_does_not_fit_its_file_is_a_fault(string fault, string problem)
    {
        byte[] font = fault switch
        {
            "file too short to count its tables" => Directory(("head", 28, 4))[..5],
            "table whose end wraps round four gigabytes" => Directory(("wrap", 0xFFFFFFF0, 0x20)),
            _ => throw new ArgumentException(fault),
        };

        Assert.Equal(problem, Assert.Throws<FontFault>(() => FontTables.Read(font)).Message);
    }

    [Fact]
    public void The_first_table_of_a_tag_is_the_one_read_as_loaders_take_it()
    {
        var tables = FontTables.Read(Directory(("dupe", 44, 4), ("dupe", 48, 4)));

        Assert.Equal(new FontTable("dupe", 44, 4), tables.Require("dupe"));
    }

    private static uint Read(int width, long at) => width switch
    {
        1 => Middle.U8(Bytes, at),
        2 => Middle.U16(Bytes, at),
        _ => Middle.U32(Bytes, at),
    };

    // A TrueType header and directory listing the given tables, in a file of 64 bytes.
    private static byte[] Directory(params (string Tag, uint Offset, uint Length)[] tables)
    {
        var font = new byte[64];
        BinaryPrimitives.WriteUInt32BigEndian(font, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), (ushort)tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var record = font.AsSpan(12 + 16 * i);
            Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], tables[i].Offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], tables[i].Length);
        }
        return font;
    }
}
