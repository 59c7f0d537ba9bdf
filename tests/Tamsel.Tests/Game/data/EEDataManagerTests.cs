/*
 * Loads the packaged tables, often with one table's JSON swapped for a small literal, and checks
 * row lookup, refusal of bad data and the amount ladder. A successful load answers by key or in
 * sheet order. A failed one throws TableLoadException, whose Table, Fault and Message must say
 * which table broke and why. The ladder tests call TableLadder directly and then through a card
 * reward row, which picks its numbers by ladder position.
 */
using Tamsel.Game.Data;

namespace Tamsel.Tests.Game.Data;

public class EEDataManagerTests
{
    private const string UserGroups = "UserGroup_UserGroup_Sheet";

    [Fact]
    public void Rows_come_in_sheet_order_and_by_key()
    {
        var tables = TableTestSupport.LoadPackaged((UserGroups, """
            {"elements": [
              {"GroupId": "Z", "Weight": 1, "NoRvTimes": 7},
              {"GroupId": "A", "Weight": 2, "NoRvTimes": 3}
            ]}
            """));

        // Z stands before A in the JSON, so this fails if the rows were ever sorted by key instead
        // of kept in sheet order.
        Assert.Equal(["Z", "A"], tables.GetRecords<UserGroup_Record>().Select(g => g.GroupId));
        Assert.Equal(3, tables.GetRecord<UserGroup_Record>("A")!.NoRvTimes);
    }

    [Theory]
    [InlineData("a")]
    [InlineData("ZZ")]
    [InlineData("")]
    public void A_string_key_matches_exactly_or_not_at_all(string key)
    {
        var tables = TableTestSupport.LoadPackaged();

        // A lower-case "a" must miss although group "A" exists, and an empty key gives null like
        // any other unknown key, not an exception.
        Assert.Null(tables.GetRecord<UserGroup_Record>(key));
    }

    [Fact]
    public void An_int_key_finds_its_row()
    {
        var tables = TableTestSupport.LoadPackaged();

        Assert.Equal(8, tables.GetRecord<Wheel_Record>(8)!.Id);
        Assert.Null(tables.GetRecord<Wheel_Record>(9));
    }

    [Fact]
    public void A_country_without_a_row_is_null()
    {
        var tables = TableTestSupport.LoadPackaged();

        Assert.Null(tables.GetRecord<Country_Record>("XX"));
        Assert.Equal("${0}", tables.GetRecord<Country_Record>("US")!.Symbol);
    }

    [Fact]
    public void A_duplicate_key_fails_the_load()
    {
        // The two rows differ in Weight, so sharing a GroupId alone is enough to refuse the table.
        var e = Assert.Throws<TableLoadException>(() => TableTestSupport.LoadPackaged((UserGroups, """
            {"elements": [
              {"GroupId": "A", "Weight": 1, "NoRvTimes": 0},
              {"GroupId": "A", "Weight": 2, "NoRvTimes": 0}
            ]}
            """)));

        Assert.Contains("duplicate key A", e.Message);
    }

    [Fact]
    public void A_missing_table_fails_the_load()
    {
        // The loader answers null for the wheel table and an empty but valid table for the others,
        // which leaves the wheel as the sole possible cause of the failure.
        var tables = new EEDataManager(path => path.EndsWith("Wheel_Sheet", StringComparison.Ordinal) ? null : "{\"elements\": []}");

        var e = Assert.Throws<TableLoadException>(tables.Load);

        Assert.Contains("DrawReward_Wheel_Sheet", e.Message);
    }

    /// <summary>
    /// Each case breaks a single column, and the message must contain that column's name; the
    /// misspelt "Wieght" is reported as it was written.
    /// </summary>
    [Theory]
    [InlineData("""{"elements": [{"GroupId": "A", "Weight": 1}]}""", "NoRvTimes")]
    [InlineData("""{"elements": [{"GroupId": "A", "Weight": 1, "NoRvTimes": 0, "Wieght": 1}]}""", "Wieght")]
    [InlineData("""{"elements": [{"GroupId": null, "Weight": 1, "NoRvTimes": 0}]}""", "GroupId")]
    [InlineData("""{"elements": [{"GroupId": "A", "Weight": "1", "NoRvTimes": 0}]}""", "Weight")]
    public void A_row_with_a_missing_unknown_null_or_mistyped_column_fails_the_load(string json, string column)
    {
        var e = Assert.Throws<TableLoadException>(() => TableTestSupport.LoadPackaged((UserGroups, json)));

        Assert.Contains(column, e.Message);
    }

    [Theory]
    [MemberData(nameof(TableTestSupport.BrokenTables), MemberType = typeof(TableTestSupport))]
    public void A_broken_table_fails_the_load_naming_the_table_and_the_fault(string sheet, string? json, string fault)
    {
        var tables = new EEDataManager(TableTestSupport.PackagedWith(sheet, json).LoadText);

        var e = Assert.Throws<TableLoadException>(tables.Load);

        Assert.Equal(sheet, e.Table);
        Assert.Contains(fault, e.Fault);
        Assert.DoesNotContain('\n', e.Fault);
        Assert.StartsWith(sheet + ": ", e.Message);
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(1000, 1)]
    [InlineData(5000, 2)]
    [InlineData(10000, 2)]
    [InlineData(10001, TableLadder.NoPosition)]
    [InlineData(-5, 0)]
    public void The_ladder_picks_the_first_threshold_at_or_above_the_amount(int amount, int position)
    {
        // With 100, 1000 and 10000, an amount of 5000 skips the first two and stops at position 2.
        // The bound is inclusive, so 1000 stays at position 1, while 10001 passes the last
        // threshold and gets NoPosition.
        Assert.Equal(position, TableLadder.FindPosition([100, 1000, 10000], amount));
    }

    [Fact]
    public void A_negative_threshold_matches_any_amount_only_where_the_table_says_so()
    {
        // 500 is above 10, so the result hangs on -1: with the flag it takes position 1, and
        // without it -1 is an ordinary threshold below 500.
        Assert.Equal(1, TableLadder.FindPosition([10, -1], 500, negativeMatchesAny: true));
        Assert.Equal(TableLadder.NoPosition, TableLadder.FindPosition([10, -1], 500));
    }

    [Fact]
    public void Above_the_ladder_a_card_reward_pays_nothing()
    {
        var cash = TableTestSupport.LoadPackaged().GetRecord<CardReward_Record>("Cash")!;
        // The last threshold still pays the last reward, and one more pays 0. This needs a Cash
        // ladder closed by a real threshold: with -1 there, top + 1 would be 0 and fall back
        // inside the ladder.
        var top = cash.RandomConditionValue[^1];

        Assert.Equal(cash.RewardNum[^1], cash.GetRewardNum(top));
        Assert.Equal(0, cash.GetRewardNum(top + 1));
        Assert.Equal(0, cash.GetCardNum(top + 1));
    }
}
