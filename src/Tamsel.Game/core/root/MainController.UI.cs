using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>What the player sees and hears, reached through the root: views, toasts and sound cues.</summary>
public sealed partial class MainController
{
    public static UIManager UIMgr => UIManager.Instance;

    /// <summary>The screen tree this game draws and takes touches on.</summary>
    public Stage Stage { get; }

    public static T? ShowUI<T>(object? msg = null, Action? showCallBack = null, bool delay = false) where T : UIView =>
        UIManager.Instance.ShowUIView<T>(msg, showCallBack, delay);

    public static void ShowTips(string tip, float durationTime = 1.0f) => TipsManager.Instance.ShowTips(tip, durationTime);

    public static AudioManager AudioMgr => AudioManager.Instance;

    /// <summary>Plays an effect by name; every caller passes loop off.</summary>
    public static IAudioPlayer? PlaySound(string sound, bool loop = false) => AudioMgr.PlayOneShot(sound, loop);

    public static IAudioPlayer? PlayBallNum(int num) => AudioMgr.PlayBallNum(num);

    public static void PlayBtnOn() => AudioMgr.PlayOneShot(AudioModel.Button);

    public static void PlayShowWindow() => AudioMgr.PlayOneShot(AudioModel.WindowShow);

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
