/*
 * Fixes the shared colours as static read-only values, which the sprite painters mix, darken or
 * make translucent at the point of use, so a change to one value here recolours the pictures that
 * name it.
 */
namespace Tamsel.AssetGen.Sprites;

/// <summary>The game's colours: a night-violet backdrop, warm gold for progress and rewards, sky blue for actions, cream panels.</summary>
public static class Palette
{
    public static readonly Rgba Night = Rgba.Hex(0x1B1446);
    public static readonly Rgba Violet = Rgba.Hex(0x4A2384);
    public static readonly Rgba Magenta = Rgba.Hex(0xB0306F);
    public static readonly Rgba Gold = Rgba.Hex(0xFFC83D);
    public static readonly Rgba GoldDeep = Rgba.Hex(0xF08A1C);
    public static readonly Rgba Sky = Rgba.Hex(0x35C8F8);
    public static readonly Rgba SkyDeep = Rgba.Hex(0x1A7FD4);
    public static readonly Rgba Cream = Rgba.Hex(0xFFF6E5);
    public static readonly Rgba Ink = Rgba.Hex(0x3A2463);
    public static readonly Rgba Coral = Rgba.Hex(0xFF5C6C);
    public static readonly Rgba White = new(1f, 1f, 1f);

    /// <summary>
    /// Each row pairs a highlight colour with a shadow colour. Pictograms.BingoCard picks rows by
    /// position, wrapping at the array's length, so reordering or adding rows changes that picture.
    /// </summary>
    public static readonly (string Name, Rgba Light, Rgba Deep)[] Balls =
    [
        ("Ball_Red", Rgba.Hex(0xFF6B6B), Rgba.Hex(0xC42B3A)),
        ("Ball_Yellow", Rgba.Hex(0xFFD45C), Rgba.Hex(0xE08A00)),
        ("Ball_Pink", Rgba.Hex(0xFF8AD0), Rgba.Hex(0xC2368F)),
        ("Ball_Green", Rgba.Hex(0x6EE39A), Rgba.Hex(0x1E9E5A)),
        ("Ball_Blue", Rgba.Hex(0x6BB8FF), Rgba.Hex(0x2A5FD8)),
    ];
}
