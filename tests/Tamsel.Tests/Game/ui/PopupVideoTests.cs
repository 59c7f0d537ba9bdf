/*
 * Crosses five popups with the three ways a rewarded video can end and compares the player's
 * balance before and after. Cases says how to open each popup, which button asks for the video,
 * which balance it pays into and how much; Paths adds the expected outcome for each ending. The
 * single theory looks its case up by name, plays the video through PopupGame and checks both the
 * payment and whether the popup is still open.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.UI;

/// <summary>
/// Every popup with a video button, and every way its video can end: a watched video pays once and
/// closes the popup; a video closed early pays nothing and leaves it open; no video at all pays
/// nothing, and the cash and prize popups, whose facade gives up, close.
/// </summary>
public class PopupVideoTests
{
    /// <summary>
    /// Balance is a delegate so it can be read twice, before and after the video. Prize takes the
    /// view because some popups know their amount only once open; the cash case instead expects a
    /// fixed 5 * 120 = 600.
    /// </summary>
    private sealed record Case(string Button, Func<HeadlessGame, UIView> Open, Func<int> Balance, Func<UIView, int> Prize);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["big win"] = new("Main/ClaimButton", g => g.Open<UI_BigWin>(), () => MainController.UserData.CommonCash, v => ((UI_BigWin)v).CurrentPrize),
        ["more cards"] = new("base/free", g => g.Open<UI_GetMoreBingoCards>(new UIGetMoreBingoCardsData { OpenBy = TOpenBy.GamePlay, Num = 4 }),
            () => MainController.UserData.CardNum, _ => 4),
        ["VIP card"] = new("base/free", g => g.Open<UI_GetVipCard>((Action)(() => { })), () => MainController.UserData.Gem, _ => UI_GetVipCard.GemReward),
        ["cash"] = new("Main/ClaimButton", g => g.Open<UI_GetCash>(new UIGetCashData { RewardType = Reward.Cash, RewardNum = 120, OpenBy = TOpenBy.Scratch }),
            () => MainController.UserData.CommonCash, _ => 5 * 120),
        ["prize"] = new("Main/ClaimButton", g => g.Open<UI_GetReward>(new UIGetRewardData { RewardType = Reward.Macbook, RewardNum = 1, OpenBy = TOpenBy.Scratch }),
            () => MainController.UserData.FragmentNums[0], v => ((UI_GetReward)v).PaidRate),
    };

    public static TheoryData<string, Video, bool, bool> Paths()
    {
        var paths = new TheoryData<string, Video, bool, bool>();
        foreach (var popup in Cases.Keys)
        {
            var givesUp = popup is "cash" or "prize";
            paths.Add(popup, Video.Watched, true, false);
            paths.Add(popup, Video.ClosedEarly, false, true);
            paths.Add(popup, Video.Unavailable, false, !givesUp);
        }
        return paths;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_reward_is_paid_once_for_a_watched_video_and_never_otherwise(string popup, Video video, bool paid, bool staysOpen)
    {
        var @case = Cases[popup];
        var (game, _) = Start(data => data.CommonCash = 0, videosFill: video != Video.Unavailable);
        var before = @case.Balance();
        var view = @case.Open(game);

        Assert.True(game.TapNode(view.Node.Find(@case.Button)!), "the video button should take the tap");
        game.End(video);
        // The prize is read before the further three seconds, which leave time for a second
        // payment to arrive and break the equality below.
        var prize = paid ? @case.Prize(view) : 0;
        game.RunFor(3);

        Assert.Equal(before + prize, @case.Balance());
        // Without this, a prize of 0 would let the balance check pass although nothing was paid.
        Assert.True(!paid || prize > 0, "a watched video pays something");
        Assert.Equal(staysOpen, view.Node.ActiveInHierarchy);
    }
}
