namespace Tamsel.Engine.Assets;

/// <summary>
/// One part of a composite glyph: another glyph, moved and perhaps scaled. Its flags say how its
/// placement and scale are written, and so where the next part starts.
/// </summary>
public readonly record struct CompositePart(ushort Flags, int Glyph, long At)
{
    private const ushort WordArguments = 0x0001;
    private const ushort ArgumentsAreOffsets = 0x0002;
    private const ushort OneScale = 0x0008;
    private const ushort MoreParts = 0x0020;
    private const ushort TwoScales = 0x0040;
    private const ushort TwoByTwo = 0x0080;

    /// <summary>Whether the part is placed by an offset rather than by matching one of its points to one of the glyph's.</summary>
    public bool PlacedByOffset => (Flags & ArgumentsAreOffsets) != 0;

    /// <summary>Whether another part follows this one.</summary>
    public bool HasNext => (Flags & MoreParts) != 0;

    /// <summary>Where this part's record ends: flags and glyph, two placement arguments, then its scale, if any.</summary>
    public long Next => At + 4 + ((Flags & WordArguments) != 0 ? 4 : 2)
        + ((Flags & TwoByTwo) != 0 ? 8 : (Flags & TwoScales) != 0 ? 4 : (Flags & OneScale) != 0 ? 2 : 0);
}
