using Tamsel.Game.Core;

namespace Tamsel.Game.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// Builds the view of class <typeparamref name="T"/> now, hidden, unless it is built already (see
    /// <see cref="BuildAhead(string)"/>).
    /// </summary>
    public bool BuildAhead<T>() where T : UIView => BuildAhead(typeof(T).Name, typeof(T));

    /// <summary>
    /// Builds the view whose class is named <paramref name="name"/> now, hidden, unless it is built
    /// already, so that its first show finds it made: a screen that follows the one the player is on
    /// is built in a quiet frame rather than in the frame it opens in. Building is all it does: the view
    /// stays inactive and out of every stack, gets no OnShow and reports no page until it is shown, and
    /// the window is told to get its pictures ready. False (with a log line) when it cannot be built;
    /// its show then tries again, and says so as a show does.
    /// </summary>
    public bool BuildAhead(string name) => BuildAhead(name, GameViewTypes.Value.GetValueOrDefault(name));

    private bool BuildAhead(string name, Type? type)
    {
        if (uiViewDic.ContainsKey(name))
        {
            return true;
        }
        var view = type is null ? null : Build(type);
        if (view is null)
        {
            LogUtil.Warning($"the view {name} could not be built ahead; it is built when it shows");
            return false;
        }
        view.Node.Stage?.ShowsSoon(view.Node);
        return true;
    }

    // One instance per class, kept hidden until shown.
    private UIView? Build(Type type)
    {
        var view = InstantiateUIPanel(type);
        if (view is null)
        {
            return null;
        }
        uiViewDic.Add(type.Name, view);
        view.Node.SetActive(false);
        return view;
    }
}
