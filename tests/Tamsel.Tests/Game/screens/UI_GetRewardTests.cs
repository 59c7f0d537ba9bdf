/*
 * Drives the fragment prize popup in a headless game. A test starts a game, opens the popup
 * directly or through UIUtil.ShowRewardUI, and the paying tests then tap claim or close and play
 * on until the popup has gone. Results are read from the popup's nodes, from its PaidRate and from
 * the player's FragmentNums. That array begins at Macbook, so a prize's slot is its Reward value
 * less Macbook's. Where an ad plays, it has to be ended before the fragments are counted.
 */
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>Prize fragments: a video multiplies them by 2 to 5, declining pays them once unless a due interstitial is missing.</summary>
public class UI_GetRewardTests
{
    private const string Root = Popups + "UI_GetReward/Main/";

    [Fact]
    public void It_shows_the_prize_and_offers_two_to_five_fold()
    {
        var (game, _) = Start();
        game.Step("route a fragment", () => UIUtil.ShowRewardUI(Reward.iPad, 2, TOpenBy.Giveaways));
        game.RunFor(0.3);

        Assert.Equal(UIUtil.GetNameByReward(Reward.iPad), game.Text(Root + "RewardNameText"));
        Assert.Equal(MainController.GetString(LanguageEnum.More_Claim, "X2~X5"), game.Text(Root + "ClaimButton/Claim"));
        Assert.Equal(MainController.GetString(LanguageEnum.Module_Giveaways_GetRewardPanel_Title), game.Text(Root + "Title/TitleText"));
        var picture = game.Find(Root + "MidBg/RewardImage")!;
        Assert.Equal(UIUtil.GetRewardImage(Reward.iPad), picture.GetComponent<Tamsel.Engine.Scene.Image>()!.Sprite);
        Assert.Equal(UI_GetReward.PrizeScale, picture.Scale.X);
        Assert.False(game.Shows(Root + "MidBg/rate"));
        var rays = game.Find(Root + "MidBg/Light")!.Rotation;
        game.RunFor(1);
        // The light turns 18 degrees a second in the negative direction. The popup has already run
        // for 0.3 s, so only the difference from the noted angle is compared, to one decimal
        // place.
        Assert.Equal(-18f, game.Find(Root + "MidBg/Light")!.Rotation - rays, 1);
    }

    [Fact]
    public void Without_a_prize_picture_the_picture_area_stays_empty_until_a_prize_with_one_comes()
    {
        var (game, _) = Start();

        // Opening without UIGetRewardData gives the popup no prize to picture. The same game then
        // routes a real prize, which proves that the hidden image node comes back.
        game.Open<UI_GetReward>();
        game.RunFor(0.3);
        // An image without a picture would be drawn as a plain white box.
        Assert.False(game.Shows(Root + "MidBg/RewardImage"));

        game.Step("route a fragment", () => UIUtil.ShowRewardUI(Reward.iPad, 2, TOpenBy.Giveaways));
        game.RunFor(0.3);
        Assert.True(game.Shows(Root + "MidBg/RewardImage"));
    }

    [Fact]
    public void A_watched_video_pays_the_fragments_times_the_drawn_rate_and_the_counter_shows_them_against_the_prize()
    {
        // One fragment is held beforehand so that the total and the winnings differ: at a rate of
        // 3 the player ends with 1 + 2 * 3 = 7, while the event reports only the 6 added.
        var (game, _) = Start(data => data.FragmentNums[(int)Reward.iPad - (int)Reward.Macbook] = 1);
        var told = game.Record<UpdateDrawBoxRewardNum>();
        var reward = game.Open<UI_GetReward>(new UIGetRewardData { RewardType = Reward.iPad, RewardNum = 2, OpenBy = TOpenBy.DrawBox });

        game.TapIn<UI_GetReward>("Main/ClaimButton");
        game.End(Video.Watched);

        var rate = reward.PaidRate;
        Assert.InRange(rate, 2, 5);
        Assert.Equal(1 + 2 * rate, MainController.UserData.FragmentNums[(int)Reward.iPad - (int)Reward.Macbook]);
        Assert.Equal(2 * rate, Assert.Single(told).Num);
        Assert.Equal("x" + rate, game.Text(Root + "MidBg/rate"));
        var need = MainController.GetRecord<DrawRewardBase_Record>(nameof(Reward.iPad))!.Need;
        Assert.Equal((1 + 2 * rate) + "/" + need, game.Text(Root + "FragmentBG/FragmentNumText"));
        Assert.False(game.Shows(Root + "ClaimButton"));
        game.Until(() => !game.IsShown<UI_GetReward>(), 3, "the fragments to fly in and the popup to close");
        // Closing has to undo what paying changed, the counter slid in and the claim button
        // hidden, or the next opening would start in the paid state. ActiveSelf is the button's
        // own flag, readable although the popup around it is closed.
        Assert.Equal(UI_GetReward.FragmentHidden, game.Find(Root + "FragmentBG")!.AnchoredPosition);
        Assert.True(game.Find(Root + "ClaimButton")!.ActiveSelf);
    }

    [Fact]
    public void Declining_with_no_interstitial_due_pays_the_fragments_once()
    {
        var (game, _) = Start();
        var reward = game.Open<UI_GetReward>(new UIGetRewardData { RewardType = Reward.Switch, RewardNum = 3, OpenBy = TOpenBy.Giveaways });

        game.TapIn<UI_GetReward>("Main/CloseButton");
        game.Until(() => !game.IsShown<UI_GetReward>(), 3, "the popup to close");

        Assert.Equal(1, reward.PaidRate);
        Assert.Equal(3, MainController.UserData.FragmentNums[(int)Reward.Switch - (int)Reward.Macbook]);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Declining_when_an_interstitial_is_due_pays_after_it_and_nothing_when_none_is_loaded(bool loaded, int paid)
    {
        // An interstitial is due in both cases, and only the loaded flag decides whether one can
        // play. With it the 3 fragments are paid at the single rate after the ad ends; without it
        // the popup still closes, but the count stays at 0.
        var (game, _) = Start(InterstitialDue, ads: a =>
        {
            if (loaded)
            {
                a.Fill(Tamsel.Tests.Game.Ads.AdTestSupport.MaxIv, 4.0);
            }
        });
        game.Open<UI_GetReward>(new UIGetRewardData { RewardType = Reward.Switch, RewardNum = 3, OpenBy = TOpenBy.Giveaways });

        game.TapIn<UI_GetReward>("Main/CloseButton");
        if (loaded)
        {
            game.End(Video.Watched);
        }
        game.Until(() => !game.IsShown<UI_GetReward>(), 3, "the popup to close");

        Assert.Equal(paid, MainController.UserData.FragmentNums[(int)Reward.Switch - (int)Reward.Macbook]);
    }
}
