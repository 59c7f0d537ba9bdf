using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The hand-back of the popups opened during a game: a popup that closes says so by its class name, and
/// the game goes on as that popup decided. The help button's popup is one of them. A popup that the game
/// does not have yet is handed back for at once by whoever opened it, as if it had closed untouched.
/// </summary>
public sealed class PopupHandBacks
{
    private readonly GameEndFlow mEnd;
    private readonly KeyRing mKeys;

    /// <summary>Hand-backs to <paramref name="end"/> and <paramref name="keys"/>; <paramref name="help"/> is the help button.</summary>
    public PopupHandBacks(GameEndFlow end, KeyRing keys, Button? help)
    {
        mEnd = end;
        mKeys = keys;
        help?.AddClickEvent(OnHelpButtonClick);
    }

    /// <summary>What the popup that closed decided, by the popup's class name.</summary>
    public void DealResume(ResumeGamePlayEvent e)
    {
        switch (e.from)
        {
            case GameScreenViews.UI_GameOver:
                mEnd.AfterResults(e.param);
                break;
            case GameEndFlow.UI_MultiplicityReward:
                mEnd.AfterExtraBallOffer(e.param);
                break;
            case GameScreenViews.UI_Help or GameScreenViews.UI_DrawBox:
                if (e.from == GameScreenViews.UI_DrawBox)
                {
                    mKeys.AfterDrawBox();
                }
                if (GamePlayManager.GameState == TGameState.Playing)
                {
                    GamePlayManager.IsPause = false;
                    mEnd.AfterBingo();
                }
                break;
            case KeyRing.UI_GetKey:
                mKeys.AfterKeyOffer();
                break;
            case GameScreenViews.UI_BackMain:
                mEnd.AfterLeaveQuestion(e.param);
                break;
            case GameScreenViews.UI_Wheel:
                mEnd.PopWindow();
                break;
        }
    }

    /// <summary>The help button: the game holds while the help shows.</summary>
    public void OnHelpButtonClick() => GameScreenViews.OpenHeld(GameScreenViews.UI_Help, null, delay: false);
}
