/*
 * Opens the big win popup in a headless game and follows its prize from the base draw to the
 * payout. The prize is the base times the rate at the arrow's angle, so the tests read the angle,
 * the prize and the shown text together. Claiming leads through a video to a delayed payment and
 * then the close, while declining closes without paying. Other tests measure the labels, so that
 * the way out stays readable and the claim text fits in the languages listed.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The big win: the prize follows the swinging arrow, and a watched video pays it once, where the arrow stopped.</summary>
public class UI_BigWinTests
{
    private const string Root = Popups + "UI_BigWin/";

    [Fact]
    public void Shown_it_draws_a_base_prize_labels_the_six_multipliers_and_the_prize_follows_the_arrow()
    {
        var (game, _) = Start();
        var win = game.Open<UI_BigWin>();

        Assert.InRange(win.mBaseReward, UI_BigWin.MinBaseReward, UI_BigWin.MaxBaseReward);
        Assert.Equal(["x1", "x2", "x2", "x3", "x2", "x1"], Enumerable.Range(1, 6).Select(i => game.Text(Root + "Main/MidBg/Mask/Num" + i)));
        Assert.Equal(MainController.GetString(LanguageEnum.big_win_title), game.Text(Root + "Main/Text"));
        Assert.Equal(MainController.GetString(LanguageEnum.Slots_ClaimMore), game.Text(Root + "Main/ClaimButton/Claim"));
        Assert.Equal(MainController.GetString(LanguageEnum.No_Thanks), game.Text(Root + "Main/NoThanksButton"));
        // Samples the arrow eight times over two seconds, so angle, prize and label are compared
        // at several points of the swing and not just at rest.
        for (var i = 0; i < 8; i++)
        {
            game.RunFor(0.25);
            Assert.Equal(win.ArrowAngle, game.Find(Root + "Main/MidBg/Arrow")!.Rotation);
            Assert.Equal(win.mBaseReward * BigWinArrow.RateAt(win.ArrowAngle), win.CurrentPrize);
            Assert.Equal(ExtendsUtil.CashShow(win.CurrentPrize), game.Text(Root + "Main/MidBg/Num"));
        }
    }

    [Fact]
    public void The_way_out_reads_as_plainly_as_the_popups_own_words()
    {
        var (game, _) = Start();
        game.Open<UI_BigWin>();

        var decline = game.Find(Root + "Main/NoThanksButton")!.GetComponent<Label>()!;
        var prompt = game.Find(Root + "Main/MidBg/Text")!.GetComponent<Label>()!;

        // Not smaller or fainter than the prompt it answers: a way out the player must hunt for is a trap.
        Assert.True(decline.FontSize >= prompt.FontSize, $"{decline.FontSize} < {prompt.FontSize}");
        // Full alpha: the text may not be faded.
        Assert.Equal(1f, decline.Color.A);
        Assert.True(decline.Bold);
    }

    [Theory]
    [InlineData(LanguageTypeEnum.English)]
    [InlineData(LanguageTypeEnum.Pilipinas)]
    [InlineData(LanguageTypeEnum.German)]
    [InlineData(LanguageTypeEnum.Russian)]
    [InlineData(LanguageTypeEnum.Japanese)]
    [InlineData(LanguageTypeEnum.Korean)]
    [InlineData(LanguageTypeEnum.ChineseTraditional)]
    [InlineData(LanguageTypeEnum.Hindi)]
    public void The_video_button_says_its_words_on_one_line_beside_the_video_sign(LanguageTypeEnum language)
    {
        var (game, _) = Start(options: new GameStartOptions { Language = language });
        game.Open<UI_BigWin>();
        game.RunFor(0.5);

        var claim = game.Find(Root + "Main/ClaimButton/Claim")!.GetComponent<Label>()!;
        // Single fails if the text wraps, so the width measured next is that of the whole text.
        var line = Assert.Single(claim.GetLines());
        var width = claim.MeasureLine(line);
        // Half a unit is allowed for rounding in the measured width.
        Assert.True(width <= claim.Node.Size.X + 0.5f, $"\"{line}\" is wider than {claim.Node.Size.X}");
        var sign = game.Find(Root + "Main/ClaimButton/ADIcon")!;
        // Both nodes sit under the claim button, so their local positions compare directly. The
        // sign's right edge is its centre plus half its width, and the text's left edge is the
        // label's centre minus half the measured line, not half the label's box.
        Assert.True(sign.LocalPosition.X + sign.Size.X / 2 <= claim.Node.LocalPosition.X - width / 2, "the words run into the video sign");
    }

    [Fact]
    public void Claimed_at_once_it_pays_twice_the_base_after_half_a_second_without_touches()
    {
        var (game, _) = Start(data => data.CommonCash = 1000);
        // With these two flags set the claim goes through without the test ending a video, unlike
        // in the watched-video test.
        GameSet.IsTestMode = true;
        GameSet.IsADTestMode = true;
        UI_BigWin? win = null;

        // Opening and pressing share one step, so no frame moves the arrow in between. It stays at
        // angle 0, where the rate is 2, and the payout can be stated exactly.
        game.Step("open and claim in the same moment", () =>
        {
            win = MainController.ShowUI<UI_BigWin>();
            HomeGameButtons.Press(win!.Node, "Main/ClaimButton");
        });

        Assert.Equal(0f, win!.ArrowAngle);
        Assert.False(game.Stage.InputEnabled);
        // The money has not moved yet: it comes only after the delay, with input off until then.
        Assert.Equal(1000, MainController.UserData.CommonCash);
        // Stops 0.05 s short of the delay, and the next run ends 0.05 s past it, so the two checks
        // close in on the moment of payment.
        game.RunFor(UI_BigWin.PayDelay - 0.05);
        Assert.False(game.Stage.InputEnabled);
        game.RunFor(0.1);
        Assert.True(game.Stage.InputEnabled);
        Assert.Equal(1000 + win.mBaseReward * 2, MainController.UserData.CommonCash);
        game.RunFor(0.4);
        Assert.False(game.IsShown<UI_BigWin>());
    }

    [Fact]
    public void A_watched_video_stops_the_arrow_and_pays_the_prize_it_stopped_on_once()
    {
        // Starting from zero cash, the final balance is the payout itself, so a second payment
        // would show.
        var (game, _) = Start(data => data.CommonCash = 0);
        var win = game.Open<UI_BigWin>();

        game.TapIn<UI_BigWin>("Main/ClaimButton");
        game.End(Video.Watched);
        // Angle and prize are read right after the video ends. Two seconds later the angle must be
        // the same and the balance equal to that prize.
        var stoppedAt = win.ArrowAngle;
        var prize = win.CurrentPrize;
        game.RunFor(2);

        Assert.Equal(stoppedAt, win.ArrowAngle);
        Assert.Equal(win.mBaseReward * BigWinArrow.RateAt(stoppedAt), prize);
        Assert.Equal(prize, MainController.UserData.CommonCash);
        Assert.False(game.IsShown<UI_BigWin>());
    }

    [Fact]
    public void No_thanks_pays_nothing()
    {
        var (game, _) = Start(data => data.CommonCash = 500);
        game.Open<UI_BigWin>();

        game.TapIn<UI_BigWin>("Main/NoThanksButton");
        game.RunFor(1);

        Assert.False(game.IsShown<UI_BigWin>());
        Assert.Equal(500, MainController.UserData.CommonCash);
    }
}
