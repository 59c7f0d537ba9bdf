using System.Collections;
using Tamsel.Engine.Motion;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The end of a game: the end of the draw with its one offer of extra balls, the game-over animation,
/// then the lucky wheel and the results, each after the popups before it have closed.
/// </summary>
public sealed partial class UI_Game
{
    private Coroutine? mEndOfDrawCor;
    private Coroutine? showWheelWait;
    private int mCurIndex;
    private bool mFinalDone;

    private void OnDrawEnded()
    {
        StopRoutine(ref mEndOfDrawCor);
        mEndOfDrawCor = Node.StartCoroutine(EndOfDraw());
    }

    /// <summary>The draw has run out of balls: the extra-ball offer when a card is one daub short, else the end.</summary>
    private IEnumerator EndOfDraw()
    {
        while (MainController.NeedGamePause())
        {
            yield return null;
        }
        var manager = GamePlayManager.Instance;
        if (manager.hasGetMoreBall || Parts.Board.AllCardsDone)
        {
            GameOver();
            yield break;
        }
        Parts.Board.HideBannersOfCardsInPlay(firstOnly: true);
        if (manager.CheckBingoNeedLastone() && MainController.UserData.TodayGetMoreBingoStarTimes < ConstDefine.GetMoreBallChancePerDay)
        {
            manager.hasGetMoreBall = true;
            GameScreenViews.OpenRewardOr(Reward.BingoStar, 1, TOpenBy.GamePlay, delay: true, withoutIt: () => HandBackFor(UI_MultiplicityReward));
            yield break;
        }
        GameOver();
    }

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
        StatisticsManager.Instance.SendEndGamePlayEvent(PanelNum, GamePlayManager.Instance.GGlCount);
        Parts.Animation.PlayGameOver();
    }

    /// <summary>Animation cue: the game-over animation has ended; the end windows follow once no popup shows.</summary>
    public void OnGameOverAnimationEnd()
    {
        StopRoutine(ref showWheelWait);
        showWheelWait = Node.StartCoroutine(WaitThenPopWindow());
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

    /// <summary>The next end window: first the lucky wheel with one spin, then the results.</summary>
    private void PopWindow() => Node.StartCoroutine(PopWindowAtEndOfFrame());

    private IEnumerator PopWindowAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (mCurIndex == 0)
        {
            mCurIndex = 1;
            GameScreenViews.OpenOr(GameScreenViews.UI_Wheel, 1, delay: true, withoutIt: () => HandBackFor(GameScreenViews.UI_Wheel));
            yield break;
        }
        FinalGameOver();
    }

    // The game counts once, however the windows before the results were handed back.
    private void FinalGameOver()
    {
        if (mFinalDone)
        {
            return;
        }
        mFinalDone = true;
        DailyTaskManager.Instance.UpdateTask(TDailyTaskType.PlayGame, 1);
        var record = MainController.UserData;
        record.CompleteGameTimes += 1;
        record.TodayPlayTimes += 1;
        EventCenterManager.Send<RefreshTaskEvent>();
        // Without the results screen there is no play-again choice to wait for: the game goes home.
        GameScreenViews.OpenOr(GameScreenViews.UI_GameOver, GameOverMessage(), delay: true, withoutIt: () => HandBackFor(GameScreenViews.UI_GameOver, -1));
    }
}
