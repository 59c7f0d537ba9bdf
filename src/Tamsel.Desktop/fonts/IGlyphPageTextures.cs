using Raylib_cs;
using Tamsel.Desktop.Render;

namespace Tamsel.Desktop.Fonts;

/// <summary>
/// The textures behind the glyph pages: square grey-alpha pages whose texels are white with the
/// glyph's coverage as alpha. Kept apart from the packing so that the packing runs without a window.
/// </summary>
internal interface IGlyphPageTextures
{
    /// <summary>A new page of <paramref name="size"/> x <paramref name="size"/> clear texels (white, alpha 0).</summary>
    Texture2D Create(int size);

    /// <summary>Replaces the texels of <paramref name="box"/>: grey and alpha bytes, row by row.</summary>
    void Write(Texture2D page, PixelRect box, ReadOnlySpan<byte> texels);

    void Unload(Texture2D page);
}
