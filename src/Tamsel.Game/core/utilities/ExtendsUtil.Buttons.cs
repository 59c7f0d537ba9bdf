using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>Button helpers of the screens: bound actions with the button sound, and close buttons that appear late.</summary>
public static partial class ExtendsUtil
{
    /// <summary>Binds <paramref name="call"/> to the button; the button sound plays after it, on every bound button alike.</summary>
    public static void AddClickEvent(this Button button, Action call)
    {
        button.OnClick.AddListener(call);
        button.OnClick.AddListener(PlayButtonClickAudio);
    }

    public static void PlayButtonClickAudio() => MainController.PlaySound(AudioModel.Button);

    /// <summary>
    /// Hides the button now and shows it again after <paramref name="time"/> seconds of real time, so a
    /// slowed or paused game does not keep the player from closing. A new delay replaces a pending one.
    /// </summary>
    public static void SetCloseButtonDelay(this Button self, float time)
    {
        var pending = GameContext.Current.Get<CloseButtonDelays>().Pending;
        if (pending.Remove(self, out var earlier))
        {
            earlier.Kill();
        }
        self.Node.SetActive(false);
        // On the stage's clock: the button's own node is off meanwhile and would not run a tween.
        var show = GameStage.Current.Tweens.Add(new DelayTween(time));
        show.SetUpdate(ignoreTimeScale: true).OnComplete(() =>
        {
            pending.Remove(self);
            if (!self.Node.IsDestroyed)
            {
                self.Node.SetActive(true);
            }
        });
        pending[self] = show;
    }

    /// <summary>The close buttons of one game waiting to be shown again.</summary>
    private sealed class CloseButtonDelays
    {
        public readonly Dictionary<Button, Tween> Pending = new();
    }
}
