/*
 * Drives the results popup through its buttons and checks what it shows and what it hands back to
 * the game. The choice is kept as an index, 0, 1 or 2, for one, two or four cards; it starts from
 * the saved PreCardNum, the arrows move it, and Play hands it back. Play depends on the cards held
 * and on the day's remaining videos, so the tests set those in the player data before opening the
 * popup.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Tests.Game.Ads;
using Tamsel.Tests.Game.Screens;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The results: another game with a chosen card count, or back home; the choice goes back to the game screen.</summary>
public class UI_GameOverTests
{
    private const string Base = Popups + "UI_GameOver/BASE/";

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    public void It_opens_on_the_count_just_played_with_the_cards_held_and_the_clock_to_the_next(int preCardNum, int cards)
    {
        var (game, _) = Start(data =>
        {
            data.HoldCards(7);
            data.PreCardNum = preCardNum;
        });
        // Set after the start, from the game's own clock, so exactly 600 seconds remain when the
        // popup opens.
        game.Step("the next card is ten minutes away", () => MainController.UserData.NextGetCardTime = TimeUtil.Now.AddSeconds(600));
        // The CardNum of 2 passed here does not decide the choice: with a PreCardNum of 0 the
        // popup still opens on one card.
        var over = game.Open<UI_GameOver>(new UIGameOverData { CardNum = 2 });

        Assert.Equal(preCardNum, over.currentCardIndex);
        Assert.Equal(cards, over.ChosenCardCount);
        for (var i = 0; i < 3; i++)
        {
            // The pages are named by index plus one and not by card count, so page 3 is the one
            // for four cards.
            Assert.Equal(i == preCardNum, game.Shows(Base + "Content/" + (i + 1)));
            Assert.Equal(i == preCardNum, game.Shows(Base + "Content/BottomBg/DotBg" + (i + 1) + "/Dot"));
        }
        Assert.Equal(cards, over.Cards.Count(c => c!.ActiveSelf));
        Assert.Equal($"{cards} Card Bingo", game.Text(Base + "Content/" + (preCardNum + 1) + "/content"));
        Assert.Equal("7", game.Text(Base + "odd bg/odd card/left num"));
        Assert.Equal(MainController.GetString(LanguageEnum.Main_NextCard, 600), game.Text(Base + "odd bg/odd card/next in time"));
        Assert.Equal(MainController.GetString(LanguageEnum.Main_PlayTip), game.Text(Base + "PlayNow/content"));
        // Two seconds on, the text must have gone from 600 to 598, which shows that it is
        // refreshed while the popup is open.
        game.RunFor(2);
        Assert.Equal(MainController.GetString(LanguageEnum.Main_NextCard, 598), game.Text(Base + "odd bg/odd card/next in time"));
        Assert.Single(game.Events("enter_continue"));
    }

    [Fact]
    public void At_twenty_cards_the_clock_to_the_next_is_hidden()
    {
        // 20 is the count at which the popup stops offering more cards too.
        var (game, _) = Start(data => data.HoldCards(20));
        game.Open<UI_GameOver>(new UIGameOverData());

        Assert.False(game.Shows(Base + "odd bg/odd card/next in time"));
    }

    [Fact]
    public void The_arrows_move_the_choice_between_one_and_four_cards_and_no_further()
    {
        var (game, _) = Start(data => data.PreCardNum = 0);
        var over = game.Open<UI_GameOver>(new UIGameOverData());

        var seen = new List<int>();
        // Starts on one card: left stays at 1, right gives 2, right gives 4, right again stays at
        // 4, and left goes back to 2.
        foreach (var arrow in new[] { "LeftArrow", "RightArrow", "RightArrow", "RightArrow", "LeftArrow" })
        {
            game.TapIn<UI_GameOver>("BASE/Content/BottomBg/" + arrow);
            seen.Add(over.ChosenCardCount);
        }

        Assert.Equal([1, 2, 4, 4, 2], seen);
        Assert.True(game.Shows(Base + "Content/2"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Play_with_enough_cards_closes_and_hands_the_choice_back(int choice, int param)
    {
        var (game, _) = Start(data =>
        {
            data.HoldCards(10);
            data.PreCardNum = choice;
        });
        // Listening starts before the popup opens, so no hand-back can be missed.
        var handBacks = game.HandBacks();
        game.Open<UI_GameOver>(new UIGameOverData());

        game.TapIn<UI_GameOver>("BASE/PlayNow");
        game.RunFor(0.5);

        Assert.False(game.IsShown<UI_GameOver>());
        var back = Assert.Single(handBacks);
        // The value handed back is the index and not the card count: 2 means four cards.
        Assert.Equal((nameof(UI_GameOver), param), (back.from, back.param));
        // The ten cards are still there, so pressing Play on the results does not itself spend
        // any.
        Assert.Equal(10, MainController.UserData.CardNum);
        Assert.Single(game.Events("leave_continue"));
    }

    [Fact]
    public void The_close_button_hands_back_minus_one()
    {
        var (game, _) = Start();
        var handBacks = game.HandBacks();
        game.Open<UI_GameOver>(new UIGameOverData());

        game.TapIn<UI_GameOver>("BASE/CloseButton");
        game.RunFor(0.5);

        // Minus one tells closing apart from index 0, which is a real choice of one card.
        Assert.Equal(-1, Assert.Single(handBacks).param);
    }

    [Fact]
    public void Play_without_enough_cards_offers_more_on_top_and_the_results_wait_then_count_up_to_the_new_cards()
    {
        // One card is held while index 2 asks for four, so Play cannot start the game.
        var (game, _) = Start(data =>
        {
            data.HoldCards(1);
            data.PreCardNum = 2;
        });
        var handBacks = game.HandBacks();
        game.Open<UI_GameOver>(new UIGameOverData());

        game.TapIn<UI_GameOver>("BASE/PlayNow");
        game.RunFor(0.5);
        Assert.True(game.OffersMoreCards());
        // The results must not hand back yet, or the game would go on without the cards it needs.
        Assert.DoesNotContain(handBacks, h => h.from == nameof(UI_GameOver));

        game.TapIn<UI_GetMoreBingoCards>("base/free");
        // The watched video brings four cards, so the one held becomes five, now enough for the
        // four chosen.
        game.End(Video.Watched);

        Assert.True(game.IsShown<UI_GameOver>());
        Assert.Equal(5, MainController.UserData.CardNum);
        // The data holds five at once, while the number on screen is given half a second to count
        // up to it.
        game.RunFor(0.5);
        Assert.Equal("5", game.Text(Base + "odd bg/odd card/left num"));
        game.TapIn<UI_GameOver>("BASE/PlayNow");
        game.RunFor(0.5);
        // Filtered by sender, because the list can hold events of other popups. Single also proves
        // that the first, refused press sent nothing.
        Assert.Equal(2, handBacks.Single(h => h.from == nameof(UI_GameOver)).param);
    }

    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void The_plus_offers_more_cards_only_below_twenty(int cards, bool offered)
    {
        var (game, _) = Start(data => data.HoldCards(cards));
        game.Open<UI_GameOver>(new UIGameOverData());

        game.TapIn<UI_GameOver>("BASE/odd bg/odd card/MoreCard");
        game.RunFor(0.5);

        Assert.Equal(offered, game.OffersMoreCards());
    }

    /// <summary>
    /// With 20 videos used, three cards are enough for two but not for four. With 19 used, one
    /// video is left to earn more, so four stays playable.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 2, true)]
    [InlineData(3, 20, 4, false)]
    [InlineData(3, 19, 4, true)]
    public void With_the_days_videos_used_up_a_count_beyond_the_cards_held_shows_the_disabled_play_button(int cards, int videosToday, int chosen, bool playable)
    {
        var (game, _) = Start(data =>
        {
            data.HoldCards(cards);
            data.TotdayGetMoreCardsTimes = videosToday;
            // Turns the card count into the saved index: 4 becomes 2, and 2 becomes 1.
            data.PreCardNum = chosen == 4 ? 2 : 1;
        });
        game.Open<UI_GameOver>(new UIGameOverData());

        Assert.Equal(playable, game.Shows(Base + "PlayNow"));
        Assert.Equal(!playable, game.Shows(Base + "PlayD"));
    }

    [Fact]
    public void At_the_days_rollover_the_results_offer_a_game_again()
    {
        var (game, _) = Start(data =>
        {
            data.HoldCards(0);
            data.TotdayGetMoreCardsTimes = ConstDefine.GetMoreBingoCardsChancePerDay;
        });
        game.Open<UI_GameOver>(new UIGameOverData());
        Assert.True(game.Shows(Base + "PlayD"));

        game.Step("midnight passes, with the next free card still minutes away", () =>
        {
            // One second past midnight is a new day for the daily count, so videos are on offer
            // again.
            game.Clock.Now = game.Clock.Now.Date.AddDays(1).AddSeconds(1);
            // The next free card is put off on purpose. With none arriving and none held, only the
            // renewed videos can bring the play button back.
            MainController.UserData.NextGetCardTime = game.Clock.Now.AddSeconds(ConstDefine.NextBingoCardNeedSeconds);
        });
        game.Frames(2);

        Assert.True(game.Shows(Base + "PlayNow"));
        Assert.False(game.Shows(Base + "PlayD"));
    }

    [Fact]
    public void From_the_second_game_on_the_results_ask_for_a_rating_behind_themselves()
    {
        var (game, _) = Start(data => data.PlayGameTimes = 2);
        game.Open<UI_GameOver>(new UIGameOverData());
        // The rating must not cover the results: it shows only after they are closed.
        Assert.False(game.IsShown<UI_Rate>());

        game.TapIn<UI_GameOver>("BASE/CloseButton");
        game.RunFor(0.5);

        Assert.True(game.IsShown<UI_Rate>());
    }
}
