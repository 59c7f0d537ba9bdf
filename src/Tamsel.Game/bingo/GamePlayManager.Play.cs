namespace Tamsel.Game.Bingo;

/// <summary>Starting a game, pausing, and daubing cells by the rules.</summary>
public sealed partial class GamePlayManager
{
    private bool mIsPause;

    private static bool isPause
    {
        get => Instance.mIsPause;
        set => Instance.mIsPause = value;
    }

    /// <summary>True while the game is paused explicitly or a view covers it; every timed step of the game waits.</summary>
    public static bool IsPause
    {
        get => isPause || MainController.NeedGamePause();
        set => isPause = value;
    }

    /// <summary>Resets the counters of a new game; it starts paused, until the opening animation ends.</summary>
    public void NewGame(int panelNum)
    {
        isPause = true;
        GameState = TGameState.Start;
        Session.StartNewGame();
    }

    /// <inheritdoc cref="BingoSession.SetUpCardDatas"/>
    public void SetUpCardDatas(List<CardBingoInfo[,]> cards) => Session.SetUpCardDatas(cards);

    /// <inheritdoc cref="BingoRules.CheckClickCard"/>
    public bool CheckClickCard(BingoItemData data) => mRules.CheckClickCard(data);

    /// <inheritdoc cref="BingoRules.ForceBingoCard"/>
    public bool ForceBingoCard(BingoItemData data) => mRules.ForceBingoCard(data);

    /// <inheritdoc cref="BingoRules.SetCardReward"/>
    public BingoItemData? SetCardReward(BingoItemData data, Reward reward, int rate) => mRules.SetCardReward(data, reward, rate);

    /// <inheritdoc cref="BingoRules.CheckBingo"/>
    public void CheckBingo(BingoItemData data) => mRules.CheckBingo(data);

    /// <inheritdoc cref="BingoRules.CheckBingoNeedLastone"/>
    public bool CheckBingoNeedLastone() => mRules.CheckBingoNeedLastone();

    private static void OnBingoScored(int card, int scored)
    {
        if (GameDataManager.Instance.Data is { } record)
        {
            record.CurTotalBingoScore += scored;
        }
        EventCenterManager.Send<BeginWaitHideBingoMaskEvent>();
        MainController.PlaySound(AudioModel.Bingo);
        EventCenterManager.Send(new ShowBingoAnimEvent { Index = card, end = false });
    }
}
