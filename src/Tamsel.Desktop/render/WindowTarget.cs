using Raylib_cs;

namespace Tamsel.Desktop.Render;

/// <summary>
/// The window-sized picture the renderer keeps between frames: a colour texture with no depth
/// buffer (2D drawing never tests depth, and raylib's own render textures would add one of the
/// same size).
/// </summary>
internal sealed unsafe class WindowTarget : IDisposable
{
    public WindowTarget(int width, int height)
    {
        Width = width;
        Height = height;
        Texture = ColourOnly(width, height) ?? Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Texture.Texture, TextureFilter.Point);
    }

    public int Width { get; }

    public int Height { get; }

    public RenderTexture2D Texture { get; }

    public void Dispose() => Raylib.UnloadRenderTexture(Texture);

    private static RenderTexture2D? ColourOnly(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return null;
        }
        Rlgl.EnableFramebuffer(framebuffer);
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadTexture(colour);
            Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
