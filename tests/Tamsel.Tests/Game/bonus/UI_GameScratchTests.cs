/*
 * Drives the scratch card popup in a running game: each test starts from prepared counters, opens
 * the popup, rubs cells by index and lets game time pass, then reads the popup's state and the
 * saved user data. Order matters, because a rub counts only on a card that may be scratched, and
 * the payment reaches the balances only once the fade has run. A new player's first card is open
 * at once, while later ones first need a tap on the buy button and a video watched to its end. The
 * counters live in MainController.UserData, so expected counts are what NewPlayer or Veteran wrote
 * plus the cards paid since.
 */
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Testing;
using Tamsel.Tests.Game.Ads;
using Tamsel.Tests.Game.Screens;
using static Tamsel.Tests.Game.Bonus.ScratchGame;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>The scratch card, played through drags on its coating: buying, rubbing, the fade and the payment of its nine cells.</summary>
public class UI_GameScratchTests
{
    /// <summary>
    /// The six cells whose uncovering counts, listed as one stroke: right along the top row, down
    /// to 5, then back left along the middle row. Neighbours follow each other, so the brush
    /// doesn't jump across the card as it would from 2 to 3. The bottom row, cells 6 to 8, is left
    /// out because it isn't tracked.
    /// </summary>
    private static readonly int[] AllTracked = [0, 1, 2, 5, 4, 3];

    /// <summary>
    /// With both counters at zero the popup opens with a card that can be scratched without a
    /// video.
    /// </summary>
    private static void NewPlayer(GameData data)
    {
        data.ScratchAllTimes = 0;
        data.TodayScratchTimes = 0;
    }

    /// <summary>
    /// Returns the setup instead of running it, so it can be passed to Start or called inside a
    /// larger setup. Today's count decides the "n/5" label; the life count stays well above zero,
    /// so the player is no newcomer.
    /// </summary>
    private static Action<GameData> Veteran(int today, int life = 10) => data =>
    {
        data.ScratchAllTimes = life;
        data.TodayScratchTimes = today;
    };

    [Fact]
    public void A_new_players_first_card_is_free_and_pays_its_nine_cells_once_rubbed_then_the_next_needs_a_video()
    {
        var (game, _) = Start(NewPlayer);
        var tasks = new List<DailyTaskItemData>();
        // The task objects themselves are kept, not just their numbers, so their Progress can be
        // read again after the payment.
        game.Step("today's lucky-spin tasks", () => tasks.AddRange(DailyTaskManager.Instance.GetTaskList().Where(t => t.Type == nameof(TDailyTaskType.PlayLuckySpin))));
        // ToList fixes the numbers now. A lazy query would read Progress only at the final
        // comparison, after it had risen, and the "+ 1" check would fail.
        var progress = tasks.Select(t => t.Progress).ToList();
        var card = game.Open<UI_GameScratch>();

        Assert.True(card.CanScratch);
        Assert.False(game.Shows(Root + UI_GameScratch.BuyPath));
        Assert.True(card.HandRunning);
        Assert.Equal("0/5", game.Text(Root + "Main/Percent"));
        // The balances and the card's own payout are read before the rub, because the expected
        // result is their sum and the card's amounts vary from card to card.
        var (gold, cash) = (game.Holds(Reward.Gold), game.Holds(Reward.Cash));
        var (cardGold, cardCash) = (card.Pays(Reward.Gold), card.Pays(Reward.Cash));

        game.Rub(card, AllTracked);

        Assert.True(card.isClearing);
        Assert.False(card.HandRunning);
        game.RunFor(FadeAndPay);
        Assert.Equal(0f, card.Alpha());
        Assert.Equal(gold + cardGold, game.Holds(Reward.Gold));
        Assert.Equal(cash + cardCash, game.Holds(Reward.Cash));
        Assert.Equal((1, 1), (MainController.UserData.TodayScratchTimes, MainController.UserData.ScratchAllTimes));
        Assert.Equal(progress.Select(p => p + 1), tasks.Select(t => t.Progress));
        Assert.Equal("1/5", game.Text(Root + "Main/Percent"));
        Assert.True(game.Shows(Root + UI_GameScratch.BuyPath));
        Assert.True(game.Shows(Root + UI_GameScratch.BuyPath + "/ad"));
        Assert.True(game.Stage.InputEnabled);

        // The paid card takes no more strokes and pays nothing again.
        game.Rub(card, 6, 7, 8);
        game.RunFor(FadeAndPay);
        Assert.Equal(gold + cardGold, game.Holds(Reward.Gold));
        Assert.Equal(1, MainController.UserData.ScratchAllTimes);
    }

    [Fact]
    public void The_brush_uncovers_the_pixels_it_passed_over_and_leaves_the_rest_of_the_coating()
    {
        var (game, _) = Start(NewPlayer);
        var card = game.Open<UI_GameScratch>();

        game.Rub(card, 0, 1);

        // Coverage runs from 0, rubbed through, to 255, untouched. The point midway between the
        // two cells shows that the stroke is continuous and not just a dab at each centre.
        Assert.Equal(0, CoverageAt(card, card.Cells[0].WorldCenter));
        Assert.Equal(0, CoverageAt(card, Vector2.Lerp(card.Cells[0].WorldCenter, card.Cells[1].WorldCenter, 0.5f)));
        Assert.Equal(0, CoverageAt(card, card.Cells[1].WorldCenter));
        Assert.Equal(255, CoverageAt(card, card.Cells[7].WorldCenter));
        Assert.Equal(255, CoverageAt(card, card.Cells[2].WorldCenter));
        // If the stroke cleared exactly two of nine equal cells, about 0.78 of the coating would
        // remain. The range leaves room for a brush that is narrower or wider than a cell.
        Assert.InRange(card.Mask!.CoveredShare(), 0.6f, 0.95f);
        Assert.Equal([card.Cells[2], card.Cells[3], card.Cells[4], card.Cells[5]], card.UnShown);
        Assert.False(card.isClearing);
    }

    [Fact]
    public void A_card_is_uncovered_with_one_tracked_cell_still_covered_and_without_touching_the_bottom_row()
    {
        var (game, _) = Start(NewPlayer);
        var card = game.Open<UI_GameScratch>();

        // Going 0, 1, 2, 5 follows the edge of the card and keeps clear of cells 3 and 4. Four of
        // six tracked cells are then rubbed, which isn't enough.
        game.Rub(card, 0, 1, 2, 5);
        Assert.False(card.isClearing);
        // Cell 4 is the fifth tracked cell and tips the card over. It is rubbed as a separate
        // stroke, so only cell 3 stays covered.
        game.Rub(card, 4);

        Assert.True(card.isClearing);
        Assert.Equal([card.Cells[3]], card.UnShown);
        Assert.Equal(255, CoverageAt(card, card.Cells[7].WorldCenter));
        game.RunFor(FadeAndPay);
        Assert.Equal(1, MainController.UserData.ScratchAllTimes);
    }

    [Fact]
    public void Four_tracked_cells_rubbed_leave_the_card_covered_and_unpaid()
    {
        var (game, _) = Start(NewPlayer);
        var card = game.Open<UI_GameScratch>();

        // The bottom row brings the total to seven uncovered cells, yet the card stays unpaid,
        // since only the four tracked ones count.
        game.Rub(card, 6, 7, 8);
        game.Rub(card, 0, 1, 2, 5);
        game.RunFor(FadeAndPay);

        Assert.False(card.isClearing);
        Assert.Equal(1f, card.Alpha());
        Assert.Equal(0, MainController.UserData.ScratchAllTimes);
    }

    [Theory]
    [InlineData(Video.Watched, true)]
    [InlineData(Video.ClosedEarly, false)]
    [InlineData(Video.Unavailable, false)]
    public void A_later_card_is_bought_only_by_a_watched_video(Video video, bool bought)
    {
        // An unavailable video is set up before the start by leaving the ads unfilled; the other
        // two outcomes are chosen later, in End.
        var (game, ads) = Start(Veteran(today: 1), videosFill: video != Video.Unavailable);
        var card = game.Open<UI_GameScratch>();
        Assert.False(card.CanScratch);
        Assert.True(game.Shows(Root + UI_GameScratch.BuyPath + "/ad"));
        Assert.Equal("1/5", game.Text(Root + "Main/Percent"));

        game.TapIn<UI_GameScratch>(UI_GameScratch.BuyPath);
        game.End(video);

        Assert.Equal(bought, card.CanScratch);
        Assert.Equal(!bought, game.Shows(Root + UI_GameScratch.BuyPath));
        // The same rub is made whether or not the card was bought: a bought card pays and lifts
        // today's count from 1 to 2, a refused one leaves it at 1 and answers with a tip.
        game.Rub(card, AllTracked);
        game.RunFor(FadeAndPay);
        Assert.Equal(bought ? 2 : 1, MainController.UserData.TodayScratchTimes);
        if (!bought)
        {
            Assert.Equal(game.Text(LanguageEnum.Scratch_Tips), game.Tip());
        }
    }

    [Fact]
    public void After_the_fifth_card_of_the_day_the_buy_button_stays_hidden_and_a_press_says_so()
    {
        // Starting at 4, a single bought card reaches the day's limit of 5.
        var (game, _) = Start(Veteran(today: 4));
        var card = game.Open<UI_GameScratch>();
        game.TapIn<UI_GameScratch>(UI_GameScratch.BuyPath);
        game.End(Video.Watched);
        game.Rub(card, AllTracked);
        game.RunFor(FadeAndPay);

        Assert.Equal("5/5", game.Text(Root + "Main/Percent"));
        Assert.False(game.Shows(Root + UI_GameScratch.BuyPath));

        // Shown again the same day: still no sixth card, and the coating refuses a press.
        game.TapIn<UI_GameScratch>(UI_GameScratch.ClosePath);
        // The closing animation has to finish before the popup is opened again, or the second show
        // would overlap the first.
        game.RunFor(UIAnimation.PopCloseTotal + 0.2);
        card = game.Open<UI_GameScratch>();
        Assert.False(game.Shows(Root + UI_GameScratch.BuyPath));
        // The button is hidden and can't be tapped, so its handler is called directly to show that
        // the limit is kept in the handler as well.
        game.Step("the buy button's action anyway", card.OnClickBtAd);
        // A few frames give a video the chance to appear; checking at once could miss one that
        // starts a frame later.
        game.Frames(3);
        Assert.False(game.AdOnScreen());
        game.Rub(card, AllTracked);
        Assert.False(card.CanScratch);
        Assert.Equal(game.Text(LanguageEnum.Scratch_Max_Tips), game.Tip());
        Assert.Equal(5, MainController.UserData.TodayScratchTimes);
    }

    [Fact]
    public void Closing_with_a_bought_card_still_covered_loses_it_without_counting_it()
    {
        var (game, _) = Start(Veteran(today: 2));
        var card = game.Open<UI_GameScratch>();
        game.TapIn<UI_GameScratch>(UI_GameScratch.BuyPath);
        game.End(Video.Watched);
        // Two tracked cells are well short of the five needed, so nothing is paid before the popup
        // closes.
        game.Rub(card, 0, 1);

        game.TapIn<UI_GameScratch>(UI_GameScratch.ClosePath);
        game.RunFor(UIAnimation.PopCloseTotal + 0.2);
        Assert.False(game.IsShown<UI_GameScratch>());
        Assert.Equal(2, MainController.UserData.TodayScratchTimes);

        card = game.Open<UI_GameScratch>();
        Assert.False(card.CanScratch);
        // The strokes made before closing are gone: the coating is whole and the six tracked cells
        // count as covered again.
        Assert.Equal(1f, card.Mask!.CoveredShare());
        Assert.Equal(6, card.UnShown.Count);
    }

    [Fact]
    public void The_next_card_granted_flies_the_paid_one_away_and_comes_with_a_whole_coating()
    {
        var (game, _) = Start(NewPlayer);
        var card = game.Open<UI_GameScratch>();
        game.Rub(card, AllTracked);
        game.RunFor(FadeAndPay);

        game.TapIn<UI_GameScratch>(UI_GameScratch.BuyPath);
        game.End(Video.Watched);

        // These checks run right after the grant, while the paid card is still on its way out, so
        // they show that the new card doesn't wait for the flight to end.
        Assert.True(card.CanScratch);
        Assert.False(card.isClearing);
        Assert.Equal(1f, card.Alpha());
        Assert.Equal(1f, card.Mask!.CoveredShare());
        Assert.Equal(6, card.UnShown.Count);
        // Each cell's label is compared with the text made from the new card's own reward lists. A
        // cell still showing the previous card's reward would fail here unless both happened to be
        // equal.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => CellText(game, card.RewardList[i], card.RewardNumList[i])),
            Enumerable.Range(0, 9).Select(i => game.Text(Root + string.Format(System.Globalization.CultureInfo.InvariantCulture, UI_GameScratch.CellPath, i) + "/Text")));
        game.RunFor(UI_GameScratch.FlyAwaySeconds + 0.2);
        // The departing board carries the suffix " (gone)", which keeps it apart from the new
        // board at the usual path. It must be removed once the flight is over.
        Assert.Null(game.Find(Root + UI_GameScratch.BoardPath + " (gone)"));
        game.Rub(card, AllTracked);
        game.RunFor(FadeAndPay);
        Assert.Equal(2, MainController.UserData.ScratchAllTimes);
    }

    [Fact]
    public void A_paid_card_still_flying_away_when_the_popup_closes_is_gone_at_the_next_show()
    {
        var (game, _) = Start(NewPlayer);
        var card = game.Open<UI_GameScratch>();
        game.Rub(card, AllTracked);
        game.RunFor(FadeAndPay);
        game.TapIn<UI_GameScratch>(UI_GameScratch.BuyPath);
        game.End(Video.Watched);
        // Makes sure there really is a departing board at this point; without this the last check
        // would pass even if none had ever been made.
        Assert.NotNull(game.Find(Root + UI_GameScratch.BoardPath + " (gone)"));

        // Hiding immediately skips the closing animation, so the flight is cut off before it can
        // end by itself.
        game.Step("the popup is taken away", () => UIManager.Instance.HideUIViewImmediate(card));
        game.Open<UI_GameScratch>();

        Assert.Null(game.Find(Root + UI_GameScratch.BoardPath + " (gone)"));
    }

    [Fact]
    public void Hidden_in_the_middle_of_its_fade_the_card_is_paid_once_and_touches_come_back()
    {
        var (game, _) = Start(NewPlayer);
        var card = game.Open<UI_GameScratch>();
        game.Rub(card, AllTracked);
        // Touches are blocked from the moment the fade begins, so a popup that vanished without
        // lifting the block would leave the whole game dead to input.
        Assert.False(game.Stage.InputEnabled);
        // Read after the rub but before any time passes, so the payment isn't in it yet.
        var gold = game.Holds(Reward.Gold);
        var cardGold = card.Pays(Reward.Gold);

        game.Step("the popup is taken away", () => UIManager.Instance.HideUIViewImmediate(card));
        // The full time runs even though the card is hidden, so that a second payment coming from
        // the interrupted fade would show up in the checks below.
        game.RunFor(FadeAndPay);

        Assert.True(game.Stage.InputEnabled);
        Assert.Equal(1, MainController.UserData.ScratchAllTimes);
        Assert.Equal(gold + cardGold, game.Holds(Reward.Gold));
    }

    [Fact]
    public void A_new_day_while_the_popup_shows_changes_its_count_only_at_the_next_payment()
    {
        var (game, _) = Start(Veteran(today: 3));
        var card = game.Open<UI_GameScratch>();
        // The refresh sets the saved count to 0 at once, but the label keeps 3/5, because nothing
        // redraws it until a card is paid.
        game.Step("midnight", GameDataManager.Instance.RefreshDayData);
        Assert.Equal(0, MainController.UserData.TodayScratchTimes);
        Assert.Equal("3/5", game.Text(Root + "Main/Percent"));

        game.TapIn<UI_GameScratch>(UI_GameScratch.BuyPath);
        game.End(Video.Watched);
        game.Rub(card, AllTracked);
        game.RunFor(FadeAndPay);

        // The payment counts from the refreshed 0, so the label goes from 3/5 to 1/5 and not to
        // 4/5.
        Assert.Equal("1/5", game.Text(Root + "Main/Percent"));
    }

    [Fact]
    public void Held_arrows_steer_the_brush_and_a_held_space_rubs_under_it_until_the_card_pays()
    {
        var (game, _) = Start(NewPlayer);
        var card = game.Open<UI_GameScratch>();
        var centre = card.Coating!.Node.WorldCenter;

        // The brush starts in the middle of the coating. Moving it without space must leave the
        // coating whole, which the next check reads under the brush.
        game.HoldKeys(new Vector2(-1, 0), space: false, 0.3);
        Assert.Equal(255, CoverageAt(card, card.KeyboardBrushPosition));
        Assert.Equal(centre.X - ScratchKeyboard.BrushSpeed * 0.3f, card.KeyboardBrushPosition.X, 5f);

        // Space held: from the left of the middle row up to the top row and along it to the right.
        game.HoldKeys(new Vector2(0, 1), space: true, 0.3);
        Assert.Equal(0, CoverageAt(card, card.KeyboardBrushPosition));
        game.HoldKeys(new Vector2(1, 0), space: true, 0.7);
        // Going down from the right end of the top row reaches cell 5. With 3, 0, 1 and 2 passed
        // on the way, that makes the fifth tracked cell, and cell 4 isn't needed.
        game.HoldKeys(new Vector2(0, -1), space: true, 0.3);
        game.HoldKeys(Vector2.Zero, space: false, 0.1);
        Assert.True(card.isClearing);
        game.RunFor(FadeAndPay);
        Assert.Equal(1, MainController.UserData.ScratchAllTimes);

        // The brush never leaves the coating, however long an arrow is held.
        game.HoldKeys(new Vector2(1, 1), space: false, 3);
        var coating = card.Coating.Node;
        // The positive directions are right and up, so the corner the brush is held against is the
        // rectangle's maximum, turned into world coordinates to match the brush position.
        var corner = coating.LocalToWorld(coating.Rect.Max);
        Assert.Equal(corner.X, card.KeyboardBrushPosition.X, 0.5f);
        Assert.Equal(corner.Y, card.KeyboardBrushPosition.Y, 0.5f);
    }

    [Fact]
    public void The_keys_are_not_taken_while_the_card_is_not_on_top()
    {
        var (game, _) = Start(NewPlayer);
        // Starts as true so that the false at the end can only come from Hold; if the step didn't
        // run, the test would fail.
        var taken = true;
        game.Step("keys at the home", () => taken = ScratchKeyboard.Hold(Vector2.UnitX, true, 0.1f));
        Assert.False(taken);
    }

    [Fact]
    public void Closing_asks_for_an_interstitial_and_closes_after_it()
    {
        var (game, _) = Start(data =>
        {
            // Veteran only builds an action, so it has to be called with the data before the
            // interstitial setup is added to it.
            Veteran(today: 1)(data);
            InterstitialDue(data);
        }, ads: a => a.Fill(AdTestSupport.MaxIv, 3.0));
        game.Open<UI_GameScratch>();

        game.TapIn<UI_GameScratch>(UI_GameScratch.ClosePath);
        game.Frames(3);
        Assert.True(game.AdOnScreen());
        // The popup stays shown beneath the ad, which proves that closing waits for it.
        Assert.True(game.IsShown<UI_GameScratch>());
        game.RunFor(game.Screen()!.Showing!.DurationSeconds + 0.1);
        // The tap is repeated until it takes effect or the time limit of 2 is reached, as the ad's
        // close button may not accept it at first.
        game.Until(() => game.Tap(AdTestSupport.ClosePath), 2, "the interstitial's close button");
        game.RunFor(UIAnimation.PopCloseTotal + 0.2);

        Assert.False(game.IsShown<UI_GameScratch>());
        Assert.Equal(1, MainController.UserData.TodayScratchTimes);
    }

    private static string CellText(Tamsel.Game.App.HeadlessGame game, Reward kind, int num)
    {
        // The text is produced inside a game step and carried out through the captured variable,
        // since a step returns nothing here.
        var text = "";
        game.Step("the cell's text", () => text = UIUtil.GetTextByType(kind, num));
        return text;
    }
}
