namespace Tamsel.Game.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// Whether the view of that class short name has been built. After a show that returned null it tells a
    /// view that was queued (built, waiting) from one that could not be loaded at all (never built).
    /// </summary>
    public bool IsBuilt(string name) => uiViewDic.ContainsKey(name);

    /// <summary>The class short name of the view on top of <paramref name="layer"/>, or null when none shows there.</summary>
    public string? TopViewName(UILayers layer) =>
        curLayers.TryGetValue(layer, out var stack) && stack.Count > 0 ? stack.Peek().Node.Name : null;
}
