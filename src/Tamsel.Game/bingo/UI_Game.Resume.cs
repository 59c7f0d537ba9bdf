namespace Tamsel.Game.Bingo;

/// <summary>
/// The hand-back of the popups opened during a game, and the help.
/// A popup that the game does not have yet is handed back for at once, as if it had closed untouched.
/// </summary>
public sealed partial class UI_Game
{
    public const string UI_MultiplicityReward = UIUtil.MultiplicityRewardView;
    public const string UI_GetKey = KeyRing.UI_GetKey;

    /// <summary>What the popup that closed decided, by the popup's class name.</summary>
    public void DealResume(ResumeGamePlayEvent e)
    {
        switch (e.from)
        {
            case GameScreenViews.UI_GameOver:
                AfterResults(e.param);
                break;
            case UI_MultiplicityReward:
                AfterExtraBallOffer(e.param);
                break;
            case GameScreenViews.UI_Help or GameScreenViews.UI_DrawBox:
                if (e.from == GameScreenViews.UI_DrawBox)
                {
                    Parts.Keys.AfterDrawBox();
                }
                if (GamePlayManager.GameState == TGameState.Playing)
                {
                    GamePlayManager.IsPause = false;
                    AfterGetBingoWheelReward();
                }
                break;
            case UI_GetKey:
                Parts.Keys.AfterKeyOffer();
                break;
            case GameScreenViews.UI_BackMain:
                AfterLeaveQuestion(e.param);
                break;
            case GameScreenViews.UI_Wheel:
                PopWindow();
                break;
        }
    }

    /// <summary>Hands back for a popup that could not be opened, as the popup would have when closed with <paramref name="param"/>.</summary>
    private void HandBackFor(string view, int param = 0) => DealResume(new ResumeGamePlayEvent { from = view, param = param });

    private void AfterResults(int param)
    {
        if (param < 0)
        {
            LeaveToMain();
            return;
        }
        var cards = param switch
        {
            1 => 2,
            2 => 4,
            _ => 1,
        };
        MainController.DataMgr.AddReward(Reward.GameCard, -cards);
        CloseSelf();
        EventCenterManager.Send<ShowBackMainButtonEvent>();
        MainController.ShowUI<UI_Game>(cards);
    }

    private void AfterExtraBallOffer(int param)
    {
        if (param <= 0)
        {
            GameOver();
            return;
        }
        var manager = GamePlayManager.Instance;
        Parts.Balls.Start(false, manager.RandomExtraBallNums(param), isContinue: true);
        Parts.Animation.PlayContinue();
    }

    private void AfterLeaveQuestion(int param)
    {
        if (param == 1)
        {
            StatisticsManager.Instance.SendEndGamePlayEvent(PanelNum, -1);
            LeaveToMain();
            return;
        }
        GamePlayManager.IsPause = false;
    }

    /// <summary>Closes the game for the main screen.</summary>
    private void LeaveToMain()
    {
        CloseSelf();
        MainController.UIMgr.ShowUIView(GameScreenViews.UI_Main);
        EventCenterManager.Send<GameToMainEvent>();
    }

    /// <summary>The help button: the game holds while the help shows.</summary>
    public void OnHelpButtonClick()
    {
        GamePlayManager.IsPause = true;
        GameScreenViews.OpenOr(GameScreenViews.UI_Help, null, delay: false, withoutIt: UndoHelpPause);
    }

    // Only the pause the button set is undone: the after-bingo check of the help's real hand-back would
    // take a bingo banner away early, and before READY GO ends the game must stay paused.
    private static void UndoHelpPause()
    {
        if (GamePlayManager.GameState == TGameState.Playing)
        {
            GamePlayManager.IsPause = false;
        }
    }
}
