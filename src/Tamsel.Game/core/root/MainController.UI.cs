using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>What the player sees and hears, reached through the root: the screen tree and sound cues.</summary>
public sealed partial class MainController
{
    /// <summary>The screen tree this game draws and takes touches on.</summary>
    public Stage Stage { get; }

    public static AudioManager AudioMgr => AudioManager.Instance;

    /// <summary>Plays an effect by name; every caller passes loop off.</summary>
    public static IAudioPlayer? PlaySound(string sound, bool loop = false) => AudioMgr.PlayOneShot(sound, loop);

    public static IAudioPlayer? PlayBallNum(int num) => AudioMgr.PlayBallNum(num);

    public static void PlayBtnOn() => AudioMgr.PlayOneShot(AudioModel.Button);

    public static void PlayShowWindow() => AudioMgr.PlayOneShot(AudioModel.WindowShow);

    private static Stage CreateStage()
    {
        var stage = new Stage();
        GameStage.Install(stage);
        return stage;
    }
}
