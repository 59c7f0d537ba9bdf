/*
 * Checks the shipped table data itself, so an edit to a table can fail here without any code
 * change. Most tests read rows from one shared EEDataManager and compare them with the reward
 * names, counts and array shapes the game relies on; one goes through a real game start instead.
 * Some rules link tables, such as rewards whose amount comes from a base table row. Two helpers at
 * the end hold the rules for parallel arrays and for ladders.
 */
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Data;

/// <summary>The packaged tables load and hold what the game's flows look up in them.</summary>
public class PackagedTablesTests
{
    // Payment methods and power-ups by name, as the tables spell them.
    private static readonly string[] PaymentMethods =
    [
        "Paypal", "PayPay", "Npay", "Paytm", "Yandex", "OVO", "CashS", "WebMoney", "DANA", "Pagseguro", "Picpay",
        "MercadoPago", "Granpay", "Gcash", "SCB", "TrueMoney", "QIWI", "OXXO", "ZaloPay", "Boost", "Momo",
    ];

    private static readonly string[] PowerUps = ["ExtraGold", "TribleReward", "Star", "Empty"];

    /// <summary>
    /// The length of this list sets how many rows Statistics_Record must have, so adding an event
    /// here calls for a row in the table too.
    /// </summary>
    private static readonly string[] AttributionEventRows =
        ["D1_IMP", "D1_LTV", "RETENTION", "OPEN", "PACKB", "STAGE_END", "AD_IMP", "RV_IMP", "IV_IMP", "PACKC"];

    /// <summary>
    /// Loaded once and shared by the tests, which only read it. If a packaged table is refused, the
    /// exception surfaces as a type initialisation failure in the tests that use this field.
    /// </summary>
    private static readonly EEDataManager Tables = TableTestSupport.LoadPackaged();

    private static IReadOnlyList<T> Rows<T>() where T : TableRecord => Tables.GetRecords<T>();

    [Fact]
    public void Every_table_loads_through_the_game_start()
    {
        var game = HeadlessGame.Create();
        game.Step();

        // MainController is static and has its tables only once a game has taken its first step,
        // hence the game created and stepped above.
        Assert.NotEmpty(MainController.GetRecords<Wheel_Record>());
        Assert.NotEmpty(MainController.GetRecords<ScratchReward_Record>());
    }

    [Fact]
    public void The_wheel_has_exactly_eight_slots_with_ids_one_to_eight()
    {
        // The ids are sorted first, so sheet order is free, but a gap, a repeat or a ninth slot
        // breaks the equality.
        Assert.Equal(Enumerable.Range(1, 8), Rows<Wheel_Record>().Select(w => w.Id).Order());
    }

    [Fact]
    public void The_draw_box_holds_gold_and_other_rewards()
    {
        // Rows with weight 0 do not count: both a gold and a non-gold reward must be there with a
        // positive weight.
        Assert.Contains(Rows<DrawBox_Record>(), r => r.Name == "Gold" && r.Weight > 0);
        Assert.Contains(Rows<DrawBox_Record>(), r => r.Name != "Gold" && r.Weight > 0);
    }

    [Fact]
    public void The_giveaways_fill_eight_cells_with_some_always_locked_on()
    {
        var rows = Rows<Giveaways_Record>();

        Assert.True(rows.Count >= 8);
        Assert.Contains(rows, r => r.Lock);
        // Locked rows take their cells first. With 3 locked, 5 of the 8 cells are left for the
        // pool; with 8 locked, none would be.
        Assert.True(rows.Count(r => r.Lock) < 8, "locked rows alone would leave no room for the pool");
    }

    [Fact]
    public void Every_reward_name_in_the_tables_is_a_reward_kind()
    {
        var names = Rows<CardReward_Record>().Select(r => r.Name)
            .Concat(Rows<ExtraItem_Record>().Select(r => r.LimitType))
            .Concat(Rows<DailyTask_Record>().Select(r => r.RewardType))
            .Concat(Rows<DrawBox_Record>().Select(r => r.Name))
            .Concat(Rows<DrawRewardBase_Record>().Select(r => r.Name))
            .Concat(Rows<GiftBallon_Record>().Select(r => r.Name))
            .Concat(Rows<GiveawaysCommon_Record>().Select(r => r.Name))
            .Concat(Rows<Giveaways_Record>().Select(r => r.Name))
            .Concat(Rows<MultiplicityRewardCommon_Record>().Select(r => r.Name))
            .Concat(Rows<Wheel_Record>().Select(r => r.Name))
            .Concat(Rows<SlotsReward_Record>().Select(r => r.Name));

        // Names are compared as exact, case-sensitive text with the Reward members, so renaming an
        // enum member means changing the tables as well.
        Assert.All(names, n => Assert.Contains(n, Enum.GetNames<Reward>()));
        Assert.All(Rows<ExtraItem_Record>(), r => Assert.Contains(r.Name, PowerUps));
        Assert.All(Rows<DailyTask_Record>(), r => Assert.Contains(r.TaskType, Enum.GetNames<TDailyTaskType>()));
    }

    [Fact]
    public void Every_kind_drawn_from_the_base_table_has_a_row_there()
    {
        // A negative number in a row marks an amount that is drawn from the base table by reward
        // name. Giveaways differ: there 0 counts as such a mark too.
        var drawn = Rows<Wheel_Record>().Where(r => r.MinNum < 0).Select(r => r.Name)
            .Concat(Rows<DrawBox_Record>().Where(r => r.Num < 0).Select(r => r.Name))
            .Concat(Rows<GiftBallon_Record>().Where(r => r.Num < 0).Select(r => r.Name))
            .Concat(Rows<Giveaways_Record>().Where(r => r.Num <= 0).Select(r => r.Name));

        Assert.All(drawn.Distinct(), n => Assert.NotNull(Tables.GetRecord<DrawRewardBase_Record>(n)));
    }

    [Fact]
    public void Every_fragment_kind_has_a_positive_need_and_a_giveaways_limit()
    {
        // The loop walks the enum by value, so a kind inserted between Macbook and CashCard is
        // checked without touching this test. A gap in the values would turn ToString into a bare
        // number, which finds no row and fails.
        for (var kind = Reward.Macbook; kind <= Reward.CashCard; kind++)
        {
            Assert.True(Tables.GetRecord<DrawRewardBase_Record>(kind.ToString())?.Need > 0, kind.ToString());
            Assert.NotNull(Tables.GetRecord<GiveawaysCommon_Record>(kind.ToString()));
        }
    }

    [Theory]
    [InlineData("Gold")]
    [InlineData("BingoStar")]
    [InlineData("GameCard")]
    public void The_multiplier_offers_five_rates_for_the_kinds_it_opens_for(string kind)
    {
        var row = Tables.GetRecord<MultiplicityRewardCommon_Record>(kind);

        Assert.NotNull(row);
        Assert.Equal(5, row.RandomRate.Count);
        Assert.Equal(5, row.RandomWeight.Count);
        // Single weights may be 0, but a sum of 0 would leave nothing to draw.
        Assert.True(row.RandomWeight.Sum() > 0);
    }

    [Theory]
    [InlineData("Gold")]
    [InlineData("Cash")]
    [InlineData("Key")]
    public void Card_cells_of_the_kinds_on_a_card_have_a_ladder(string kind)
    {
        var row = Tables.GetRecord<CardReward_Record>(kind);

        Assert.NotNull(row);
        // Amount 0 is the lowest rung, so the first reward on the ladder must be above 0.
        Assert.True(row.GetRewardNum(0) > 0);
    }

    [Fact]
    public void Parallel_arrays_have_equal_lengths()
    {
        Assert.All(Rows<CardReward_Record>(), r => AssertSameLengths(r.Name, r.RandomConditionValue, r.CardNum, r.RewardNum));
        Assert.All(Rows<DrawRewardBase_Record>(), r => AssertSameLengths(r.Name, r.RandomConditionValue, r.Weight1, r.Weight2, r.MinNum1, r.MinNum2, r.MaxNum1, r.MaxNum2));
        Assert.All(Rows<MultiplicityRewardCommon_Record>(), r => AssertSameLengths(r.Name, r.RandomRate, r.RandomWeight));
        Assert.All(Rows<Wheel_Record>(), r => AssertSameLengths(r.Name, r.RandomRate, r.RandomWeight));
        Assert.All(Rows<DailyTask_Record>(), r => AssertSameLengths(r.TaskType, r.RandomRate, r.RandomWeight));
        // The task and review arrays are compared as two separate pairs, so a card may have 2 task
        // steps and 3 review steps.
        Assert.All(Rows<CashCashOut_Record>(), r => AssertSameLengths("cash card", r.TaskNeedAd, r.TaskDurTime));
        Assert.All(Rows<CashCashOut_Record>(), r => AssertSameLengths("cash card", r.ReviewDurTime, r.ReviewNeedAd));
    }

    [Fact]
    public void Ladders_climb_and_their_bands_are_sound()
    {
        foreach (var r in Rows<CardReward_Record>())
        {
            AssertClimbs(r.Name, r.RandomConditionValue);
        }
        foreach (var r in Rows<DrawRewardBase_Record>())
        {
            AssertClimbs(r.Name, r.RandomConditionValue);
            for (var p = 0; p < r.RandomConditionValue.Count; p++)
            {
                // One of the two bands may have weight 0, as long as the other can be drawn at
                // this position.
                Assert.True(r.Weight1[p] + r.Weight2[p] > 0, $"{r.Name}[{p}] has no band weight");
                // Equal ends are allowed and give a fixed amount; a minimum above its maximum is
                // not.
                Assert.True(r.MinNum1[p] <= r.MaxNum1[p] && r.MinNum2[p] <= r.MaxNum2[p], $"{r.Name}[{p}] has an empty band");
            }
        }
    }

    [Fact]
    public void Cash_cards_grow_in_value_and_the_single_row_tables_have_their_row()
    {
        var values = Rows<CashCashOut_Record>().Select(r => r.CardValue).ToList();

        Assert.NotEmpty(values);
        // Compares the sheet order with the sorted order, so cards must be listed from the lowest
        // value up; equal neighbours pass.
        Assert.Equal(values.Order(), values);
        Assert.NotEmpty(Rows<AmazonCashOut_Record>());
        Assert.NotEmpty(Rows<NewPlayerActive_Record>());
        Assert.NotEmpty(Rows<GiftBallon_Record>());
        Assert.NotEmpty(Rows<DailyTask_Record>());
    }

    [Fact]
    public void The_attribution_rows_follow_the_event_order()
    {
        var rows = Rows<Statistics_Record>();

        Assert.Equal(AttributionEventRows.Length, rows.Count);
        // Ids must run 1, 2, 3 and on in sheet order. Unlike the wheel's ids they are not sorted
        // first, so swapping two rows fails.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Id));
        // Only the first three rows must carry times.
        Assert.All(rows.Take(3), r => Assert.NotEmpty(r.Time));
    }

    [Fact]
    public void User_groups_hold_group_a_and_another_group()
    {
        var groups = Rows<UserGroup_Record>();

        Assert.Contains(groups, g => g.GroupId == "A");
        Assert.True(groups.Count >= 2);
        Assert.True(groups.Sum(g => g.Weight) > 0);
    }

    [Theory]
    [InlineData("US")]
    [InlineData("GB")]
    [InlineData("CA")]
    [InlineData("AU")]
    [InlineData("DE")]
    [InlineData("FR")]
    [InlineData("ES")]
    [InlineData("IT")]
    [InlineData("BR")]
    [InlineData("MX")]
    [InlineData("IN")]
    [InlineData("ID")]
    [InlineData("PH")]
    [InlineData("JP")]
    [InlineData("KR")]
    [InlineData("RU")]
    public void A_supported_country_has_a_money_format_a_multiplier_and_payment_methods(string code)
    {
        var country = Tables.GetRecord<Country_Record>(code);

        Assert.NotNull(country);
        // Exactly one placeholder, so the amount appears once: "${0}" becomes "$1.50".
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(country.Symbol, @"\{0\}"));
        Assert.False(string.IsNullOrWhiteSpace(country.Symbol.Replace("{0}", "", StringComparison.Ordinal)), "no currency sign");
        // The amount is passed as text, so the machine's culture cannot change its decimal point.
        // A stray brace in the symbol would make Format throw here.
        Assert.Contains("1.50", string.Format(country.Symbol, "1.50"));
        Assert.True(country.Multiple >= 1);
        Assert.NotEmpty(country.Name);
        Assert.All(country.Name, n => Assert.Contains(n, PaymentMethods));
    }

    /// <summary>
    /// Measures each array against the first one and puts the row's name in the failure message.
    /// </summary>
    private static void AssertSameLengths(string row, params IReadOnlyList<int>[] arrays) =>
        Assert.True(arrays.All(a => a.Count == arrays[0].Count), $"{row}: parallel arrays differ in length");

    // Ascending thresholds; a negative threshold (matches any amount) may only close the ladder.
    private static void AssertClimbs(string row, IReadOnlyList<int> ladder)
    {
        // Takes the thresholds before the first negative one. For 10, 50, -1 that leaves 10, 50
        // and a difference of 1, which passes; for 10, -1, 50 it leaves only 10, and the
        // difference of 2 fails.
        var positive = ladder.TakeWhile(t => t >= 0).ToList();
        Assert.Equal(positive.Order(), positive);
        Assert.True(ladder.Count - positive.Count <= 1, $"{row}: a negative threshold before the end hides the rest");
    }
}
