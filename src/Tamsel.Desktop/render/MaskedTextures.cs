using Raylib_cs;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop.Render;

/// <summary>
/// The textures of masked images (a scratch coating), one per mask, each held at the sprite's full
/// size: the mask's pixels are the picture's, and a reduced texture would smear the brush's edge. A
/// frame uploads only the part of the mask changed since the last one (UpdateTextureRec) and says which
/// part of the texture that was, so that the window redraws it although the draw commands stayed the same.
/// </summary>
internal sealed class MaskedTextures : IDisposable
{
    private readonly Dictionary<PaintMask, Entry?> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The texture of <paramref name="file"/> under <paramref name="mask"/>, brought up to date, and the
    /// texture pixels that changed this frame (empty when none); null when the file cannot be read.
    /// </summary>
    public (Texture2D Texture, MaskArea Changed)? Get(string file, PaintMask mask)
    {
        if (!_entries.TryGetValue(mask, out var entry))
        {
            entry = Load(file);
            _entries[mask] = entry;
        }
        if (entry is null)
        {
            return null;
        }
        if (mask.Version == entry.Version)
        {
            return (entry.Texture, MaskArea.Empty);
        }
        entry.Version = mask.Version;
        var area = entry.Composer.PictureArea(mask, mask.TakeDirty());
        var pixels = entry.Composer.Compose(mask, area);
        if (!pixels.IsEmpty)
        {
            Raylib.UpdateTextureRec(entry.Texture, new Rectangle(area.X, area.Y, area.Width, area.Height), pixels);
        }
        return (entry.Texture, area);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry is not null)
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }
        _entries.Clear();
    }

    private static unsafe Entry? Load(string file)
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
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var picture = new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // Version -1: the first frame uploads the mask whole, whatever it has seen before.
        return new Entry(texture, new MaskComposer(picture, texture.Width, texture.Height)) { Version = -1 };
    }

    private sealed class Entry(Texture2D texture, MaskComposer composer)
    {
        public Texture2D Texture { get; } = texture;

        public MaskComposer Composer { get; } = composer;

        public long Version { get; set; }
    }
}
