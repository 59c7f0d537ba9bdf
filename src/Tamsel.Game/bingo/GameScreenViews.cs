using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The views the bingo game opens by class name. Several come with other features; one that is not in the
/// game yet must not leave the game waiting for a hand-back that will never come, so the caller says how
/// to carry on without it.
/// </summary>
public static class GameScreenViews
{
    public const string UI_Guide = "UI_Guide";
    public const string UI_Help = "UI_Help";
    public const string UI_GameScratch = "UI_GameScratch";
    public const string UI_DrawBox = "UI_DrawBox";
    public const string UI_BoxRewardAnim = "UI_BoxRewardAnim";
    public const string UI_BoxReward = "UI_BoxReward";
    public const string UI_GameSlots = "UI_GameSlots";
    public const string UI_Wheel = "UI_Wheel";
    public const string UI_GameOver = "UI_GameOver";
    public const string UI_GetVipCard = "UI_GetVipCard";
    public const string UI_Main = "UI_Main";
    public const string UI_BackMain = "UI_BackMain";

    /// <summary>
    /// Opens the view <paramref name="name"/> (queued when <paramref name="delay"/>); when the game has no
    /// such view (its class or its layout is missing) <paramref name="withoutIt"/> runs at once instead.
    /// A view that was queued is not missing: it hands back itself when it closes.
    /// </summary>
    public static UIView? OpenOr(string name, object? msg, bool delay, Action withoutIt)
    {
        var view = UIManager.Instance.ShowUIView(name, msg, null, delay);
        if (view is null && !UIManager.Instance.IsBuilt(name))
        {
            LogUtil.Warning($"{name} is not in the game; the bingo game carries on without it");
            withoutIt();
        }
        return view;
    }

    /// <summary>
    /// Opens the view <paramref name="name"/> with the game held while it shows. A view that does not open
    /// holds nothing: the pause this call set is released at once, then <paramref name="withoutIt"/> runs.
    /// </summary>
    public static UIView? OpenHeld(string name, object? msg, bool delay, Action? withoutIt = null)
    {
        var release = HoldForView();
        return OpenOr(name, msg, delay, () =>
        {
            release();
            withoutIt?.Invoke();
        });
    }

    /// <summary>The reward popup of <paramref name="reward"/> with the game held while it shows, as <see cref="OpenHeld"/> holds it.</summary>
    public static UIView? OpenRewardHeld(Reward reward, int num, TOpenBy openBy, bool delay, Action? withoutIt = null)
    {
        var release = HoldForView();
        return OpenRewardOr(reward, num, openBy, delay, () =>
        {
            release();
            withoutIt?.Invoke();
        });
    }

    // Pauses the game and returns how to undo it. Only a pause set here is undone (a bingo's banner or a
    // guide may hold the game already), and not while READY GO runs: the game must not begin early.
    private static Action HoldForView()
    {
        var heldBefore = GamePlayManager.IsPauseSet;
        GamePlayManager.IsPause = true;
        return () =>
        {
            if (!heldBefore && GamePlayManager.GameState != TGameState.Start)
            {
                GamePlayManager.IsPause = false;
            }
        };
    }

    /// <summary>The reward popup of <paramref name="reward"/> (as the reward router picks it), or <paramref name="withoutIt"/> when there is none.</summary>
    public static UIView? OpenRewardOr(Reward reward, int num, TOpenBy openBy, bool delay, Action withoutIt)
    {
        var popup = UIUtil.RewardPopupFor(reward, num, openBy);
        if (popup is null)
        {
            LogUtil.Warning($"no popup presents a reward of {reward}; the bingo game carries on without it");
            withoutIt();
            return null;
        }
        return OpenOr(popup.View, popup.Message, delay, withoutIt);
    }
}
