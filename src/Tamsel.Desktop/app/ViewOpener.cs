using Tamsel.Game.Core;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;

namespace Tamsel.Desktop.App;

/// <summary>Opens one view by class name once the main screen shows (the desktop's --open), so a screen can be looked at without playing to it.</summary>
internal sealed class ViewOpener
{
    private string? _view;

    public ViewOpener(string? view)
    {
        _view = view;
    }

    public void Tick()
    {
        if (_view is null || UIManager.Instance.GetBuiltView<UI_Main>() is not { } main || !main.Node.ActiveInHierarchy)
        {
            return;
        }
        var view = _view;
        _view = null;
        if (UIManager.Instance.ShowUIView(view) is null)
        {
            LogUtil.Warning($"--open: there is no view {view} to open");
        }
    }
}
