using System.Collections;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The end of a game: the end of the draw with its one offer of extra balls, the game-over animation,
/// then the lucky wheel and the results, each after the popups before it have closed; and the way out,
/// to another game or to the main screen.
/// </summary>
public sealed class GameEndFlow
{
    public const string UI_MultiplicityReward = UIUtil.MultiplicityRewardView;

    private readonly Node mScreen;
    private readonly GamePlayManager mManager;
    private readonly GameDataManager mData;
    private readonly StatisticsManager mStatistics;
    private readonly DailyTaskManager mTasks;
    private readonly GameCardBoard mBoard;
    private readonly BallRing mBalls;
    private readonly GameScreenAnimation mAnimation;
    private readonly Action mCloseScreen;
    private readonly CoroutineSlot mEndOfDraw;
    private readonly CoroutineSlot mWaitForWindows;
    private EndStep mStep;

    /// <summary>The windows after the game-over animation, in their order.</summary>
    private enum EndStep
    {
        /// <summary>No end window has been asked for in this game.</summary>
        InPlay,

        /// <summary>The lucky wheel has been asked for.</summary>
        Wheel,

        /// <summary>The game has been counted and the results asked for.</summary>
        Results,
    }

    /// <summary>The end of the games played on <paramref name="screen"/>; <paramref name="closeScreen"/> closes it.</summary>
    public GameEndFlow(Node screen, GamePlayManager manager, GameDataManager data, StatisticsManager statistics, DailyTaskManager tasks,
        GameCardBoard board, BallRing balls, GameScreenAnimation animation, Action closeScreen)
    {
        mScreen = screen;
        mManager = manager;
        mData = data;
        mStatistics = statistics;
        mTasks = tasks;
        mBoard = board;
        mBalls = balls;
        mAnimation = animation;
        mCloseScreen = closeScreen;
        mEndOfDraw = new CoroutineSlot(screen);
        mWaitForWindows = new CoroutineSlot(screen);
    }

    /// <summary>A new game: no end window has been shown for it.</summary>
    public void Reset() => mStep = EndStep.InPlay;

    /// <summary>Stops a wait for the end of the draw, for new cards.</summary>
    public void StopEndOfDraw() => mEndOfDraw.Stop();

    /// <summary>The draw has run out of balls: once no popup shows, the extra-ball offer or the end.</summary>
    public void OnDrawEnded() => mEndOfDraw.Restart(EndOfDraw());

    /// <summary>
    /// The game ends: the end-of-game sound and event, then the game-over animation. Once only: the end of
    /// the draw and the last bingo can both end the same game, and it must be counted and reported once.
    /// </summary>
    public void GameOver()
    {
        if (GamePlayManager.GameState == TGameState.GameOver)
        {
            return;
        }
        GamePlayManager.GameState = TGameState.GameOver;
        MainController.PlaySound(AudioModel.GameOver);
        mStatistics.SendEndGamePlayEvent(mBoard.CardCount, mManager.GGlCount);
        mAnimation.PlayGameOver();
    }

    /// <summary>Animation cue: the game-over animation has ended; the end windows follow once no popup shows.</summary>
    public void OnGameOverAnimationEnd() => mWaitForWindows.Restart(WaitThenPopWindow());

    /// <summary>After a bingo (or a popup's hand-back): the game ends once every card has its three bingos; else the banners go.</summary>
    public void AfterBingo()
    {
        if (mBoard.AllCardsDone)
        {
            GamePlayManager.IsPause = true;
            GameOver();
            return;
        }
        mBoard.HideBannersOfCardsInPlay(firstOnly: false);
    }

    /// <summary>The next end window: first the lucky wheel with one spin, then the results.</summary>
    public void PopWindow() => mScreen.StartCoroutine(PopWindowAtEndOfFrame());

    /// <summary>The extra-ball offer closed with <paramref name="param"/> balls bought (none: the game is over).</summary>
    public void AfterExtraBallOffer(int param)
    {
        if (param <= 0)
        {
            GameOver();
            return;
        }
        mBalls.Start(false, mManager.RandomExtraBallNums(param), isContinue: true);
        mAnimation.PlayContinue();
    }

    /// <summary>The results closed: <paramref name="param"/> chose the next game (0, 1, 2 for 1, 2, 4 cards), or home when negative.</summary>
    public void AfterResults(int param)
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
        mData.AddReward(Reward.GameCard, -cards);
        mCloseScreen();
        EventCenterManager.Send<ShowBackMainButtonEvent>();
        MainController.ShowUI<UI_Game>(cards);
    }

    /// <summary>The question whether to leave the game closed: 1 leaves, anything else plays on.</summary>
    public void AfterLeaveQuestion(int param)
    {
        if (param == 1)
        {
            mStatistics.SendEndGamePlayEvent(mBoard.CardCount, -1);
            LeaveToMain();
            return;
        }
        GamePlayManager.IsPause = false;
    }

    /// <summary>Closes the game for the main screen.</summary>
    public void LeaveToMain()
    {
        mCloseScreen();
        MainController.UIMgr.ShowUIView(GameScreenViews.UI_Main);
        EventCenterManager.Send<GameToMainEvent>();
    }

    private IEnumerator EndOfDraw()
    {
        while (MainController.NeedGamePause())
        {
            yield return null;
        }
        if (mManager.hasGetMoreBall || mBoard.AllCardsDone)
        {
            GameOver();
            yield break;
        }
        mBoard.HideBannersOfCardsInPlay(firstOnly: true);
        if (mManager.CheckBingoNeedLastone() && MainController.UserData.TodayGetMoreBingoStarTimes < ConstDefine.GetMoreBallChancePerDay)
        {
            mManager.hasGetMoreBall = true;
            GameScreenViews.OpenRewardOr(Reward.BingoStar, 1, TOpenBy.GamePlay, delay: true, withoutIt: () => AfterExtraBallOffer(0));
            yield break;
        }
        GameOver();
    }

    private IEnumerator WaitThenPopWindow()
    {
        while (MainController.NeedGamePause())
        {
            yield return null;
        }
        GamePlayManager.IsPause = true;
        PopWindow();
    }

    private IEnumerator PopWindowAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        switch (mStep)
        {
            case EndStep.InPlay:
                mStep = EndStep.Wheel;
                GameScreenViews.OpenOr(GameScreenViews.UI_Wheel, 1, delay: true, withoutIt: PopWindow);
                break;
            case EndStep.Wheel:
                mStep = EndStep.Results;
                CountTheGame();
                // Without the results screen there is no play-again choice to wait for: the game goes home.
                GameScreenViews.OpenOr(GameScreenViews.UI_GameOver, GameOverMessage(), delay: true, withoutIt: () => AfterResults(-1));
                break;
            case EndStep.Results:
                // The game counts once, however the windows before the results were handed back.
                break;
        }
    }

    private void CountTheGame()
    {
        mTasks.UpdateTask(TDailyTaskType.PlayGame, 1);
        var record = MainController.UserData;
        record.CompleteGameTimes += 1;
        record.TodayPlayTimes += 1;
        EventCenterManager.Send<RefreshTaskEvent>();
    }

    // Twice the card count and the rewards of the game, as the results have always been told; they do not read it.
    private UIGameOverData GameOverMessage() => new()
    {
        CardNum = 2 * mBoard.CardCount,
        Rewards = new Dictionary<Reward, int>(mManager.allGetRewards),
    };
}
