/*
 * Checks what the simulated player earns from the bonuses around the bingo game: scratch cards,
 * mystery boxes, daily milestones, key boxes and giveaways. Start sets up a game with an AdChoice
 * that the bonuses ask before a video. A test then calls a bonus inside the game's scope and
 * compares the running totals of SimulatedBonuses with the change in the player's record and the
 * videos counted by the choice. The last test does the same through whole days of SimulatedPlayer.
 */
using Tamsel.Game.App;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;

namespace Tamsel.Tests.Game.App;

public class SimulatedBonusesTests
{
    /// <summary>
    /// The scope opened here ends on return, so each caller has to enter the game again before it
    /// touches the record. The AdChoice handed back is the one the bonuses use, so its Watched
    /// counts their videos.
    /// </summary>
    private static (HeadlessGame Game, SimulatedBonuses Bonuses, AdChoice Ads) Start(AdsProfile ads, long seed = 4)
    {
        var game = HeadlessGame.Start(seed);
        var choice = new AdChoice(ads, seed);
        using var scope = game.Enter();
        return (game, new SimulatedBonuses(choice), choice);
    }

    [Theory]
    [InlineData(AdsProfile.None, 1)]
    [InlineData(AdsProfile.All, UI_GameScratch.DailyCards)]
    public void A_first_day_scratches_the_free_card_and_one_more_for_each_video_watched(AdsProfile ads, int cards)
    {
        var (game, bonuses, choice) = Start(ads);
        using var scope = game.Enter();
        var record = MainController.UserData;
        var cash = record.CommonCash;
        var gold = record.Gold;

        bonuses.ScratchCards();
        // The second call, on the same day, must not go beyond the day's cards or give the free
        // card again.
        bonuses.ScratchCards();

        Assert.Equal(cards, record.TodayScratchTimes);
        // The first card is free, so one video fewer than cards.
        Assert.Equal(cards - 1, choice.Watched);
        Assert.Equal(bonuses.ScratchCash, record.CommonCash - cash);
        // The limits are those of a single card, so they grow with the number scratched; gold is
        // limited by the cell, hence the extra factor of GoldCells below.
        Assert.InRange(bonuses.ScratchCash, cards * ScratchCardDeal.CashTotalMin, cards * ScratchCardDeal.CashTotalMax);
        Assert.InRange(record.Gold - gold, cards * ScratchCardDeal.GoldCells * ScratchCardDeal.GoldMin, cards * ScratchCardDeal.GoldCells * ScratchCardDeal.GoldMax);
    }

    [Fact]
    public void Declining_videos_the_next_day_scratches_nothing_as_the_free_card_is_the_first_of_a_life()
    {
        var (game, bonuses, _) = Start(AdsProfile.None);
        using var scope = game.Enter();
        bonuses.ScratchCards();
        var cash = MainController.UserData.CommonCash;
        // Clearing the day's count makes it a new day for the cards, while the rest of the record
        // still knows that a card was scratched before.
        MainController.UserData.TodayScratchTimes = 0;

        bonuses.ScratchCards();

        Assert.Equal(0, MainController.UserData.TodayScratchTimes);
        Assert.Equal(cash, MainController.UserData.CommonCash);
    }

    /// <summary>
    /// A score counts when the bar arrives at it: 48 to 50 opens one box, 50 to 52 none, as 50 was
    /// already paid. From 124 to 225 two open and the bar returns to 0. From 0 to 240 all three
    /// open, and the 15 points beyond the last score are dropped.
    /// </summary>
    [Theory]
    [InlineData(0, 49, 0, 49)]
    [InlineData(48, 50, 1, 50)]
    [InlineData(50, 52, 0, 52)]
    [InlineData(49, 126, 2, 126)]
    [InlineData(124, 225, 2, 0)]
    [InlineData(0, 240, 3, 0)]
    public void The_bar_opens_a_mystery_box_at_each_of_its_scores_it_passes_and_starts_again_at_the_last(int before, int after, int boxes, int left)
    {
        var (game, bonuses, _) = Start(AdsProfile.All);
        using var scope = game.Enter();
        var cash = MainController.UserData.CommonCash;

        var score = bonuses.GiftBoxPoints(before, after);

        Assert.Equal(left, score);
        Assert.Equal(boxes, MainController.UserData.GetBoxRewardCount);
        Assert.Equal(bonuses.MysteryBoxCash, MainController.UserData.CommonCash - cash);
        Assert.InRange(bonuses.MysteryBoxCash, boxes * MysteryBoxRule.MinCash, boxes * MysteryBoxRule.MaxCash);
    }

    [Fact]
    public void Declining_videos_only_the_first_mystery_box_of_a_life_opens()
    {
        var (game, bonuses, _) = Start(AdsProfile.None);
        using var scope = game.Enter();

        // The first box needs no video, so it opens even for a player who declines them; the
        // second returns false and leaves both the count and the cash alone.
        Assert.True(bonuses.MysteryBox());
        var cash = MainController.UserData.CommonCash;
        Assert.False(bonuses.MysteryBox());

        Assert.Equal(1, MainController.UserData.GetBoxRewardCount);
        Assert.Equal(cash, MainController.UserData.CommonCash);
    }

    /// <summary>
    /// A milestone needs enough games and a box that opens. Five games with videos claim three;
    /// fifteen without videos claim only the first, since that takes the one box that is free.
    /// Without games nothing is claimed.
    /// </summary>
    [Theory]
    [InlineData(AdsProfile.All, 5, new[] { true, true, true, false, false })]
    [InlineData(AdsProfile.None, 15, new[] { true, false, false, false, false })]
    [InlineData(AdsProfile.All, 0, new[] { false, false, false, false, false })]
    public void Milestones_the_days_games_reached_are_claimed_through_a_mystery_box_opened(AdsProfile ads, int gamesToday, bool[] claimed)
    {
        var (game, bonuses, _) = Start(ads);
        using var scope = game.Enter();
        MainController.UserData.TodayPlayTimes = gamesToday;

        bonuses.DailyTaskMilestones();

        Assert.Equal(claimed, MainController.UserData.TaskState.Take(claimed.Length));
        // One box is opened for each milestone claimed, so the two counts agree.
        Assert.Equal(claimed.Count(c => c), MainController.UserData.GetBoxRewardCount);
    }

    /// <summary>
    /// The first full ring opens all the boxes on the free grants for either profile. The second
    /// time a player without videos opens just MaxKey boxes, while one who watches opens them all
    /// for 2 videos.
    /// </summary>
    [Theory]
    [InlineData(AdsProfile.None, GameDataManager.MaxKey, 0)]
    [InlineData(AdsProfile.All, SimulatedBonuses.DrawBoxes, 2)]
    public void Once_the_free_key_grants_are_spent_more_keys_cost_a_video_each(AdsProfile ads, int boxesSecondTime, int videos)
    {
        var (game, bonuses, choice) = Start(ads);
        using var scope = game.Enter();
        GameDataManager.Instance.AddReward(Reward.Key, GameDataManager.MaxKey);
        bonuses.DrawBoxIfFull();

        GameDataManager.Instance.AddReward(Reward.Key, GameDataManager.MaxKey);
        bonuses.DrawBoxIfFull();

        // DrawBoxesOpened adds up over both rounds, so the first round's full set is part of the
        // sum.
        Assert.Equal(SimulatedBonuses.DrawBoxes + boxesSecondTime, bonuses.DrawBoxesOpened);
        Assert.Equal(videos, choice.Watched);
        Assert.Equal(0, MainController.UserData.Key);
    }

    [Fact]
    public void A_full_key_ring_opens_all_nine_boxes_on_the_free_key_grants_and_later_only_its_own_keys_without_videos()
    {
        var (game, bonuses, _) = Start(AdsProfile.None);
        using var scope = game.Enter();
        var data = GameDataManager.Instance;
        data.AddReward(Reward.Key, GameDataManager.MaxKey);
        var cash = MainController.UserData.CommonCash;

        bonuses.DrawBoxIfFull();

        Assert.Equal(SimulatedBonuses.DrawBoxes, bonuses.DrawBoxesOpened);
        Assert.Equal(0, MainController.UserData.Key);
        Assert.Equal(bonuses.DrawBoxCash, MainController.UserData.CommonCash - cash);

        // One key short of a full ring opens nothing and keeps the keys, so the single key added
        // next completes the ring.
        data.AddReward(Reward.Key, GameDataManager.MaxKey - 1);
        bonuses.DrawBoxIfFull();
        Assert.Equal(SimulatedBonuses.DrawBoxes, bonuses.DrawBoxesOpened);

        data.AddReward(Reward.Key, 1);
        bonuses.DrawBoxIfFull();
        // The free grants went on the first round, so this ring opens only as many boxes as it has
        // keys.
        Assert.Equal(SimulatedBonuses.DrawBoxes + GameDataManager.MaxKey, bonuses.DrawBoxesOpened);
        Assert.Equal(0, MainController.UserData.WatchAdTimes);
    }

    [Theory]
    [InlineData(AdsProfile.None, 1)]
    [InlineData(AdsProfile.All, 1 + SimulatedBonuses.GiveawaysVideoSpinsAVisit)]
    public void A_giveaways_visit_spins_the_days_token_and_then_as_many_times_as_the_player_watches_a_video(AdsProfile ads, int spins)
    {
        var (game, bonuses, choice) = Start(ads);
        using var scope = game.Enter();
        var record = MainController.UserData;
        var gold = record.Gold;

        bonuses.Giveaways();
        var seconds = bonuses.TakeSeconds();

        Assert.Equal(spins, bonuses.GiveawaysSpins);
        Assert.Equal(spins - 1, choice.Watched);
        Assert.Equal(0, record.GiveawaysToken);
        Assert.Equal(bonuses.GiveawaysGold, record.Gold - gold);
        // The token's spin has no video before it, so waiting and watching are counted for one
        // spin fewer than were made. It is a lower bound, as the spins take time too.
        Assert.True(seconds >= (spins - 1) * (UI_Giveaways.VideoWaitSeconds + SimulatedBingoGame.SecondsPerVideo), $"{seconds} s for {spins} spins");

        bonuses.Giveaways();
        // On a second visit the token is gone and only video spins remain: spins plus spins - 1
        // for a player who watches, still 1 for one who declines.
        Assert.Equal(ads == AdsProfile.None ? 1 : 2 * spins - 1, bonuses.GiveawaysSpins);
    }

    [Fact]
    public void A_simulated_day_pays_the_bonuses_into_the_balance_the_cards_are_measured_on()
    {
        var player = new SimulatedPlayer(5, AdsProfile.None);

        player.PlayDay();
        var scratch = player.Bonuses.ScratchCash;
        player.PlayDay();

        Assert.InRange(scratch, ScratchCardDeal.CashTotalMin, ScratchCardDeal.CashTotalMax);
        // Without videos only the first card of a life is free, so the second day adds no scratch
        // cash. The mystery box total likewise stays within the range of a single box after two
        // days.
        Assert.Equal(scratch, player.Bonuses.ScratchCash);
        Assert.InRange(player.Bonuses.MysteryBoxCash, MysteryBoxRule.MinCash, MysteryBoxRule.MaxCash);
        using var scope = player.Context.Enter();
        Assert.Equal(player.Track.Cash, MainController.UserData.CommonCash);
        // At least, not exactly: the bingo games pay into the same balance.
        Assert.True(player.Track.Cash >= scratch + player.Bonuses.MysteryBoxCash + player.Bonuses.DrawBoxCash);
    }
}
