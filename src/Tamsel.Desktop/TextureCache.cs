/*
 * Loads each sprite file on first request and keeps the result, textures and failures alike, until
 * `Dispose`. Loading and unloading both need raylib's window to be open, so dispose the cache
 * before the window closes.
 */
using Raylib_cs;

namespace Tamsel.Desktop;

/// <summary>Sprite files loaded once into textures; a file that cannot be read is remembered as missing.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string? file)
    {
        if (file is null)
        {
            return null;
        }
        // A stored null also counts as found, so a missing file costs no further disk check.
        if (_textures.TryGetValue(file, out var cached))
        {
            return cached;
        }
        Texture2D? texture = null;
        if (File.Exists(file))
        {
            var t = Raylib.LoadTexture(file);
            // raylib reports a failed load as id 0.
            if (t.Id != 0)
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(t, TextureWrap.Clamp);
                texture = t;
            }
        }
        _textures[file] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            if (t is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        _textures.Clear();
    }
}
