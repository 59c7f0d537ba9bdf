/*
 * Static shortcuts that pass sound requests to the one AudioManager, which start-up initialises
 * after the views and before the player record loads.
 */
namespace Tamsel.Game.Core;

public sealed partial class MainController
{
    public static AudioManager AudioMgr => AudioManager.Instance;

    /// <summary>Plays an effect by name; every caller passes loop off.</summary>
    public static IAudioPlayer? PlaySound(string sound, bool loop = false) => AudioMgr.PlayOneShot(sound, loop);

    /// <summary>
    /// May return null, so callers must check before using the player.
    /// </summary>
    public static IAudioPlayer? PlayBallNum(int num) => AudioMgr.PlayBallNum(num);

    public static void PlayBtnOn() => AudioMgr.PlayOneShot(AudioModel.Button);

    public static void PlayShowWindow() => AudioMgr.PlayOneShot(AudioModel.WindowShow);
}
