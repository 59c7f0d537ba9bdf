namespace Tamsel.Game.Core;

/// <summary>
/// Loads packaged assets by path without extension. Each asset kind has a loader; the screen
/// toolkit adds its own (layouts, sprite atlases) beside the text loader.
/// </summary>
public static partial class ResourceUtil
{
    private static Dictionary<Type, Func<string, object?>> Loaders => Caches.Loaders;

    private static ResourceCaches Caches => GameContext.Current.Get<ResourceCaches>();

    /// <summary>The asset of kind <typeparamref name="T"/> at <paramref name="path"/>, or null.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!Loaders.TryGetValue(typeof(T), out var loader))
        {
            LogUtil.Err($"no loader for assets of type {typeof(T).Name}: {path}");
            return null;
        }
        return loader(path) as T;
    }

    /// <summary>Registers how assets of kind <typeparamref name="T"/> are read.</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class => Loaders[typeof(T)] = loader;

    internal static TextAsset? LoadTextAsset(string path)
    {
        var text = GameServices.Assets.LoadText(path);
        return text is null ? null : new TextAsset(path, text);
    }
}
