/*
 * Checks what loading does to a stored player record: cards and giveaway cycles catch up with the
 * time away, unreadable text is backed up, short lists are filled, and an empty store yields a new
 * player. Each test prepares a store, starts a headless game on it and then reads the outcome from
 * the static MainController.UserData or the game's store, so only the latest started game can be
 * inspected.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Economy;

public class GameDataManagerLoadTests
{
    /// <summary>
    /// A card is due every 600 seconds, the first at NextGetCardTime itself. With 1250 seconds
    /// past, cards fell due at 0, 600 and 1200, so 5 becomes 8 and the next is 1800 - 1250 = 550
    /// seconds off. The last two rows hit the cap of 20, yet the next time still lands on the
    /// 600-second grid: 30600 - 30030 = 570.
    /// </summary>
    [Theory]
    [InlineData(5, 1250, 8, 550)]
    [InlineData(5, 1200, 8, 600)]
    [InlineData(5, 1, 6, 599)]
    [InlineData(19, 3 * 3600, 20, 600)]
    [InlineData(0, 600 * 50 + 30, 20, 570)]
    public void Cards_regenerated_while_away_are_added_at_load(int cards, int secondsPast, int expectedCards, int secondsToNext)
    {
        StartedWith(d =>
        {
            d.CardNum = cards;
            d.NextGetCardTime = Now.AddSeconds(-secondsPast);
        });

        Assert.Equal(expectedCards, MainController.UserData.CardNum);
        Assert.Equal(Now.AddSeconds(secondsToNext), MainController.UserData.NextGetCardTime);
    }

    [Fact]
    public void A_full_card_stack_is_left_alone_at_load_and_its_clock_starts_with_the_first_card_spent()
    {
        var longPast = Now.AddDays(-2);
        var game = StartedWith(d =>
        {
            d.CardNum = 20;
            d.NextGetCardTime = longPast;
        });

        Assert.Equal(20, MainController.UserData.CardNum);
        Assert.Equal(longPast, MainController.UserData.NextGetCardTime);

        // Spending one card takes the stack from 20 to 19. The two-day-old due time must be
        // replaced here, or the spent card would come straight back.
        MainController.DataMgr.AddReward(Reward.GameCard, -1);

        Assert.Equal(game.Clock.Now.AddSeconds(600), MainController.UserData.NextGetCardTime);
    }

    [Fact]
    public void A_giveaways_cycle_long_past_moves_to_the_next_boundary_of_its_grid_and_clears_the_fragments()
    {
        StartedWith(d =>
        {
            d.GiveawaysRefreshTime = Now.AddDays(-20);
            d.FragmentNums[0] = 7;
            d.FragmentNums[10] = 3;
            d.GiveawaysFirstGet[0] = true;
        });

        // The cycle is 8 days long, so the stored boundary moves from -20 through -12 and -4 to +4
        // days, the first one still ahead.
        Assert.Equal(Now.AddDays(4), MainController.UserData.GiveawaysRefreshTime);
        Assert.All(MainController.UserData.FragmentNums, n => Assert.Equal(0, n));
        Assert.True(MainController.UserData.GiveawaysFirstGet[0]);
    }

    [Fact]
    public void Loading_stamps_the_login_and_keeps_the_rest()
    {
        // Must equal the RegisterTime that StoreWith writes, since the edit below leaves that
        // member alone.
        var registered = Now.AddDays(-3);
        StartedWith(d =>
        {
            d.Gold = 12345;
            d.CommonCash = 4321;
            d.GroupId = "C";
        });

        var data = MainController.UserData;
        // StoreWith puts the last login an hour before Now, so equality shows that loading wrote
        // it.
        Assert.Equal(Now, data.LastLoginTime);
        Assert.Equal(registered, data.RegisterTime);
        Assert.Equal((12345, 4321, "C"), (data.Gold, data.CommonCash, data.GroupId));
    }

    [Fact]
    public void A_new_player_is_created_from_the_tables_and_saved_at_once()
    {
        var game = Started();

        var data = MainController.UserData;
        var activity = MainController.GetRecords<NewPlayerActive_Record>()[0];
        Assert.Equal(Now.AddSeconds(activity.ActiveDur), data.NewPlayerActiveEndTime);
        // 691200 seconds are 8 days, the length of one giveaways cycle.
        Assert.Equal(Now.AddSeconds(691200), data.GiveawaysRefreshTime);
        Assert.Contains(MainController.GetRecords<UserGroup_Record>(), g => g.GroupId == data.GroupId);
        Assert.Equal((20, 1, -2, -1, 1), (data.CardNum, data.GiveawaysToken, data.GetMoreKeysTimes, data.CurCashCashOutType, data.LoginDay));
        Assert.True(game.Store.HasKey("TamselData"));
        Assert.True(game.Store.SaveCount >= 1);
    }

    [Fact]
    public void Group_ids_are_drawn_by_weight()
    {
        // Every group must turn up at least once in the 200 starts and the heaviest must lead. A
        // table edit that makes a group very rare, or two weights nearly equal, can therefore fail
        // this test.
        var counts = new Dictionary<string, int>();
        for (var seed = 1; seed <= 200; seed++)
        {
            var game = HeadlessGame.Start(seed: seed, start: Now);
            var id = MainController.UserData.GroupId;
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }

        var groups = MainController.GetRecords<UserGroup_Record>();
        Assert.Equal(groups.Select(g => g.GroupId).Order(), counts.Keys.Order());
        var heaviest = groups.MaxBy(g => g.Weight)!.GroupId;
        Assert.Equal(heaviest, counts.MaxBy(c => c.Value).Key);
    }

    [Theory]
    [InlineData("{\"Gold\": 5,")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_record_is_kept_under_a_backup_key_before_a_new_player_starts(string text)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("TamselData", text);

        var game = Started(store);

        // Matched by prefix because the rest of the key varies; Single then also proves that one
        // load makes one backup.
        var backups = game.Store.Strings.Where(kv => kv.Key.StartsWith("TamselData_unreadable_", StringComparison.Ordinal)).ToList();
        var backup = Assert.Single(backups);
        Assert.Equal(text, backup.Value);
        Assert.True(game.Log.Contains(backup.Key));
        Assert.Equal(20, MainController.UserData.CardNum);
        Assert.NotEqual(text, game.Store.GetString("TamselData"));
    }

    [Fact]
    public void A_second_unreadable_record_does_not_overwrite_the_first_backup()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("TamselData", "first garbage");
        Started(store);
        // The first start has already replaced the garbage with a new player's record in this same
        // store, so the key is spoilt again for the second start.
        store.SetString("TamselData", "second garbage");

        var game = Started(store);

        var kept = game.Store.Strings.Where(kv => kv.Key.StartsWith("TamselData_unreadable_", StringComparison.Ordinal)).Select(kv => kv.Value);
        Assert.Equal(["first garbage", "second garbage"], kept.Order());
    }

    [Fact]
    public void A_record_with_short_lists_loads_with_the_missing_entries_filled()
    {
        var store = StoreWith(_ => { });
        // The replacement needs the exact serialized text of eleven zeros. If that text changes,
        // nothing is shortened and the check for 4 below fails.
        var text = store.GetString("TamselData").Replace("\"FragmentNums\":[0,0,0,0,0,0,0,0,0,0,0]", "\"FragmentNums\":[4]", StringComparison.Ordinal);
        store.SetString("TamselData", text);

        Started(store);

        Assert.Equal(11, MainController.UserData.FragmentNums.Count);
        Assert.Equal(4, MainController.DataMgr.GetNumByType(Reward.Macbook));
        // This entry was cut from the stored list, so 0 comes from the filling; the Macbook's 4
        // shows that the stored entry was kept.
        Assert.Equal(0, MainController.DataMgr.GetNumByType(Reward.CashCard));
    }
}
