/*
 * Checks the glyf table in two passes, using the glyph offsets that ReadLoca has already found to
 * be in order and inside the table. The first pass measures each outline against its own glyph's
 * length and collects the part lists of composite glyphs. The second follows those lists to prove
 * that no glyph contains itself. A fault in either is thrown as FontFault and ends the check.
 */
namespace Tamsel.Engine.Assets;

/// <summary>
/// The outlines: the loader reads a glyph's points without looking at the glyph's length, and
/// follows the parts of a composite glyph wherever they point, even back to the glyph itself.
/// </summary>
public static partial class TrueTypeCheck
{
    private const int GlyphHeaderBytes = 10;
    private const byte RepeatFlag = 0x08;
    private const byte ShortX = 0x02;
    private const byte SameX = 0x10;
    private const byte ShortY = 0x04;
    private const byte SameY = 0x20;
    private const ushort WordArguments = 0x0001;
    private const ushort ArgumentsAreOffsets = 0x0002;
    private const ushort OneScale = 0x0008;
    private const ushort MoreParts = 0x0020;
    private const ushort TwoScales = 0x0040;
    private const ushort TwoByTwo = 0x0080;

    private static void CheckGlyphs(ReadOnlySpan<byte> font, Table glyf, int[] offsets)
    {
        var parts = new List<int>?[offsets.Length - 1];
        for (var g = 0; g < parts.Length; g++)
        {
            var length = offsets[g + 1] - offsets[g];
            if (length == 0)
            {
                continue; // a glyph without an outline, such as the space
            }
            // Wrapping the glyph as a table of its own makes its reads stop at the glyph's end,
            // not merely at the end of glyf.
            var glyph = new Table($"glyf table's glyph {g}", glyf.Offset + offsets[g], length);
            // The count is signed: a negative one marks a composite glyph.
            var contours = (short)glyph.U16(font, 0);
            if (contours >= 0)
            {
                CheckSimpleGlyph(font, glyph, contours);
            }
            else
            {
                parts[g] = CompositeParts(font, glyph, parts.Length);
            }
        }
        // This waits until the lists are complete, since a part may have a higher number than the
        // glyph that uses it.
        CheckPartsEndInOutlines(parts);
    }

    private static void CheckSimpleGlyph(ReadOnlySpan<byte> font, Table glyph, int contours)
    {
        if (contours == 0)
        {
            return;
        }
        // Starting at -1 lets the first contour end at point 0; after that each end must rise, so
        // the last one gives the point count.
        var previousEnd = -1;
        for (var c = 0; c < contours; c++)
        {
            var end = glyph.U16(font, GlyphHeaderBytes + 2 * c);
            if (end <= previousEnd)
            {
                throw new FontFault($"the {glyph.Tag} has its contours out of order");
            }
            previousEnd = end;
        }
        var instructions = GlyphHeaderBytes + 2L * contours;
        var at = instructions + 2 + glyph.U16(font, instructions);
        var points = previousEnd + 1;
        long coordinateBytes = 0;
        for (var p = 0; p < points;)
        {
            var flag = glyph.U8(font, at++);
            var times = 1 + ((flag & RepeatFlag) != 0 ? glyph.U8(font, at++) : 0);
            // Flags are run-length packed, so the coordinate size has to be summed run by run.
            // Flag 0x1A with repeat byte 3 covers 4 points, each with a 1-byte x and a 2-byte y:
            // 12 bytes.
            coordinateBytes += times * (CoordinateBytes(flag, ShortX, SameX) + CoordinateBytes(flag, ShortY, SameY));
            p += times;
        }
        glyph.Need(at + coordinateBytes);
    }

    /// <summary>
    /// The short bit is tested first, because beside it the same bit gives the byte's sign instead
    /// of leaving the coordinate out.
    /// </summary>
    private static int CoordinateBytes(byte flag, byte isShort, byte isSame) =>
        (flag & isShort) != 0 ? 1 : (flag & isSame) != 0 ? 0 : 2;

    private static List<int> CompositeParts(ReadOnlySpan<byte> font, Table glyph, int glyphs)
    {
        var parts = new List<int>();
        long at = GlyphHeaderBytes;
        ushort flags;
        do
        {
            flags = glyph.U16(font, at);
            var part = glyph.U16(font, at + 2);
            // Later this number indexes the part lists and the state array, so it must be below
            // the glyph count.
            if (part >= glyphs)
            {
                throw new FontFault($"the {glyph.Tag} uses glyph {part}, which is not in the font");
            }
            // Parts placed by matching points stop a loader built with its checks on.
            if ((flags & ArgumentsAreOffsets) == 0)
            {
                throw new FontFault($"the {glyph.Tag} places a part by matching points");
            }
            parts.Add(part);
            // A part takes 4 bytes for flags and glyph number, then its arguments, then its scale.
            // Flags 0x002B give 4 + 4 + 2 = 10 bytes, with another part behind them. Since every
            // part moves the position on, the bounded reads end the loop even if the last flag
            // never comes.
            at += 4 + ((flags & WordArguments) != 0 ? 4 : 2);
            at += (flags & TwoByTwo) != 0 ? 8 : (flags & TwoScales) != 0 ? 4 : (flags & OneScale) != 0 ? 2 : 0;
            glyph.Need(at);
        }
        while ((flags & MoreParts) != 0);
        return parts;
    }

    // A composite glyph that reaches itself through its parts would have the loader recurse forever.
    private static void CheckPartsEndInOutlines(List<int>?[] parts)
    {
        var state = new byte[parts.Length]; // 0 unseen, 1 on the current path, 2 done
        // A depth-first walk on its own stack, so deeply nested parts cannot exhaust the call
        // stack. Each entry holds a glyph and the index of its next part to visit.
        var path = new Stack<(int Glyph, int Next)>();
        for (var root = 0; root < parts.Length; root++)
        {
            if (parts[root] is null || state[root] != 0)
            {
                continue;
            }
            state[root] = 1;
            path.Push((root, 0));
            while (path.Count > 0)
            {
                var (glyph, next) = path.Pop();
                var list = parts[glyph];
                if (list is null || next == list.Count)
                {
                    state[glyph] = 2;
                    continue;
                }
                // The glyph goes back before its part is pushed, so the part is finished first and
                // the glyph then resumes at the following one.
                path.Push((glyph, next + 1));
                var part = list[next];
                // State 1 means the part is still open further up the path: if 7 uses 9 and 9 uses
                // 7, the walk stops at glyph 9. A part in state 2 is merely shared and needs no
                // second visit.
                if (state[part] == 1)
                {
                    throw new FontFault($"the glyf table's glyph {glyph} is made of itself");
                }
                if (state[part] == 0)
                {
                    state[part] = 1;
                    path.Push((part, 0));
                }
            }
        }
    }
}
