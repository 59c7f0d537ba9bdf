using Tamsel.Engine.Assets;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>
/// Screen assets: layouts (read once per path, then copied for every instance), sprite atlases and
/// sprites (cached for the life of the process), single textures.
/// </summary>
public static partial class ResourceUtil
{
    public const string SpriteAtlasFolder = "SpriteAtlas/";

    private static Dictionary<string, SpriteAtlas?> loadedSpriteAtlasDic => Caches.SpriteAtlases;

    private static Dictionary<string, Sprite?> loadedSpriteDic => Caches.Sprites;

    private static Dictionary<string, Node> loadedLayoutDic => Caches.Layouts;

    private static readonly CachedSprites SpritesOfTheGame = new();

    private static LayoutLoader Layouts => Caches.LayoutLoader ??= new LayoutLoader(SpritesOfTheGame);

    /// <summary>
    /// Lets this game's layouts name the components of <paramref name="readers"/> beside the engine's own.
    /// Those components belong to the view toolkit, above this layer, so the host hands them over when it
    /// creates the game, before anything is laid out.
    /// </summary>
    public static void UseLayoutReaders(LayoutReaders readers) => Caches.LayoutLoader = new LayoutLoader(SpritesOfTheGame, readers);

    /// <summary>A live copy of the layout at <paramref name="path"/> (or of one of its components), or null.</summary>
    public static T? Instantiate<T>(string path) where T : class => Instantiate<T>(null, path);

    /// <summary>As <see cref="Instantiate{T}(string)"/>, placed under <paramref name="p"/>.</summary>
    public static T? Instantiate<T>(Node? p, string path) where T : class
    {
        // A layout whose root lacks the asked-for component counts as missing: no copy is left behind.
        var template = Load<Node>(path);
        if (template is null || (template is not T && template.GetComponent<T>() is null))
        {
            LogUtil.Err("没有加载到预制体," + path);
            return null;
        }
        var copy = p is null ? template.Clone() : template.Clone(p);
        return copy as T ?? copy.GetComponent<T>();
    }

    /// <summary>The sprite <paramref name="sprite_name"/> of the atlas <paramref name="spriteAtlas_Name"/>, or null with a log line.</summary>
    public static Sprite? GetSprite(string spriteAtlas_Name, string sprite_name)
    {
        var key = spriteAtlas_Name + "/" + sprite_name;
        if (loadedSpriteDic.TryGetValue(key, out var cached))
        {
            if (cached is null)
            {
                LogUtil.Err("获取精灵图片错误：已加载精灵图片字典中存在该键，但对应的精灵图片为空！精灵图片的路径为：" + key);
                loadedSpriteDic.Remove(key);
            }
            return cached;
        }
        Sprite? sprite;
        if (loadedSpriteAtlasDic.TryGetValue(spriteAtlas_Name, out var atlas))
        {
            if (atlas is null)
            {
                LogUtil.Err("获取精灵图片错误：已经加载的精灵图集字典中存在该图集的键，但对应的图集为空！图集名称为：" + spriteAtlas_Name);
                loadedSpriteAtlasDic.Remove(spriteAtlas_Name);
                return null;
            }
            sprite = atlas.GetSprite(sprite_name);
            if (sprite is null)
            {
                LogUtil.Err("获取精灵图片错误：精灵图集中不存在该名称的精灵图片！精灵图片的名称为：" + sprite_name);
                return null;
            }
        }
        else
        {
            var atlasPath = SpriteAtlasFolder + spriteAtlas_Name;
            atlas = Load<SpriteAtlas>(atlasPath);
            if (atlas is null)
            {
                LogUtil.Err("获取精灵图片错误：请确认图集的路径是正确的！图集路径：" + atlasPath);
                return null;
            }
            loadedSpriteAtlasDic[spriteAtlas_Name] = atlas;
            sprite = atlas.GetSprite(sprite_name);
            if (sprite is null)
            {
                LogUtil.Err("获取精灵图片错误：精灵图集中不存在该名称的精灵图片！精灵图片的名称为：" + spriteAtlas_Name + ":" + sprite_name);
                return null;
            }
        }
        loadedSpriteDic[key] = sprite;
        return sprite;
    }

    /// <summary>For tests of the cache rules: plants an entry as a damaged cache would hold it.</summary>
    internal static void PlantCacheEntry(string atlas, string sprite, Sprite? value) => loadedSpriteDic[atlas + "/" + sprite] = value;

    internal static void PlantAtlasEntry(string atlas, SpriteAtlas? value) => loadedSpriteAtlasDic[atlas] = value;

    internal static Node? LoadLayout(string path)
    {
        if (loadedLayoutDic.TryGetValue(path, out var template))
        {
            return template;
        }
        var text = GameServices.Assets.LoadText(path);
        if (text is null)
        {
            return null;
        }
        try
        {
            template = Layouts.Load(text);
        }
        catch (LayoutFormatException e)
        {
            LogUtil.Err($"layout {path} cannot be read: {e.Message}");
            return null;
        }
        loadedLayoutDic[path] = template;
        return template;
    }

    /// <summary>Layouts name their sprites as "Atlas/name" and get them through the running game's sprite cache.</summary>
    private sealed class CachedSprites : ISpriteSource
    {
        public Sprite? GetSprite(string atlas, string name) => ResourceUtil.GetSprite(atlas, name);
    }
}
