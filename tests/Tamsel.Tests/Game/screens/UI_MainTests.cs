/*
 * Plays the home's main screen through taps in a headless game and reads back visible nodes, texts
 * and player data. Start takes a delegate that edits the player record first, so each test sets
 * cards held, day's offers or guide step there and then checks what the screen makes of them.
 * Step, Frames and RunFor move the game on after a change, and the assertions follow them. The
 * player record and the clock are shared state, so the tests change them inside a Step while the
 * game runs.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Cashout;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Screens.HomeGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>The main screen played through taps: the card choice, the card count and its clock, the play button's states.</summary>
public class UI_MainTests
{
    [Fact]
    public void Loading_ends_on_the_menu_and_the_main_screen_with_the_players_cards_and_balances()
    {
        var game = Start(firstSession: true);

        Assert.True(game.IsShown<UI_MainMenu>());
        Assert.True(game.IsShown<UI_Main>());
        Assert.Null(game.View<UI_Loading>());
        Assert.Equal("20", game.Text(Main + UI_Main.CardNumPath));
        // The player holds 20 cards, the count at which the next-card clock is hidden.
        Assert.False(game.Shows(Main + UI_Main.NextCardPath));
        Assert.Equal("1 Card Bingo", game.Text(Main + "Content/1/content"));
        Assert.Equal(MainController.GetString(LanguageEnum.Main_PlayTip), game.Text(Main + "PlayNow/content"));
        Assert.Equal("0", game.Text(Menu + UI_MainMenu.GoldPath + "/num"));
        Assert.Equal("$0.00", game.Text(Menu + UI_MainMenu.CashPath + "/num"));
        Assert.Equal(TGameState.None, GamePlayManager.GameState);
        // A new player has not had the first cash yet: the cash-out introduction opens over the home.
        Assert.True(game.IsShown<UI_CashoutPre>());
    }

    /// <summary>
    /// The taps start from one card and move through 1, 2, 4. A third right tap stays at 4 and a
    /// left tap at 1, so the choice stops at both ends instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1)]
    [InlineData(new[] { "right" }, 2)]
    [InlineData(new[] { "right", "right" }, 4)]
    [InlineData(new[] { "right", "right", "right" }, 4)]
    [InlineData(new[] { "right", "right", "left" }, 2)]
    [InlineData(new[] { "left" }, 1)]
    public void The_arrows_choose_between_1_2_and_4_cards(string[] taps, int cards)
    {
        var game = Start(Veteran);

        foreach (var tap in taps)
        {
            // The tap's result is asserted too, so an arrow must still take a tap at the end of
            // the range, where the count does not change.
            Assert.True(game.Tap(Main + (tap == "right" ? UI_Main.RightArrowPath : UI_Main.LeftArrowPath)));
        }

        // Node names count from one while this index counts from zero: 4 cards give index 2, hence
        // Content/3 and DotBg3. The loop also checks that the other two choices and their dots are
        // hidden.
        var index = UI_Main.card_can_select_num.ToList().IndexOf(cards);
        Assert.Equal(cards, game.View<UI_Main>()!.ChosenCardCount);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == index, game.Shows(Main + $"Content/{i + 1}"));
            Assert.Equal(i == index, game.Shows(Main + $"Content/BottomBg/DotBg{i + 1}/Dot"));
        }
        Assert.Equal($"{cards} Card Bingo", game.Text(Main + $"Content/{index + 1}/content"));
        Assert.Equal(cards, Enumerable.Range(1, 4).Count(i => game.Shows(Main + "Content/Image" + i)));
    }

    /// <summary>
    /// PreCardNum is an index into the selectable counts, not a count: 0, 1 and 2 stand for 1, 2
    /// and 4 cards. Guide step 3 still forces one card despite index 2, while step 4 lets the same
    /// index give 4.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 2, 4)]
    [InlineData(4, 1, 2)]
    [InlineData(5, 0, 1)]
    public void The_choice_is_one_card_until_the_tutorial_ends_and_the_count_last_played_afterwards(int guideStep, int preCardNum, int shown)
    {
        var game = Start(data =>
        {
            // With the first cash already received, the cash-out introduction has no reason to
            // open over the home.
            data.FirstGetCash = true;
            data.GuideStep = guideStep;
            data.PreCardNum = preCardNum;
        });

        Assert.Equal(shown, game.View<UI_Main>()!.ChosenCardCount);
    }

    [Fact]
    public void Coming_back_from_a_game_shows_the_count_just_played()
    {
        var game = Start(Veteran);
        // The same view object is read again after the reopening, so showing it must refresh its
        // choice from the record.
        var main = game.View<UI_Main>()!;
        game.Step("the game screen closes the main screen and records a four-card game", () =>
        {
            main.CloseSelfImmediate();
            // Index 2 means four cards.
            MainController.UserData.PreCardNum = 2;
        });

        game.Step("the game screen opens the main screen again", () => MainController.ShowUI<UI_Main>());
        game.RunFor(0.5);

        Assert.Equal(4, main.ChosenCardCount);
        Assert.True(game.Shows(Main + "Content/3"));
    }

    [Fact]
    public void Playing_with_too_few_cards_offers_more_cards_and_spends_nothing()
    {
        var game = Start(data =>
        {
            Veteran(data);
            data.HoldCards(3);
        });
        // Recording begins before any tap, so a game start sent at any later point would be
        // caught.
        var starts = game.Record<MainToGameBEvent>();
        game.Tap(Main + UI_Main.RightArrowPath);
        game.Tap(Main + UI_Main.RightArrowPath);

        Assert.True(game.Tap(Main + UI_Main.PlayPath));

        Assert.True(game.OffersMoreCards());
        Assert.Equal(3, MainController.UserData.CardNum);
        Assert.Empty(starts);
        // A refused start must leave input on, or the player could not answer the offer.
        Assert.True(game.Stage.InputEnabled);
        // One more second would reveal a start that was merely delayed.
        game.RunFor(1);
        Assert.True(game.IsShown<UI_Main>());
    }

    /// <summary>
    /// Play stays enabled if the cards held cover the choice or if offers remain. With 3 cards and
    /// 4 chosen, 19 offers used leaves it enabled and 20 disables it; choosing 2 needs no offer.
    /// The row with 25 shows that a count past the limit also means used up.
    /// </summary>
    [Theory]
    [InlineData(3, 19, 4, true)]
    [InlineData(3, 20, 4, false)]
    [InlineData(3, 20, 2, true)]
    [InlineData(0, 25, 1, false)]
    [InlineData(4, 20, 4, true)]
    public void With_the_days_offers_used_up_a_choice_beyond_the_cards_held_shows_the_disabled_play_button(int cards, int offersToday, int chosen, bool playable)
    {
        var game = Start(data =>
        {
            Veteran(data);
            data.HoldCards(cards);
            data.TotdayGetMoreCardsTimes = offersToday;
        });

        // Doubling c matches the 1, 2, 4 order: a choice of 4 taps twice, 2 once and 1 not at all.
        for (var c = 1; c < chosen; c *= 2)
        {
            game.Tap(Main + UI_Main.RightArrowPath);
        }

        Assert.Equal(playable, game.Shows(Main + UI_Main.PlayPath));
        Assert.Equal(!playable, game.Shows(Main + UI_Main.PlayDisabledPath));
    }

    [Theory]
    [InlineData(20, 0, false)]
    [InlineData(25, 0, false)]
    [InlineData(19, 0, true)]
    [InlineData(19, 19, true)]
    [InlineData(3, 20, false)]
    public void The_more_cards_button_offers_cards_only_below_twenty_and_while_the_days_offers_last(int cards, int offersToday, bool offered)
    {
        var game = Start(data =>
        {
            Veteran(data);
            data.HoldCards(cards);
            data.TotdayGetMoreCardsTimes = offersToday;
        });

        game.Tap(Main + UI_Main.MoreCardPath);
        game.Frames(2);

        Assert.Equal(offered, game.OffersMoreCards());
        // A refusal has two forms. Below the maximum it comes with the no-chance tip, as with 3
        // cards and 20 offers used; at 20 or 25 cards there is neither offer nor tip.
        var outOfOffers = cards < ConstDefine.MaxRegeneratedBingoCardNum && !offered;
        Assert.Equal(outOfOffers, TipsManager.Instance.Text == MainController.GetString(LanguageEnum.Tip_NoChanceToGetTicket));
    }

    [Fact]
    public void At_the_days_rollover_the_offers_of_more_cards_come_back_and_the_play_button_with_them()
    {
        var game = Start(data =>
        {
            Veteran(data);
            data.HoldCards(0);
            data.TotdayGetMoreCardsTimes = ConstDefine.GetMoreBingoCardsChancePerDay;
        });
        Assert.True(game.Shows(Main + UI_Main.PlayDisabledPath));

        game.Step("midnight passes, with the next free card still minutes away", () =>
        {
            game.Clock.Now = game.Clock.Now.Date.AddDays(1).AddSeconds(1);
            // The free card's time moves along with the clock. Otherwise the jump would make a
            // card due, and the play button could come back because of that card and not because
            // of the renewed offers.
            MainController.UserData.NextGetCardTime = game.Clock.Now.AddSeconds(ConstDefine.NextBingoCardNeedSeconds);
        });
        game.Frames(2);

        Assert.Equal(0, MainController.UserData.TotdayGetMoreCardsTimes);
        Assert.True(game.Shows(Main + UI_Main.PlayPath));
        Assert.False(game.Shows(Main + UI_Main.PlayDisabledPath));
        // There is still no card in hand, so the enabled button leads to an offer instead of a
        // game.
        game.Tap(Main + UI_Main.PlayPath);
        Assert.True(game.OffersMoreCards());
    }

    [Fact]
    public void Below_twenty_cards_the_regeneration_clock_ticks_down_to_the_next_card()
    {
        var game = Start(data =>
        {
            Veteran(data);
            data.CardNum = 19;
            data.NextGetCardTime = TimeUtil.Now.AddSeconds(125.5);
        });
        var shown = game.Text(Main + UI_Main.NextCardPath);

        game.RunFor(2.0);

        Assert.True(game.Shows(Main + UI_Main.NextCardPath));
        // Picks the number out of the translated sentence: the first word starting with a digit,
        // without its trailing s, so "125s" gives 125. Two spaces in a row before the number would
        // yield an empty word and make w[0] throw.
        var seconds = int.Parse(shown.Split(' ').First(w => char.IsDigit(w[0])).TrimEnd('s'));
        // The range leaves room for the time start-up takes; the next check is relative to this
        // first reading, so it can be exact.
        Assert.InRange(seconds, 124, 126);
        Assert.Equal(MainController.GetString(LanguageEnum.Main_NextCard, seconds - 2), game.Text(Main + UI_Main.NextCardPath));
    }

    [Fact]
    public void A_regenerated_twentieth_card_hides_the_clock()
    {
        var game = Start(data =>
        {
            Veteran(data);
            data.CardNum = 19;
            // The card falls due inside the two seconds run below, taking the count from 19 to 20.
            data.NextGetCardTime = TimeUtil.Now.AddSeconds(1.5);
        });

        game.RunFor(2.0);

        Assert.Equal("20", game.Text(Main + UI_Main.CardNumPath));
        Assert.False(game.Shows(Main + UI_Main.NextCardPath));
    }

    [Fact]
    public void The_scratch_dot_shows_until_the_first_scratch_card_of_the_day()
    {
        var game = Start(Veteran);
        Assert.True(game.Shows(Main + "ScratchBtn/Dot"));

        game.Step("a scratch card is taken", () =>
        {
            // The count is written before the event goes out, so whatever handles the event finds
            // the new value.
            MainController.UserData.TodayScratchTimes = 1;
            EventCenterManager.Send<UpdateScratchTimesEvent>();
        });

        Assert.False(game.Shows(Main + "ScratchBtn/Dot"));
        Assert.True(game.Tap(Main + "ScratchBtn"));
        Assert.True(game.AskedFor(ViewNames.UI_GameScratch));
    }

    [Fact]
    public void The_invitation_stays_hidden_without_an_attribution_id()
    {
        var game = Start(data =>
        {
            Veteran(data);
            // Five played games alone must not bring the gift button out.
            data.PlayGameTimes = 5;
        });

        Assert.False(game.Shows(Main + "GiftBtn"));
    }
}
