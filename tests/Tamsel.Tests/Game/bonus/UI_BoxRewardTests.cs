/*
 * Plays the mystery box popup in a headless game, from showing it to the cash being paid and the
 * opener's callback being told. GetBoxRewardCount in the player's record decides the case: at 0
 * the box opens for nothing and has no close button, above 0 it asks for a video and can be
 * closed. Each test therefore sets the count before the popup is shown, then compares the player's
 * cash before and after. The last test reaches the same popup from a running bingo game, through
 * the box that flies out of the gift-box bar.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Ads;
using Tamsel.Tests.Game.Bingo;
using Tamsel.Tests.Game.Screens;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;
using UI_BoxReward = Tamsel.Game.Bonus.UI_BoxReward;
using UI_BoxRewardAnim = Tamsel.Game.Bonus.UI_BoxRewardAnim;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>The mystery box: free and unclosable the first time, then a video or a close; and the gift-box bar's boxes that fly out into it.</summary>
public class UI_BoxRewardTests
{
    private const string Root = Popups + "UI_BoxReward/Main/";

    /// <summary>
    /// The callback travels as the popup's argument and is told whether the box paid. The wait
    /// covers the pop-in, so that the next tap lands on a popup that has finished opening.
    /// </summary>
    private static void Show(Tamsel.Game.App.HeadlessGame game, Action<bool>? callback)
    {
        game.Step("show the mystery box", () => MainController.ShowUI<UI_BoxReward>(callback));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
    }

    [Fact]
    public void A_players_first_box_opens_for_nothing_and_pays_its_cash_a_moment_and_a_half_later()
    {
        var (game, _) = Start(data => data.GetBoxRewardCount = 0);
        var told = new List<bool>();
        Show(game, told.Add);
        Assert.False(game.Shows(Root + "ClaimButton/ADIcon"));
        Assert.False(game.Shows(Root + "CloseButton"));
        Assert.Equal(MainController.GetString(LanguageEnum.box_reward_open), game.Text(Root + "ClaimButton/Claim"));
        var cash = MainController.UserData.CommonCash;

        game.TapIn<UI_BoxReward>("Main/ClaimButton");
        game.Frames(2);
        Assert.False(game.AdOnScreen());
        var amount = game.View<UI_BoxReward>()!.Amount;
        Assert.InRange(amount, UI_BoxReward.MinCash, UI_BoxReward.MaxCash);
        Assert.Equal(UIUtil.GetTextByType(Reward.Cash, amount), game.Text(Root + "MidBg/Num"));
        Assert.True(game.Shows(Root + "MidBg/Open"));
        // The amount is already drawn and shown, but the balance must not move until PaySeconds
        // have passed.
        Assert.Equal(cash, MainController.UserData.CommonCash);

        game.RunFor(UI_BoxReward.PaySeconds + UIAnimation.PopCloseTotal);
        Assert.Equal(cash + amount, MainController.UserData.CommonCash);
        Assert.Equal([true], told);
        Assert.Equal(1, MainController.UserData.GetBoxRewardCount);
        Assert.False(game.IsShown<UI_BoxReward>());
    }

    /// <summary>
    /// The three ways a video can end: only one watched to its end pays, raises the count from 2 to
    /// 3 and closes the popup. After the other two the box stays on screen, still unopened.
    /// </summary>
    [Theory]
    [InlineData(Video.Watched, true)]
    [InlineData(Video.ClosedEarly, false)]
    [InlineData(Video.Unavailable, false)]
    public void Later_boxes_open_for_a_video_only(Video video, bool paid)
    {
        // No video is loaded for the Unavailable case, so the tap on the claim button finds
        // nothing to play.
        var (game, _) = Start(data => data.GetBoxRewardCount = 2, videosFill: video != Video.Unavailable);
        var cash = MainController.UserData.CommonCash;
        Show(game, null);
        Assert.True(game.Shows(Root + "ClaimButton/ADIcon"));

        game.TapIn<UI_BoxReward>("Main/ClaimButton");
        game.End(video);
        game.RunFor(UI_BoxReward.PaySeconds + UIAnimation.PopCloseTotal);

        // The view can still be read after it has closed. Its amount stays 0 when nothing was
        // paid, so the cash check below holds for all three cases.
        var amount = game.View<UI_BoxReward>()!.Amount;
        Assert.Equal(paid, amount > 0);
        Assert.Equal(cash + amount, MainController.UserData.CommonCash);
        Assert.Equal(paid ? 3 : 2, MainController.UserData.GetBoxRewardCount);
        Assert.Equal(!paid, game.IsShown<UI_BoxReward>());
    }

    [Fact]
    public void A_later_box_closed_unopened_pays_nothing_and_tells_its_opener_false()
    {
        // One earlier box is enough for the close button to be offered.
        var (game, _) = Start(data => data.GetBoxRewardCount = 1);
        var cash = MainController.UserData.CommonCash;
        var told = new List<bool>();
        Show(game, told.Add);

        game.TapIn<UI_BoxReward>("Main/CloseButton");
        game.RunFor(UIAnimation.PopCloseTotal + 0.1);

        Assert.Equal([false], told);
        Assert.Equal(cash, MainController.UserData.CommonCash);
        Assert.False(game.IsShown<UI_BoxReward>());
    }

    /// <summary>
    /// Each row starts the bar at a different score, from which play goes on until a box flies out.
    /// The box number is used only in the message of a failed wait.
    /// </summary>
    [Theory]
    [InlineData(48, 0)]
    [InlineData(123, 1)]
    [InlineData(223, 2)]
    public void Each_box_of_the_gift_box_bar_flies_out_and_its_mystery_box_pays_cash(int score, int box)
    {
        var game = GameScreen.Loaded(player: data =>
        {
            // The veteran's record is set up first, so that the score and count below are what the
            // game starts with.
            GameScreen.Veteran(data);
            data.GiftBoxScore = score;
            // A count of 0 makes the mystery box free, so the claim further down needs no video.
            data.GetBoxRewardCount = 0;
        });
        var view = game.OpenPlaying(1);
        var cash = MainController.UserData.CommonCash;
        var frames = 0;
        while (!game.IsShown<UI_BoxRewardAnim>())
        {
            // Gives up after 3600 steps, so a box that never comes fails the test instead of
            // hanging it.
            Assert.True(frames++ < 60 * 60, "the box flies out");
            game.TapCalledCells(view);
            game.Step();
        }
        // The flight does not take the game out of its playing state.
        Assert.Equal(TGameState.Playing, GamePlayManager.GameState);

        game.Until(() => game.IsShown<UI_BoxReward>(), UI_BoxRewardAnim.TotalSeconds + 1, "the mystery box after box " + box);
        Assert.False(game.IsShown<UI_BoxRewardAnim>());
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        game.TapIn<UI_BoxReward>("Main/ClaimButton");
        game.RunFor(UI_BoxReward.PaySeconds + UIAnimation.PopCloseTotal);

        var amount = game.View<UI_BoxReward>()!.Amount;
        Assert.InRange(amount, UI_BoxReward.MinCash, UI_BoxReward.MaxCash);
        // The balance was read before any cell was tapped, so this is a lower bound: other cash
        // gained during play does not fail the test.
        Assert.True(MainController.UserData.CommonCash >= cash + amount);
        game.Until(() => !game.IsShown<UI_BoxReward>(), 1, "the paid mystery box to close");
    }
}
