using System.Numerics;
using Raylib_cs;

namespace Tamsel.Desktop.Render;

/// <summary>
/// The picture kept in a window-sized texture, copied to the back buffer every frame, since a
/// swap leaves the back buffer undefined. Works wherever render textures do; it costs that
/// window-sized copy every frame and the texture's memory.
/// </summary>
internal sealed class TexturePicture : IWindowPicture
{
    private WindowTarget? _target;

    public string Description => "the picture is kept in a texture and copied to the window every frame";

    public void BeginFrame()
    {
    }

    public bool Fit(int width, int height)
    {
        if (_target is { } t && t.Width == width && t.Height == height)
        {
            return false;
        }
        _target?.Dispose();
        _target = new WindowTarget(width, height);
        return true;
    }

    public void BeginRedraw() => Raylib.BeginTextureMode(_target!.Texture);

    public void EndRedraw() => Raylib.EndTextureMode();

    public void Compose(int width, int height)
    {
        Raylib.BeginDrawing();
        // A straight copy: the picture is opaque, blending it would only cost time.
        Rlgl.DisableColorBlend();
        // Render textures are stored upside down; a negative source height flips them back.
        Raylib.DrawTextureRec(_target!.Texture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // The texture is drawn into the whole back buffer every frame, and a swap hands over all of it.
    public void Show(DirtyRegion changed) => Raylib.EndDrawing();

    public void Idle()
    {
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _target?.Dispose();
        _target = null;
    }
}
