using System.Collections;
using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bingo;

/// <summary>
/// A bingo on screen: the card's banner with a star per bingo, a slots game a second later, and the
/// wait after which the banners go (or the game ends, once every card has its three bingos).
/// </summary>
public sealed class BingoCelebration
{
    public const float BannerSeconds = 1f;
    public const float AfterBingoWait = 2f;
    public const float StarStagger = 0.15f;
    public const int BingoGiftBoxPoints = 10;

    private readonly Node mScreen;
    private readonly GamePlayManager mManager;
    private readonly GameDataManager mData;
    private readonly GameCardBoard mBoard;
    private readonly ScratchCorner mBingoCount;
    private readonly GameEndFlow mEnd;
    private readonly CoroutineSlot mAfterBingo;

    public BingoCelebration(Node screen, GamePlayManager manager, GameDataManager data, GameCardBoard board, ScratchCorner bingoCount, GameEndFlow end)
    {
        mScreen = screen;
        mManager = manager;
        mData = data;
        mBoard = board;
        mBingoCount = bingoCount;
        mEnd = end;
        mAfterBingo = new CoroutineSlot(screen);
    }

    /// <summary>Whether the wait after a bingo runs now (a second bingo meanwhile does not start another).</summary>
    public bool WaitsAfterBingo => mAfterBingo.IsRunning;

    /// <summary>Stops the wait after a bingo, for new cards.</summary>
    public void Stop() => mAfterBingo.Stop();

    /// <summary>A card scored a bingo (its banner shows, the gift-box bar earns points), or its banner's second is over.</summary>
    public void OnShowBingoAnim(ShowBingoAnimEvent e)
    {
        if (e.end)
        {
            // Counted as owed, so a bingo that comes while a machine is up still gets its own.
            UI_GameSlots.RequestAfterBingo();
            return;
        }
        ShowBanner(e.Index);
        mBingoCount.ShowBingos(mManager.GGlCount);
        var index = e.Index;
        mScreen.StartCoroutine(EndBannerAfter(index));
        mData.GiftBoxScore += BingoGiftBoxPoints;
    }

    /// <summary>The rules are done with a bingo: the game ends when every card is done, else the banners go after a wait.</summary>
    public void BeginWaitHideBingoMask()
    {
        if (WaitsAfterBingo)
        {
            return;
        }
        if (mBoard.AllCardsDone)
        {
            GamePlayManager.IsPause = true;
            mEnd.GameOver();
            return;
        }
        mAfterBingo.StartIdle(WaitThenHideBanners());
    }

    private static IEnumerator EndBannerAfter(int index)
    {
        yield return new WaitForSecondsRealtime(BannerSeconds);
        EventCenterManager.Send(new ShowBingoAnimEvent { Index = index, end = true });
    }

    private IEnumerator WaitThenHideBanners()
    {
        yield return new WaitForSeconds(AfterBingoWait);
        mEnd.AfterBingo();
    }

    private void ShowBanner(int card)
    {
        if (mBoard.Banner(card) is not { } banner)
        {
            return;
        }
        banner.SetAsLastSibling();
        banner.SetActive(true);
        banner.Scale = new Vector2(0.3f);
        banner.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        var bingos = mManager.all_panel_bingoCount[card];
        for (var star = 1; star <= 3; star++)
        {
            if (banner.Find("star/" + star) is not { } node)
            {
                continue;
            }
            var shown = star <= bingos;
            node.SetActive(shown);
            if (shown)
            {
                node.Scale = Vector2.Zero;
                node.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.15f + StarStagger * (star - 1));
            }
        }
    }
}
