using System.Numerics;
using System.Text.Json;
using Tamsel.Engine.Scene;

namespace Tamsel.Engine.Assets;

/// <summary>
/// A folder of sprites, "SpriteAtlas/&lt;Atlas&gt;/&lt;sprite&gt;.png", described by the manifest
/// "SpriteAtlas/&lt;Atlas&gt;/atlas" (each sprite's size and nine-slice border), which the asset generator writes.
/// </summary>
public sealed class SpriteAtlas
{
    public const string ManifestName = "atlas";

    private readonly Dictionary<string, Sprite> _sprites;

    private SpriteAtlas(string name, Dictionary<string, Sprite> sprites)
    {
        Name = name;
        _sprites = sprites;
    }

    public string Name { get; }

    public int Count => _sprites.Count;

    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The atlas at "SpriteAtlas/&lt;name&gt;", or null when it has no readable manifest.</summary>
    public static SpriteAtlas? Load(IAssetSource assets, string folder)
    {
        var text = assets.LoadText(folder + "/" + ManifestName);
        if (text is null)
        {
            return null;
        }
        var name = folder[(folder.LastIndexOf('/') + 1)..];
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var e in doc.RootElement.GetProperty("sprites").EnumerateArray())
            {
                var spriteName = e.GetProperty("name").GetString() ?? "";
                var border = e.TryGetProperty("border", out var b) && b.GetArrayLength() == 4
                    ? new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle())
                    : Vector4.Zero;
                var file = assets.FindFile(folder + "/" + spriteName, ".png");
                sprites[spriteName] = new Sprite(name, spriteName, e.GetProperty("width").GetInt32(), e.GetProperty("height").GetInt32(), file, border);
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
        return new SpriteAtlas(name, sprites);
    }

    /// <summary>A single picture by path (a strip texture, say) as a sprite of its full size, or null.</summary>
    public static Sprite? LoadTexture(IAssetSource assets, string path)
    {
        var file = assets.FindFile(path, ".png");
        if (file is null || PngInfo.ReadSize(file) is not { } size)
        {
            return null;
        }
        var slash = path.LastIndexOf('/');
        return new Sprite(slash < 0 ? "" : path[..slash], path[(slash + 1)..], size.Width, size.Height, file);
    }
}
