/*
 * Drives the popup that gives bingo cards for a watched video, inside a headless game. Each test
 * seeds the player record through Start, opens the popup with the opener (OpenBy) and the number
 * of cards offered (Num), taps a node below base, and reads the outcome from
 * MainController.UserData. The popup has to be open before TapIn, and a started video or
 * interstitial has to be finished with End before its result can be checked. Whether the day's
 * twenty chances bind depends on OpenBy: the menu is refused past them, the game is not.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>More cards for a video: paid once when the video is earned; closing pays nothing.</summary>
public class UI_GetMoreBingoCardsTests
{
    private const string Root = Popups + "UI_GetMoreBingoCards/base/";

    /// <summary>
    /// The text is 20 minus the chances used, held at zero: 19 used leaves 1, and 21 used would
    /// give -1 but reads 0. A count of 21 can really occur, because an offer opened by the game
    /// still pays past the limit.
    /// </summary>
    [Theory]
    [InlineData(0, "20")]
    [InlineData(19, "1")]
    [InlineData(20, "0")]
    [InlineData(21, "0")]
    public void It_shows_the_cards_offered_and_the_chances_left_today_never_below_zero(int usedToday, string left)
    {
        var (game, _) = Start(data => data.TotdayGetMoreCardsTimes = usedToday);
        game.Open<UI_GetMoreBingoCards>(new UIGetMoreBingoCardsData { OpenBy = TOpenBy.GamePlay, Num = 4 });

        Assert.Equal("+4", game.Text(Root + "All_ExceptButton/rewardbase/num"));
        Assert.Equal(MainController.GetString(LanguageEnum.GetMoreCards_ChanceLeft, left), game.Text(Root + "free/left"));
        Assert.Equal(MainController.GetString(LanguageEnum.GetMoreCards_Title), game.Text(Root + "TopBg/Title"));
        Assert.Equal(MainController.GetString(LanguageEnum.GetMoreCards_Tip), game.Text(Root + "All_ExceptButton/TIP"));
        Assert.Equal(MainController.GetString(LanguageEnum.FREE), game.Text(Root + "free/content"));
        Assert.True(game.Shows(Root + "free/ad"));
    }

    [Fact]
    public void A_watched_video_pays_the_cards_once_counts_the_day_and_closes_with_a_hand_back_the_game_ignores()
    {
        var (game, _) = Start(data => data.HoldCards(1));
        var handBacks = game.HandBacks();
        game.Open<UI_GetMoreBingoCards>(new UIGetMoreBingoCardsData { OpenBy = TOpenBy.GamePlay, Num = 4 });

        game.TapIn<UI_GetMoreBingoCards>("base/free");
        game.End(Video.Watched);
        // The extra seconds give a second payment or hand-back time to show itself; 1 card held
        // plus 4 offered must still be 5 afterwards.
        game.RunFor(5);

        Assert.Equal(5, MainController.UserData.CardNum);
        Assert.Equal(1, MainController.UserData.TotdayGetMoreCardsTimes);
        Assert.False(game.IsShown<UI_GetMoreBingoCards>());
        var back = Assert.Single(handBacks);
        Assert.Equal((nameof(UI_GetMoreBingoCards), 0), (back.from, back.param));
    }

    [Fact]
    public void Closing_pays_nothing_and_closes_once_the_interstitial_is_done()
    {
        var (game, ads) = Start(data =>
        {
            // With 1 card held, a wrong payout of the 4 offered would show as 5.
            data.HoldCards(1);
            InterstitialDue(data);
        }, ads: a => a.Fill(Tamsel.Tests.Game.Ads.AdTestSupport.MaxIv, 4.0));
        game.Open<UI_GetMoreBingoCards>(new UIGetMoreBingoCardsData { OpenBy = TOpenBy.GamePlay, Num = 4 });

        game.TapIn<UI_GetMoreBingoCards>("base/CloseBtn");
        game.Frames(2);
        Assert.True(Tamsel.Tests.Game.Ads.AdTestSupport.AdOnScreen(game), "a due interstitial plays before the popup goes");
        Assert.True(game.IsShown<UI_GetMoreBingoCards>());
        // The interstitial is watched to its end too, yet unlike a video started from the free
        // button it must add neither cards nor a used chance.
        game.End(Video.Watched);

        Assert.False(game.IsShown<UI_GetMoreBingoCards>());
        Assert.Equal(1, MainController.UserData.CardNum);
        Assert.Equal(0, MainController.UserData.TotdayGetMoreCardsTimes);
    }

    [Fact]
    public void Opened_from_the_menu_with_the_days_chances_used_it_only_says_so()
    {
        var (game, _) = Start(data => data.TotdayGetMoreCardsTimes = 20);
        game.Open<UI_GetMoreBingoCards>(new UIGetMoreBingoCardsData { OpenBy = TOpenBy.MainMenu, Num = 4 });

        game.TapIn<UI_GetMoreBingoCards>("base/free");
        game.RunFor(1);

        // The refusal is a tip alone: no ad starts and the popup stays open.
        Assert.Equal(MainController.GetString(LanguageEnum.Tip_NoChanceToGetTicket), TipsManager.Instance.Text);
        Assert.False(Tamsel.Tests.Game.Ads.AdTestSupport.AdOnScreen(game));
        Assert.True(game.IsShown<UI_GetMoreBingoCards>());
    }

    [Fact]
    public void Opened_by_the_game_past_the_days_chances_it_still_offers_the_video()
    {
        var (game, _) = Start(data =>
        {
            data.HoldCards(0);
            data.TotdayGetMoreCardsTimes = 20;
        });
        game.Open<UI_GetMoreBingoCards>(new UIGetMoreBingoCardsData { OpenBy = TOpenBy.GamePlay, Num = 4 });

        game.TapIn<UI_GetMoreBingoCards>("base/free");
        game.End(Video.Watched);

        Assert.Equal(4, MainController.UserData.CardNum);
        // The counter runs on from 20 to 21 instead of stopping at the limit.
        Assert.Equal(21, MainController.UserData.TotdayGetMoreCardsTimes);
    }
}
