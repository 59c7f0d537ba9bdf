namespace Tamsel.Game.UI;

public sealed partial class UIManager
{
    // Every view class of the game by its short name, found once.
    private static readonly Lazy<IReadOnlyDictionary<string, Type>> ViewTypes = new(FindViewTypes);

    /// <summary>
    /// Shows the view whose class short name is <paramref name="name"/>, as <see cref="ShowUIView(Type, object?, Action?, bool)"/>
    /// does. The home screens open the screens of the other features this way, so that a feature
    /// the game does not have yet costs the two usual lines of a missing layout and nothing else.
    /// </summary>
    public UIView? ShowUIView(string name, object? msg = null, Action? showCallBack = null, bool delay = false)
    {
        if (ViewTypes.Value.TryGetValue(name, out var type))
        {
            return ShowUIView(type, msg, showCallBack, delay);
        }
        LogUtil.Err("没有加载到预制体," + PanelPrefabFolder + name);
        LogUtil.Err("加载失败" + name);
        return null;
    }

    /// <summary>Whether the game has a view class of that short name.</summary>
    public static bool HasViewClass(string name) => ViewTypes.Value.ContainsKey(name);

    private static IReadOnlyDictionary<string, Type> FindViewTypes()
    {
        var types = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(UIView).Assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(UIView)) && !type.IsAbstract)
            {
                types[type.Name] = type;
            }
        }
        return types;
    }
}
