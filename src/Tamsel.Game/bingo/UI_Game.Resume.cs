namespace Tamsel.Game.Bingo;

/// <summary>
/// The hand-back of the popups opened during a game, the keys with their draw box, and the help.
/// A popup that the game does not have yet is handed back for at once, as if it had closed untouched.
/// </summary>
public sealed partial class UI_Game
{
    public const string UI_MultiplicityReward = UIUtil.MultiplicityRewardView;
    public const string UI_GetKey = UIUtil.GetKeyView;

    private const string KeyOn = "key_on";
    private const string KeyOff = "key_off";

    /// <summary>The key offer handed back with a full key ring: its pause holds until the draw box hands back.</summary>
    private bool mKeyPauseAwaitsDrawBox;

    /// <summary>This game asked for the draw box and the game has none (its class or its layout is missing).</summary>
    private bool mNoDrawBox;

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
                    mKeyPauseAwaitsDrawBox = false;
                }
                if (GamePlayManager.GameState == TGameState.Playing)
                {
                    GamePlayManager.IsPause = false;
                    AfterGetBingoWheelReward();
                }
                break;
            case UI_GetKey:
                AfterKeyOffer();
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
        StopRoutine(ref GenerateBallCoroutine);
        GenerateBallCoroutine = Node.StartCoroutine(GenerateNext(false, manager.RandomExtraBallNums(param), isContinue: true));
        animator?.SetBool(ContinueFlag, true);
        animator?.SetBool(GameOverFlag, false);
    }

    private void AfterLeaveQuestion(int param)
    {
        if (param == 1)
        {
            StatisticsManager.Instance.SendEndGamePlayEvent(mPanelNum, -1);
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

    /// <summary>The key button: the game holds while the key popup offers one more key.</summary>
    public void OnKeyButtonClick()
    {
        GamePlayManager.IsPause = true;
        GameScreenViews.OpenRewardOr(Reward.Key, 1, TOpenBy.GamePlay, delay: false, withoutIt: () => HandBackFor(UI_GetKey));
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

    private void UpdateKeys()
    {
        RefreshKeys();
        if (MainController.UserData.Key > 2)
        {
            GameScreenViews.OpenOr(GameScreenViews.UI_DrawBox, null, delay: true, withoutIt: WithoutDrawBox);
        }
    }

    /// <summary>A new game has not asked for the draw box yet, and no pause waits for it.</summary>
    private void ResetDrawBoxWait()
    {
        mKeyPauseAwaitsDrawBox = false;
        mNoDrawBox = false;
    }

    // With a full key ring the key offer's pause is the draw box's to end: the box comes with the third
    // key (it may still be flying in) and hands the game back when it closes. A game that has no draw
    // box would wait for ever, so there the offer's pause ends now, or when the third key lands.
    private void AfterKeyOffer()
    {
        if (GamePlayManager.GameState != TGameState.Playing)
        {
            return;
        }
        if (MainController.UserData.Key <= 2)
        {
            GamePlayManager.IsPause = false;
            return;
        }
        mKeyPauseAwaitsDrawBox = true;
        if (mNoDrawBox)
        {
            ResumeWithoutDrawBox();
        }
    }

    // Asking for the draw box paused nothing by itself; only a key offer's pause that waits for it is undone.
    private void WithoutDrawBox()
    {
        mNoDrawBox = true;
        if (mKeyPauseAwaitsDrawBox)
        {
            ResumeWithoutDrawBox();
        }
    }

    private void ResumeWithoutDrawBox()
    {
        mKeyPauseAwaitsDrawBox = false;
        if (GamePlayManager.GameState == TGameState.Playing)
        {
            GamePlayManager.IsPause = false;
        }
    }

    private void RefreshKeys()
    {
        var keys = MainController.UserData.Key;
        var on = ResourceUtil.GetSprite(SpriteAtlasName.Game, KeyOn);
        var off = ResourceUtil.GetSprite(SpriteAtlasName.Game, KeyOff);
        for (var i = 0; i < keysImage.Length; i++)
        {
            if (keysImage[i] is not { } image)
            {
                continue;
            }
            image.Sprite = i < keys ? on : off;
            image.SetNativeSize();
        }
    }
}
