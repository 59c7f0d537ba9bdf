/*
 * Creates, fills and frees the page textures through raylib, passing each texel as two bytes, grey
 * then alpha; the texture Create returns is what Write and Unload take.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tamsel.Desktop.Render;

namespace Tamsel.Desktop.Fonts;

/// <summary>Glyph pages as GPU textures, filtered bilinearly (turned and scaled text stays smooth).</summary>
internal sealed unsafe class RaylibGlyphPageTextures : IGlyphPageTextures
{
    public Texture2D Create(int size)
    {
        var texels = size * size;
        var blank = (ushort*)NativeMemory.Alloc((nuint)texels, sizeof(ushort));
        try
        {
            // Each texel must lie in memory as grey 255, alpha 0; a little-endian machine stores
            // the low byte first, so 0x00FF becomes FF 00.
            new Span<ushort>(blank, texels).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
            var id = Rlgl.LoadTexture(blank, size, size, PixelFormat.UncompressedGrayAlpha, 1);
            var page = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(page, TextureWrap.Clamp);
            return page;
        }
        finally
        {
            NativeMemory.Free(blank);
        }
    }

    public void Write(Texture2D page, PixelRect box, ReadOnlySpan<byte> texels)
    {
        // The native upload gets only a pointer, so a short span would be read past its end; a
        // 10x4 box needs 80 bytes.
        if (texels.Length < box.Width * box.Height * 2)
        {
            throw new ArgumentException($"{texels.Length} bytes do not fill a {box.Width}x{box.Height} box", nameof(texels));
        }
        fixed (byte* data = texels)
        {
            Raylib.UpdateTextureRec(page, new Rectangle(box.X, box.Y, box.Width, box.Height), data);
        }
    }

    public void Unload(Texture2D page) => Raylib.UnloadTexture(page);
}
