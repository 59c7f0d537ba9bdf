/*
 * Plays the economy with simulated players and checks the totals they end with, then checks the
 * report built from such totals. The first tests run EconomySimulation and compare tracks by
 * Fingerprint; the next drive SimulatedBingoGame or SimulatedPlayer directly and read the player's
 * record inside the scope that Enter returns. The last ones skip play: Track builds a player's
 * history by hand, PaceOf turns such histories into one column of the pace table, and the medians
 * and percentiles are compared with numbers worked out beforehand.
 */
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.App;

public class EconomySimulationTests
{
    /// <summary>
    /// Flattens a track into one string so that two players compare by value. The lists are joined
    /// item by item, the crossings of one goal with commas and the goals with semicolons, so a
    /// difference in a single game or day shows.
    /// </summary>
    private static string Fingerprint(PlayerTrack t) =>
        $"{t.Games} {t.VideosWatched} {t.Cash} {t.Gold} {string.Join(',', t.ReachedGame)} {string.Join(',', t.ReachedDay)} "
        + string.Join(';', t.CrossedAt.Select(c => string.Join(',', c)));

    [Theory]
    [InlineData(AdsProfile.None)]
    [InlineData(AdsProfile.Some)]
    [InlineData(AdsProfile.All)]
    public void The_same_seed_gives_the_same_players_whatever_the_cores_do(AdsProfile ads)
    {
        var first = EconomySimulation.Run(6, 2, ads, seed: 42);
        var again = EconomySimulation.Run(6, 2, ads, seed: 42);
        // Half as many players from the same seed must be the first three of the six. That holds
        // only if a player's chances come from the seed and the player's place, not from how many
        // others run or which finishes first.
        var fewer = EconomySimulation.Run(3, 2, ads, seed: 42);

        Assert.Equal(first.Tracks.Select(Fingerprint), again.Tracks.Select(Fingerprint));
        Assert.Equal(first.Tracks.Take(3).Select(Fingerprint), fewer.Tracks.Select(Fingerprint));
        Assert.All(first.Tracks, t => Assert.True(t.Games > 0));
    }

    // The bonuses answer videos on a coin of their own, so the game's own answers stay as they were.
    private static SimulatedBonuses Bonuses(AdsProfile ads, long seed) => new(new AdChoice(ads, seed));

    [Fact]
    public void Another_seed_gives_other_players()
    {
        var one = EconomySimulation.Run(4, 1, AdsProfile.Some, seed: 1);
        var two = EconomySimulation.Run(4, 1, AdsProfile.Some, seed: 2);

        Assert.NotEqual(one.Tracks.Select(Fingerprint), two.Tracks.Select(Fingerprint));
    }

    [Fact]
    public void A_player_who_declines_every_video_watches_none_and_is_never_paid_a_big_win()
    {
        var game = HeadlessGame.Start(seed: 3);
        using var scope = game.Enter();
        var ads = new AdChoice(AdsProfile.None, 3);
        // One AdChoice serves both the game and the bonuses here, so Watched below counts the
        // videos of both.
        var bingo = new SimulatedBingoGame(ads, new SimulatedBonuses(ads));
        var slots = 0;

        for (var i = 0; i < 10; i++)
        {
            bingo.Play(1);
            // SlotsGames speaks of the game just played, so it is added up after each Play.
            slots += bingo.SlotsGames;
            Assert.Equal(0, bingo.BigWins);
        }

        Assert.True(slots >= 10, $"every game completes a line, so it has a slots game; {slots} in 10 games");
        Assert.Equal(0, ads.Watched);
        Assert.Equal(0, MainController.UserData.WatchAdTimes);
    }

    [Fact]
    public void A_player_who_watches_every_video_claims_every_big_win()
    {
        var game = HeadlessGame.Start(seed: 3);
        using var scope = game.Enter();
        var bingo = new SimulatedBingoGame(new AdChoice(AdsProfile.All, 3), Bonuses(AdsProfile.All, 3));
        var record = MainController.UserData;

        for (var i = 0; i < 5; i++)
        {
            // Taken before each game, as the gain is checked game by game.
            var cash = record.CommonCash;
            bingo.Play(2);

            Assert.True(bingo.SlotsGames >= 1);
            Assert.Equal(bingo.SlotsGames, bingo.BigWins);
            // A lower bound only: the same game may pay cash in other ways besides its big wins.
            Assert.True(record.CommonCash - cash >= bingo.BigWins * UI_BigWin.MinBaseReward,
                $"{bingo.BigWins} big wins of at least {UI_BigWin.MinBaseReward} each, {record.CommonCash - cash} gained");
        }
        // Five games with at least one claimed big win each need at least five videos.
        Assert.True(record.WatchAdTimes >= 5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_second_game_spends_its_cards_daubs_only_its_own_drawn_numbers_spins_the_wheel_once_and_counts(int cards)
    {
        var game = HeadlessGame.Start(seed: 9);
        using var scope = game.Enter();
        var record = MainController.UserData;
        var held = record.CardNum;
        var bingo = new SimulatedBingoGame(new AdChoice(AdsProfile.Some, 9), Bonuses(AdsProfile.Some, 9));

        // The first game leaves drawn balls, cards and counters behind, so the checks after the
        // second show that it started from a fresh deal: the manager holds just its cards and its
        // balls.
        bingo.Play(1);
        var played = record.CardNum;
        var seconds = bingo.Play(cards);

        var manager = GamePlayManager.Instance;
        // Playing 4 cards takes 4 from the stock and the wheel may give back up to 5, so the
        // player can end at most 1 above where the first game left off.
        Assert.True(record.CardNum <= played - cards + 5, "the wheel pays at most 5 cards");
        Assert.True(played <= held - 1 + 5);
        Assert.Equal(cards, manager.all_panel_cardItem_Datas.Count);
        foreach (var grid in manager.all_panel_cardItem_Datas)
        {
            foreach (var cell in grid)
            {
                if (manager.hasShowBallNums.Contains(cell.RewardNum))
                {
                    Assert.True(cell.Opened, $"card {cell.CardIndex} cell {cell.PosX},{cell.PosY} ({cell.RewardNum}) was drawn but not daubed");
                }
            }
        }
        Assert.Equal(bingo.Balls, manager.hasShowBallNums.Count);
        Assert.True(manager.GGlCount >= 1);
        // These counters run on over both games, and a game counts once however many cards it was
        // played with: 2 for one card and for four.
        Assert.Equal(2, record.PlayWheelTimes);
        Assert.Equal(2, record.CompleteGameTimes);
        Assert.Equal(2, record.TodayPlayTimes);
        Assert.Equal(2, record.PlayGameTimes);
        // The time Play returns covers at least the calling of the balls; whatever else the game
        // does only adds to it.
        Assert.True(seconds >= bingo.Balls * SimulatedBingoGame.SecondsPerBall);
    }

    [Fact]
    public void Days_of_play_never_spend_cards_the_player_does_not_hold_and_roll_the_days_over()
    {
        var player = new SimulatedPlayer(5, AdsProfile.None);

        for (var d = 0; d < 4; d++)
        {
            player.PlayDay();
        }

        // Without videos a day is the 20 cards held plus those regenerated in three hours.
        var most = 4 * (ConstDefine.MaxRegeneratedBingoCardNum + 3 * 6 + 5);
        // At least one game a day on average, and at most one for each card: with 20 held, 18
        // regenerated and 5 more a day, four days allow 4 * 43 = 172 games.
        Assert.InRange(player.Track.Games, 4, most);
        Assert.Equal(0, player.Track.VideosWatched);
    }

    [Fact]
    public void Months_of_play_leave_the_game_no_more_sound_players_than_a_game_overlaps()
    {
        var player = new SimulatedPlayer(6, AdsProfile.All);

        for (var d = 0; d < 20; d++)
        {
            player.PlayDay();
        }

        // A bingo's sound that never ended would keep its player, one more for every bingo of every game.
        Assert.InRange(player.Context.Audio.Players.Count, 1, 24);
        using var scope = player.Context.Enter();
        // The bar starts again when it reaches its last box score, so a stored score stays below
        // that score however long the player plays.
        Assert.InRange(MainController.UserData.GiftBoxScore, 0, GiftBoxBar.BoxScores[^1] - 1);
    }

    [Fact]
    public void A_card_once_reached_keeps_the_game_and_day_it_was_first_reached()
    {
        var result = EconomySimulation.Run(4, 3, AdsProfile.All, seed: 8);
        // The position of a goal in Goals is also its index in ReachedDay, ReachedGame, CrossedAt
        // and the report's figures, so it is looked up once and used for them all.
        var first = result.Goals.ToList().FindIndex(g => g.Type == TCashOutTaskType.Cash && g.Index == 0);

        Assert.All(result.Tracks, t =>
        {
            Assert.True(t.Reached(first), "watching every video, the first cash card comes within three days");
            Assert.InRange(t.ReachedDay[first], 1, 3);
            Assert.InRange(t.ReachedGame[first], 1, t.Games);
            for (var k = 1; k < PlayerTrack.Fractions.Count; k++)
            {
                // Equal games are allowed, because one payment can carry the balance past several
                // fractions at once.
                Assert.True(t.CrossedAt[first][k] >= t.CrossedAt[first][k - 1]);
                Assert.True(t.CrossedAt[first][k] <= t.ReachedGame[first]);
            }
        });
        var figures = SimulationReport.Figures(result);
        Assert.Equal(1.0, figures[first].Share);
        // A goal nobody reached must still have its row in the figures, with a count of zero.
        Assert.Contains(figures, f => f.Goal.Type == TCashOutTaskType.Amazon && f.Reached == 0);
    }

    // One card of 100; each player crossed every tenth at game g0 + k and reached it at the given game (-1: never).
    private static PlayerTrack Track(int firstCrossing, int reached)
    {
        var crossed = Enumerable.Range(0, PlayerTrack.Fractions.Count).Select(k => firstCrossing + k).ToArray();
        // Track(0, 30) gives 30 games, crossings at games 0, 1, 2 and so on, and the card reached
        // at game 30 on day 1. With -1 the player has 20 games and no day, but still crossed the
        // fractions.
        return new PlayerTrack(Math.Max(reached, 20), [crossed], [reached], [reached < 0 ? -1 : 1]);
    }

    /// <summary>
    /// Wraps the tracks in a run of one day with a single goal and returns that card's column for
    /// the Some profile. An index in the list is an index in PlayerTrack.Fractions.
    /// </summary>
    private static List<int?> PaceOf(params PlayerTrack[] tracks)
    {
        var goal = new CashOutGoal(TCashOutTaskType.Cash, 0, 100, "cash 1.00");
        var run = new SimulationResult(tracks.Length, 1, AdsProfile.Some, 1, [goal], tracks);
        return SimulationReport.PaceTable(new Dictionary<AdsProfile, SimulationResult> { [AdsProfile.Some] = run }, "test").Cards[0].Some;
    }

    [Fact]
    public void The_pace_from_a_fraction_is_the_median_of_the_games_left_to_every_player_who_stood_there()
    {
        var pace = PaceOf(Track(0, 20), Track(0, 30), Track(0, 40));

        // From index 0, crossed at game 0, the games left are 20, 30 and 40, median 30. Index 9
        // was crossed at game 9, which leaves 11, 21 and 31, median 21.
        Assert.Equal(30, pace[0]);
        Assert.Equal(21, pace[9]);
    }

    [Fact]
    public void Where_half_the_players_never_got_to_the_card_the_pace_is_unknown_not_that_of_the_lucky_few()
    {
        // A player who stood at the fraction but never got the card counts as taking longer than
        // any number. With 20, never, never the middle one is never, so the pace is null; with 20,
        // 40, never it is 40.
        Assert.All(PaceOf(Track(0, 20), Track(0, -1), Track(0, -1)), games => Assert.Null(games));
        Assert.Equal(40, PaceOf(Track(0, 20), Track(0, 40), Track(0, -1))[0]);
    }

    [Fact]
    public void A_player_who_never_stood_at_a_fraction_does_not_count_there()
    {
        // This player crossed only the fraction at index 0, at game 0; the others stay NotYet and
        // the card was never reached.
        var never = new PlayerTrack(5, [Enumerable.Repeat(PlayerTrack.NotYet, PlayerTrack.Fractions.Count).Select((v, k) => k == 0 ? 0 : v).ToArray()], [-1], [-1]);

        var pace = PaceOf(Track(0, 20), Track(0, 22), never);

        // At index 0 all three count: 20, 22, never, median 22. At index 9 only two stood there,
        // with 11 and 13 games left, and the median of two is the lower one, 11.
        Assert.Equal(22, pace[0]);
        Assert.Equal(11, pace[9]);
    }

    [Theory]
    [InlineData(new[] { 5 }, 0.5, 5)]
    [InlineData(new[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new[] { 4, 3, 2, 1 }, 0.9, 4)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.9, 9)]
    [InlineData(new[] { 10, 1, 9, 2, 8, 3, 7, 4, 6, 5, 11 }, 0.9, 10)]
    public void Percentiles_are_of_the_nearest_rank(int[] values, double p, int expected)
    {
        // The rank is p times the count, rounded up, in the sorted values. Four values at 0.9 give
        // 3.6, so the fourth, which is 4 although the input runs downwards; eleven give 9.9, so
        // the tenth; ten give exactly 9.
        Assert.Equal(expected, SimulationReport.Percentile(values.ToList(), p));
    }

    [Fact]
    public void No_values_have_no_percentile()
    {
        // An empty list gives null, not an exception or a zero that would read as a real figure.
        Assert.Null(SimulationReport.Percentile([], 0.5));
    }
}
