namespace Tamsel.Engine.Assets;

/// <summary>
/// The outlines: the loader reads a glyph's points without looking at the glyph's length, and
/// follows the parts of a composite glyph wherever they point, even back to the glyph itself.
/// </summary>
public static partial class TrueTypeCheck
{
    private static void CheckGlyphs(ReadOnlySpan<byte> font, FontTable glyf, int[] offsets)
    {
        var parts = new List<int>?[offsets.Length - 1];
        for (var g = 0; g < parts.Length; g++)
        {
            if (offsets[g + 1] == offsets[g])
            {
                continue; // a glyph without an outline, such as the space
            }
            var glyph = TrueTypeReader.Glyph(glyf, g, offsets[g], offsets[g + 1]);
            var contours = TrueTypeReader.ContourCount(font, glyph);
            if (contours >= 0)
            {
                CheckSimpleGlyph(font, glyph, contours);
            }
            else
            {
                parts[g] = CompositeParts(font, glyph, parts.Length);
            }
        }
        CheckPartsEndInOutlines(parts);
    }

    private static void CheckSimpleGlyph(ReadOnlySpan<byte> font, FontTable glyph, int contours)
    {
        if (contours == 0)
        {
            return;
        }
        var previousEnd = -1;
        for (var c = 0; c < contours; c++)
        {
            var end = TrueTypeReader.ContourEnd(font, glyph, c);
            if (end <= previousEnd)
            {
                throw new FontFault($"the {glyph.Tag} has its contours out of order");
            }
            previousEnd = end;
        }
        glyph.Need(TrueTypeReader.SimpleGlyphEnd(font, glyph, contours, previousEnd + 1));
    }

    private static List<int> CompositeParts(ReadOnlySpan<byte> font, FontTable glyph, int glyphs)
    {
        var parts = new List<int>();
        CompositePart part;
        var at = TrueTypeReader.FirstPart;
        do
        {
            part = TrueTypeReader.Part(font, glyph, at);
            if (part.Glyph >= glyphs)
            {
                throw new FontFault($"the {glyph.Tag} uses glyph {part.Glyph}, which is not in the font");
            }
            // Parts placed by matching points stop a loader built with its checks on.
            if (!part.PlacedByOffset)
            {
                throw new FontFault($"the {glyph.Tag} places a part by matching points");
            }
            parts.Add(part.Glyph);
            at = part.Next;
            glyph.Need(at);
        }
        while (part.HasNext);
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
