using Tamsel.Engine.Assets;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>One game's asset loaders and caches: what it read once it keeps for the rest of its life.</summary>
internal sealed class ResourceCaches
{
    public ResourceCaches()
    {
        Loaders = new Dictionary<Type, Func<string, object?>>
        {
            [typeof(TextAsset)] = ResourceUtil.LoadTextAsset,
            [typeof(IAudioClip)] = ResourceUtil.LoadAudioClip,
            [typeof(Node)] = ResourceUtil.LoadLayout,
            [typeof(SpriteAtlas)] = path => SpriteAtlas.Load(GameServices.Assets, path),
            [typeof(Sprite)] = path => SpriteAtlas.LoadTexture(GameServices.Assets, path),
        };
    }

    public Dictionary<Type, Func<string, object?>> Loaders { get; }

    public Dictionary<string, SpriteAtlas?> SpriteAtlases { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Sprite?> Sprites { get; } = new(StringComparer.Ordinal);

    /// <summary>Reads this game's layouts, with the components the host said layouts may name.</summary>
    public LayoutLoader? LayoutLoader { get; set; }

    /// <summary>Layout templates by path; every instance is a copy of one of these.</summary>
    public Dictionary<string, Node> Layouts { get; } = new(StringComparer.Ordinal);
}
