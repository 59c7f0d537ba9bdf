using Raylib_cs;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop;

/// <summary>
/// The game's two faces (regular and bold) rasterised once at a large size for every character the
/// shipped languages use, and the matching text metrics for the screen tree's layout.
/// </summary>
internal sealed class FontSet : IFontMetrics, IDisposable
{
    private const int BaseSize = 96;

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _owned;

    public FontSet(IAssetSource assets)
    {
        var regular = assets.FindFile("Fonts/DejaVuSans", ".ttf");
        var bold = assets.FindFile("Fonts/DejaVuSans-Bold", ".ttf");
        var codepoints = Codepoints();
        _owned = regular is not null && bold is not null;
        _regular = _owned ? Raylib.LoadFontEx(regular!, BaseSize, codepoints, codepoints.Length) : Raylib.GetFontDefault();
        _bold = _owned ? Raylib.LoadFontEx(bold!, BaseSize, codepoints, codepoints.Length) : _regular;
        Raylib.SetTextureFilter(_regular.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_bold.Texture, TextureFilter.Bilinear);
    }

    public Font Face(bool bold) => bold ? _bold : _regular;

    public float Measure(ReadOnlySpan<char> text, float size, bool bold) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(Face(bold), text.ToString(), size, 0f).X;

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_regular);
            Raylib.UnloadFont(_bold);
        }
    }

    // Latin with its accents, Cyrillic, and the money signs of the countries the game pays in.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }
        for (var c = 0xA0; c <= 0x24F; c++)
        {
            list.Add(c);
        }
        for (var c = 0x400; c <= 0x45F; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20A9, 0x20AB, 0x20AC, 0x20B1, 0x20B9, 0x20BA, 0x20BD, 0x2116]);
        return list.ToArray();
    }
}
