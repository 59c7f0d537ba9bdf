using System.Collections;
using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// A bingo on screen: the card's banner with a star per bingo, a slots game a second later, and the
/// wait after which the banners go (or the game ends, once every card has its three bingos).
/// </summary>
public sealed partial class UI_Game
{
    public const float BannerSeconds = 1f;
    public const float AfterBingoWait = 2f;
    public const float StarStagger = 0.15f;
    public const int BingoGiftBoxPoints = 10;

    private Coroutine? mAfterBingoCor;

    /// <summary>Whether the wait after a bingo runs now (a second bingo meanwhile does not start another).</summary>
    public bool WaitsAfterBingo => mAfterBingoCor is { IsDone: false };

    /// <summary>Whether card <paramref name="card"/> shows its bingo banner.</summary>
    public bool ShowsBanner(int card) => Parts.Board.ShowsBanner(card);

    private void OnShowBingoAnim(ShowBingoAnimEvent e)
    {
        if (e.end)
        {
            // Counted as owed, so a bingo that comes while a machine is up still gets its own.
            UI_GameSlots.RequestAfterBingo();
            return;
        }
        ShowBanner(e.Index);
        Parts.Scratch.ShowBingos(GamePlayManager.Instance.GGlCount);
        var index = e.Index;
        Node.StartCoroutine(EndBannerAfter(index));
        MainController.DataMgr.GiftBoxScore += BingoGiftBoxPoints;
    }

    private IEnumerator EndBannerAfter(int index)
    {
        yield return new WaitForSecondsRealtime(BannerSeconds);
        EventCenterManager.Send(new ShowBingoAnimEvent { Index = index, end = true });
    }

    private void ShowBanner(int card)
    {
        if (Parts.Board.Banner(card) is not { } banner)
        {
            return;
        }
        banner.SetAsLastSibling();
        banner.SetActive(true);
        banner.Scale = new Vector2(0.3f);
        banner.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        var bingos = GamePlayManager.Instance.all_panel_bingoCount[card];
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

    private void BeginWaitHideBingoMask()
    {
        if (WaitsAfterBingo)
        {
            return;
        }
        if (Parts.Board.AllCardsDone)
        {
            GamePlayManager.IsPause = true;
            GameOver();
            return;
        }
        mAfterBingoCor = Node.StartCoroutine(WaitThenHideBanners());
    }

    private IEnumerator WaitThenHideBanners()
    {
        yield return new WaitForSeconds(AfterBingoWait);
        AfterGetBingoWheelReward();
    }

    /// <summary>After a bingo (or a popup's hand-back): the game ends once every card has its three bingos; else the banners go.</summary>
    private void AfterGetBingoWheelReward()
    {
        if (Parts.Board.AllCardsDone)
        {
            GamePlayManager.IsPause = true;
            GameOver();
            return;
        }
        Parts.Board.HideBannersOfCardsInPlay(firstOnly: false);
    }
}
