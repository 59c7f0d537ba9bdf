using Raylib_cs;

namespace Tamsel.Desktop.Render;

/// <summary>
/// Sprite files read into textures at a reduction level. Kept apart from the cache's bookkeeping so
/// that which textures it holds can be tried without a window.
/// </summary>
internal interface ISpriteTextures
{
    /// <summary>
    /// The texture of <paramref name="file"/> at the level <paramref name="levelFor"/> picks from the
    /// file's pixel size (which the texture keeps as its Width and Height), or null when the file
    /// cannot be read or uploaded.
    /// </summary>
    Texture2D? Load(string file, Func<int, int, int> levelFor);

    void Unload(Texture2D texture);
}
