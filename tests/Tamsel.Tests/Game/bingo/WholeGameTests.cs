/*
 * Plays complete bingo games in a headless game, from the play tap to the results and on to
 * another game or home. PlayThroughToTheWheel is the common engine: it taps called cells and
 * clears popups frame by frame until the wheel shows, after which a test spins the wheel and
 * chooses play again or leaving. Other tests force bingos directly on cells inside a Step to reach
 * a rare situation at once. Card counts, game state and pause are read from
 * MainController.UserData and GamePlayManager, which are static, so each test begins with its own
 * Start.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.Bingo.GameScreen;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>
/// Whole games through the real popups, by taps: every bingo's slots game and big win, the wheel, the
/// results with play again or the way home, the offer of more cards, the VIP card and the big win paid for videos.
/// </summary>
public class WholeGameTests
{
    /// <summary>
    /// Twenty cards pay for the first game and a replay with up to four cards, and the played-games
    /// count begins at zero.
    /// </summary>
    private static void Player(GameData data)
    {
        data.HoldCards(20);
        data.PlayGameTimes = 0;
    }

    /// <summary>
    /// The parameter is the card count of the second game; the first is played with one card.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_game_runs_from_the_play_tap_through_every_bingos_slots_the_wheel_and_the_results_then_again_with_the_count_chosen_and_home(int again)
    {
        var (game, _) = Start(Player);
        var view = game.OpenPlaying(1);
        Assert.Equal(19, MainController.UserData.CardNum);

        var machines = PlayThroughToTheWheel(game, view);

        Assert.InRange(game.Manager().GGlCount, 1, 3);
        // Each bingo counted by the manager must have brought up exactly one slots game, neither
        // lost nor doubled.
        Assert.Equal(game.Manager().GGlCount, machines);
        var won = game.SpinTheWheel();
        Assert.Equal(1, MainController.UserData.PlayWheelTimes);
        Assert.NotNull(won);
        game.AwaitResults();
        Assert.Equal(1, MainController.UserData.CompleteGameTimes);

        game.PlayAgain(again);
        game.Until(() => GamePlayManager.GameState == TGameState.Playing, 4, "the next game's READY GO");

        // The first game took 1 of the 20 cards and the replay takes its own count: with 4 chosen,
        // 19 - 4 = 15.
        Assert.Equal(19 - again, MainController.UserData.CardNum);
        Assert.Equal(again, view.PanelNum);
        Assert.Equal(again, game.Manager().all_panel_cardItem_Datas.Count);
        // PreCardNum keeps the position of the choice and not the number of cards: 1, 2 and 4
        // cards are stored as 0, 1 and 2.
        Assert.Equal(again == 1 ? 0 : again == 2 ? 1 : 2, MainController.UserData.PreCardNum);

        PlayThroughToTheWheel(game, view);
        game.SpinTheWheel();
        game.LeaveFromResults();

        Assert.False(game.IsShown<UI_Game>());
        Assert.True(game.IsShown<UI_Main>());
        Assert.Equal(TGameState.None, GamePlayManager.GameState);
        Assert.Equal(19 - again, MainController.UserData.CardNum);
    }

    /// <summary>
    /// The same view serves both games, so panels used in a first game of 1, 2 or 4 cards are set
    /// up again for four. Bingos in that first game matter, because what their banners did to a
    /// panel must not leak into the next game.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void After_a_game_with_bingos_a_bingo_on_a_card_of_the_next_four_card_game_shows_its_banner_over_a_framed_card(int first)
    {
        var (game, _) = Start(Player);
        var view = game.OpenPlaying(first);
        PlayThroughToTheWheel(game, view);
        game.SpinTheWheel();
        game.PlayAgain(4);
        game.Until(() => GamePlayManager.GameState == TGameState.Playing, 4, "the next game's READY GO");

        // The frames are checked before any new bingo, so a frame missing here was lost in the
        // change of games.
        Assert.All(view.Panels, panel => Assert.True(panel.Find(FramePath)!.ActiveInHierarchy, panel.Name + " lost its frame"));
        // Card 3 is the last of four counting from zero, and row 0 is the top one; five forced
        // cells complete it.
        game.Step("the top row of the last card completes", () =>
        {
            for (var x = 0; x < 5; x++)
            {
                view.Cell(3, x, 0)!.ForceBingo();
            }
        });
        game.RunFor(0.3);

        var panel = view.Panels[3];
        // The banner has to be the panel's last child to lie over the card, and it has to be the
        // very node the view keeps for card 3, not a leftover of the same name.
        var shown = panel.GetChild(panel.ChildCount - 1);
        Assert.Equal(GameCardBoard.BannerName, shown.Name);
        Assert.Same(view.Banner(3), shown);
        Assert.True(view.ShowsBanner(3));
        Assert.True(panel.Find(FramePath)!.ActiveInHierarchy);
    }

    private const string FramePath = "Frame";

    [Fact]
    public void The_rating_the_results_ask_for_waits_through_the_next_game_and_comes_once_the_home_is_back()
    {
        var (game, _) = Start(data =>
        {
            data.HoldCards(20);
            // The count starts at 2 here so that the results of the coming game ask for a rating.
            data.PlayGameTimes = 2;
        });
        var view = game.OpenPlaying(1);
        PlayThroughToTheWheel(game, view);
        game.SpinTheWheel();

        game.PlayAgain(1);
        var rated = false;
        game.Until(() =>
        {
            // The flag is latched on every check, because a rating that opened and went away
            // during the wait would not be seen by a single look at the end.
            rated |= game.IsShown<UI_Rate>();
            return GamePlayManager.GameState == TGameState.Playing;
        }, 4, "the next game's READY GO");
        game.RunFor(2);
        Assert.False(rated || game.IsShown<UI_Rate>(), "the rating opened over the next game");

        // Waving the rating away would hide the mistake this test looks for, so the helper is told
        // to fail on any frame that shows it.
        PlayThroughToTheWheel(game, view, waveAwayRating: false);
        game.SpinTheWheel();
        game.LeaveFromResults();
        game.RunFor(1);

        Assert.True(game.IsShown<UI_Main>());
        Assert.True(game.IsShown<UI_Rate>());
    }

    [Fact]
    public void Bingos_on_several_cards_at_once_queue_a_slots_game_each()
    {
        var (game, _) = Start(Player);
        var view = game.OpenPlaying(4);
        // All fifteen cells are forced within one step, so the three bingos arrive together and
        // their slots games have to queue.
        game.Step("the top rows of three cards complete on one moment", () =>
        {
            for (var card = 0; card < 3; card++)
            {
                for (var x = 0; x < 5; x++)
                {
                    view.Cell(card, x, 0)!.ForceBingo();
                }
            }
        });
        Assert.Equal(3, game.Manager().GGlCount);

        var machines = 0;
        for (var i = 1; i <= 3; i++)
        {
            // A box the forced daubs won may come first; the player puts it aside.
            game.Until(() =>
            {
                game.WaveAwayBoxes();
                return game.IsShown<UI_GameSlots>();
            }, 3, "slots game " + i);
            machines++;
            game.Until(game.WaveAwayBigWin, 7, "the big win of slots game " + i);
            // The big win's closing animation has to run out before the next slots game is looked
            // for.
            game.RunFor(UIAnimation.PopCloseTotal + 0.1);
        }
        // After the third game, six quiet seconds show that nothing further is owed and that play
        // resumes unpaused.
        game.RunFor(6);

        Assert.Equal(3, machines);
        Assert.False(game.IsShown<UI_GameSlots>());
        Assert.Equal(0, game.Manager().slotsGamesOwed);
        Assert.Equal(TGameState.Playing, GamePlayManager.GameState);
        Assert.False(GamePlayManager.IsPause);
    }

    [Fact]
    public void Too_few_cards_on_the_main_screen_offer_more_and_after_the_video_the_game_starts()
    {
        var (game, _) = Start(data => data.HoldCards(1));
        var main = game.View<UI_Main>()!;
        // Two taps on the arrow raise the choice to four cards, more than the one card held, so
        // the play tap brings the offer and not a game.
        game.Tap(HomeGame.Main + UI_Main.RightArrowPath);
        game.Tap(HomeGame.Main + UI_Main.RightArrowPath);
        Assert.Equal(4, main.ChosenCardCount);

        Assert.True(game.Tap(HomeGame.Main + UI_Main.PlayPath));
        game.RunFor(0.4);
        Assert.True(game.OffersMoreCards());
        game.TapIn<UI_GetMoreBingoCards>("base/free");
        game.End(Video.Watched);
        Assert.Equal(5, MainController.UserData.CardNum);
        Assert.False(game.IsShown<UI_GetMoreBingoCards>());

        var view = game.OpenPlaying(4);

        // The video lifts the stock from 1 to 5, and the four-card game takes 4 of them, leaving
        // 1.
        Assert.Equal(1, MainController.UserData.CardNum);
        Assert.Equal(4, view.PanelNum);
    }

    [Fact]
    public void In_a_game_the_VIP_card_and_the_big_win_pay_for_their_videos_and_the_game_goes_on()
    {
        // Gems and cash start at zero, so the gem total after the first video is exactly the
        // reward.
        var (game, _) = Start(data =>
        {
            Player(data);
            data.Gem = 0;
            data.CommonCash = 0;
        });
        var view = game.OpenPlaying(1);
        // This cell lies in row 1, outside the top row that is forced later, so daubing it does
        // not touch that bingo.
        var vip = view.Cell(0, 1, 1)!;
        game.Step("a VIP card lands on a cell", vip.ShowVipCard);

        Assert.True(game.TapNode(vip.Node));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        Assert.True(game.IsShown<UI_GetVipCard>());
        game.TapIn<UI_GetVipCard>("base/free");
        game.End(Video.Watched);

        Assert.Equal(UI_GetVipCard.GemReward, MainController.UserData.Gem);
        Assert.True(vip.Data!.Opened);
        Assert.False(vip.ShowsVipCard);

        game.Step("a bingo on the top row", () =>
        {
            for (var x = 0; x < 5; x++)
            {
                view.Cell(0, x, 0)!.ForceBingo();
            }
        });
        game.Until(() => game.IsShown<UI_BigWin>(), 8, "the slots game's big win");
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        // Cash is read right before the claim, so anything earned earlier in the game stays out of
        // the comparison.
        var before = MainController.UserData.CommonCash;
        game.TapIn<UI_BigWin>("Main/ClaimButton");
        game.End(Video.Watched);
        game.RunFor(1);

        Assert.False(game.IsShown<UI_BigWin>());
        // The view can still be fetched after closing and keeps its prize, which may be as much as
        // three times the highest base reward.
        var prize = game.View<UI_BigWin>()!.CurrentPrize;
        Assert.InRange(prize, UI_BigWin.MinBaseReward, UI_BigWin.MaxBaseReward * 3);
        Assert.Equal(before + prize, MainController.UserData.CommonCash);
        Assert.Equal(TGameState.Playing, GamePlayManager.GameState);
        Assert.False(GamePlayManager.IsPause);
    }

    // Plays by taps to the lucky wheel; every big win on the way is waved away. Returns the slots games seen.
    private static int PlayThroughToTheWheel(HeadlessGame game, UI_Game view, bool waveAwayRating = true)
    {
        var machines = 0;
        var up = false;
        var frames = 0;
        while (!game.IsShown<UI_Wheel>())
        {
            // At 60 frames per second of game time this allows 30,000 frames; past them the loop
            // throws with the open popups and the game state, where a stuck game would otherwise
            // hang the run.
            if (frames++ > 500 * 60)
            {
                throw new HeadlessStepException("the wheel did not come within 500 s of game time; on the popup layer: "
                    + string.Join(", ", UIManager.Instance.StackOf(UILayers.PopupLayer).Select(v => v.ViewName))
                    + $"; game {GamePlayManager.GameState}, paused {GamePlayManager.IsPause}");
            }
            game.TapCalledCells(view);
            game.DeclineExtraBalls();
            game.WaveAwayBigWin();
            game.WaveAwayBoxes();
            if (waveAwayRating)
            {
                game.WaveAwayRating();
            }
            else
            {
                Assert.False(game.IsShown<UI_Rate>(), "the rating opened over a game");
            }
            game.Step();
            // A slots game stays up for many frames, so only the change from hidden to shown is
            // counted: hidden, shown, shown, hidden, shown makes 2. The look comes after the step,
            // once the frame's popups have opened.
            var shows = game.IsShown<UI_GameSlots>();
            machines += shows && !up ? 1 : 0;
            up = shows;
        }
        return machines;
    }
}
