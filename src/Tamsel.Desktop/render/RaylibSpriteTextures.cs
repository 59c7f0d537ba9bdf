/*
 * Reads a sprite file into an image in main memory, lets the caller pick a level from its full
 * pixel size, and uploads it as a texture. Level 0 goes up as it is, other levels are reduced
 * first. The image is freed after the upload, and a missing, unreadable or refused picture comes
 * back as null.
 */
using Raylib_cs;

namespace Tamsel.Desktop.Render;

/// <summary>Sprite files as GPU textures, reduced by a box filter where the level asks (<see cref="TextureReduction"/>).</summary>
internal sealed unsafe class RaylibSpriteTextures : ISpriteTextures
{
    public Texture2D? Load(string file, Func<int, int, int> levelFor)
    {
        if (!File.Exists(file))
        {
            return null;
        }
        var image = Raylib.LoadImage(file);
        if (image.Data == null)
        {
            return null;
        }
        var texture = Upload(ref image, levelFor(image.Width, image.Height));
        return texture.Id != 0 ? texture : null;
    }

    public void Unload(Texture2D texture) => Raylib.UnloadTexture(texture);

    /// <summary>The texture of <paramref name="image"/> at <paramref name="level"/>; the image is unloaded.</summary>
    private static Texture2D Upload(ref Image image, int level)
    {
        Texture2D texture;
        if (level == 0)
        {
            texture = Raylib.LoadTextureFromImage(image);
        }
        else
        {
            // The span below counts four bytes a pixel, which holds only after this conversion.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texels = new Span<byte>(image.Data, image.Width * image.Height * 4);
            var (width, height) = TextureReduction.Reduce(texels, image.Width, image.Height, level);
            var id = Rlgl.LoadTexture(image.Data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            // Width and Height keep the file's size although fewer texels were uploaded, so source
            // rectangles in picture pixels stay right at any level.
            texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.UnloadImage(image);
        if (texture.Id != 0)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        return texture;
    }
}
