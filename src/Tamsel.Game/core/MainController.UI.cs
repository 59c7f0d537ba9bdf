using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>View entry points of the application root.</summary>
public sealed partial class MainController
{
    public static UIManager UIMgr => UIManager.Instance;

    /// <summary>The screen tree this game draws and takes touches on.</summary>
    public Stage Stage { get; }

    public static T? ShowUI<T>(object? msg = null, Action? showCallBack = null, bool delay = false) where T : UIView =>
        UIManager.Instance.ShowUIView<T>(msg, showCallBack, delay);

    public static void ShowTips(string tip, float durationTime = 1.0f) => TipsManager.Instance.ShowTips(tip, durationTime);

    /// <summary>True while a view shows on the popup or the main layer: the bingo game holds its draw.</summary>
    public static bool NeedGamePause() =>
        UIManager.Instance.HasShowing(UILayers.PopupLayer) || UIManager.Instance.HasShowing(UILayers.MainLayer);

    private static Stage CreateStage()
    {
        var stage = new Stage();
        GameStage.Install(stage);
        return stage;
    }
}
