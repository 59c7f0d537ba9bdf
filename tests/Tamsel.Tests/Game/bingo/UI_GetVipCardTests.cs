/*
 * Checks the popup that takes a daub callback as its open data and may add a gem for a video. Each
 * test starts from 3 gems, passes a callback that counts its calls, taps the free or the close
 * button, and compares the count and the gems. The callback must run exactly once on every path,
 * while the gem depends on the video being watched to its end.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The VIP card daubs its cell whichever button is pressed, once; a watched video adds a gem.</summary>
public class UI_GetVipCardTests
{
    private const string Root = Popups + "UI_GetVipCard/base/";

    [Fact]
    public void Free_daubs_the_cell_then_a_watched_video_adds_one_gem_and_the_popup_hands_back()
    {
        var (game, _) = Start(data => data.Gem = 3);
        var handBacks = game.HandBacks();
        var daubs = 0;
        game.Open<UI_GetVipCard>((Action)(() => daubs++));
        Assert.Equal(MainController.GetString(LanguageEnum.Module_Giveaways_GetRewardPanel_Title), game.Text(Root + "Title/Title"));
        Assert.Equal(MainController.GetString(LanguageEnum.VipCard_Tip), game.Text(Root + "Tip"));

        game.TapIn<UI_GetVipCard>("base/free");
        // The daub comes with the tap, before the video ends, so the cell does not depend on how
        // the video goes.
        Assert.Equal(1, daubs);
        game.End(Video.Watched);

        Assert.Equal(1, daubs);
        Assert.Equal(4, MainController.UserData.Gem);
        Assert.False(game.IsShown<UI_GetVipCard>());
        var back = Assert.Single(handBacks);
        Assert.Equal((nameof(UI_GetVipCard), 0), (back.from, back.param));
    }

    [Fact]
    public void Closing_still_daubs_the_cell_and_adds_no_gem()
    {
        var (game, _) = Start(data => data.Gem = 3);
        var daubs = 0;
        game.Open<UI_GetVipCard>((Action)(() => daubs++));

        game.TapIn<UI_GetVipCard>("base/CloseBtn");
        game.RunFor(0.5);

        Assert.Equal(1, daubs);
        Assert.Equal(3, MainController.UserData.Gem);
        Assert.False(game.IsShown<UI_GetVipCard>());
    }

    [Fact]
    public void A_video_closed_early_leaves_the_popup_and_pressing_again_does_not_daub_the_cell_twice()
    {
        var (game, _) = Start(data => data.Gem = 3);
        var daubs = 0;
        game.Open<UI_GetVipCard>((Action)(() => daubs++));

        game.TapIn<UI_GetVipCard>("base/free");
        game.End(Video.ClosedEarly);
        // The popup is still up after the broken-off video, so the close button below meets a
        // popup whose callback has already run; the count must stay at 1.
        Assert.True(game.IsShown<UI_GetVipCard>());
        game.TapIn<UI_GetVipCard>("base/CloseBtn");
        game.RunFor(0.5);

        Assert.Equal(1, daubs);
        Assert.Equal(3, MainController.UserData.Gem);
    }
}
