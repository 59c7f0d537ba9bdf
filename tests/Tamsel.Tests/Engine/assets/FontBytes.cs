using System.Buffers.Binary;
using System.Text;

namespace Tamsel.Tests.Engine.Assets;

/// <summary>Finds and patches the fields of a TrueType file, for tests that break one thing in a shipped font.</summary>
internal static class FontBytes
{
    public static string FontFile(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", name);

    public static int Record(byte[] font, string tag)
    {
        for (var i = 0; i < U16(font, 4); i++)
        {
            if (Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag)
            {
                return 12 + 16 * i;
            }
        }
        throw new InvalidDataException(tag);
    }

    public static int Table(byte[] font, string tag) => (int)U32(font, Record(font, tag) + 8);

    // The first character map subtable of the given format.
    public static int Subtable(byte[] font, int format)
    {
        var cmap = Table(font, "cmap");
        for (var i = 0; i < U16(font, cmap + 2); i++)
        {
            var at = cmap + (int)U32(font, cmap + 4 + 8 * i + 4);
            if (U16(font, at) == format)
            {
                return at;
            }
        }
        throw new InvalidDataException($"format {format}");
    }

    public static int Glyph(byte[] font, Func<short, bool> kind) => GlyphWithIndex(font, kind).Offset;

    // The first glyph with an outline whose contour count fits; the shipped font has long loca offsets.
    public static (int Index, int Offset) GlyphWithIndex(byte[] font, Func<short, bool> kind)
    {
        int loca = Table(font, "loca"), glyf = Table(font, "glyf");
        for (var g = 0; ; g++)
        {
            int start = (int)U32(font, loca + 4 * g), end = (int)U32(font, loca + 4 * g + 4);
            if (end > start && kind((short)U16(font, glyf + start)))
            {
                return (g, glyf + start);
            }
        }
    }

    public static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    public static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));

    public static void Put16(byte[] b, int at, ushort value) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), value);

    public static void Put32(byte[] b, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), value);
}
