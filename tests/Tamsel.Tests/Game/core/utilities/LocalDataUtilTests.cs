/*
 * Checks LocalDataUtil against the game's in-memory store. Some tests write raw values and read
 * them typed, others write typed and read raw, which pins the stored format as well as the round
 * trip.
 */
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Core;

public class LocalDataUtilTests
{
    /// <summary>
    /// Creating the game also makes it current, so the static LocalDataUtil calls reach this same
    /// store.
    /// </summary>
    private readonly HeadlessGame _game = HeadlessGame.Create();

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_bool_is_true_only_for_a_stored_1(int stored, bool expected)
    {
        _game.Store.SetInt("flag", stored);

        // The default passed in is the opposite of the expected result, so falling back to it
        // fails: a stored 2 must give false although the default is true.
        Assert.Equal(expected, LocalDataUtil.GetBool("flag", !expected));
    }

    [Fact]
    public void Absent_keys_give_the_callers_default()
    {
        Assert.True(LocalDataUtil.GetBool("missing", true));
        Assert.Equal(7, LocalDataUtil.GetInt("missing", 7));
        Assert.Equal("x", LocalDataUtil.GetString("missing", "x"));
        Assert.Equal(DayOfWeek.Friday, LocalDataUtil.GetEnum("missing", DayOfWeek.Friday));
    }

    [Fact]
    public void Bools_and_enums_are_stored_as_1_0_and_names()
    {
        LocalDataUtil.SetBool("b", true);
        LocalDataUtil.SetEnum("e", DayOfWeek.Tuesday);

        Assert.Equal(1, _game.Store.GetInt("b"));
        // Enums are kept by name, so renaming a member would break values already saved, while
        // reordering would not.
        Assert.Equal("Tuesday", _game.Store.GetString("e"));
        Assert.Equal(DayOfWeek.Tuesday, LocalDataUtil.GetEnum("e", DayOfWeek.Sunday));
    }

    [Fact]
    public void An_object_round_trips_through_its_json()
    {
        // The 500 ms are there to be lost. CashOutType is left unset, and -1 is what comes back
        // for it.
        var task = new CashOutTaskData { Type = 1, Index = 2, State = 4, EndTime = new DateTime(2026, 12, 3, 7, 5, 9, 500) };

        LocalDataUtil.SetObject("task", task, StoredRecordJson.CashOutTaskData);
        var back = LocalDataUtil.GetObject("task", StoredRecordJson.CashOutTaskData);

        Assert.NotNull(back);
        Assert.Equal((1, 2, 4, -1), (back.Type, back.Index, back.State, back.CashOutType));
        Assert.Equal(new DateTime(2026, 12, 3, 7, 5, 9), back.EndTime); // fractions of a second are not kept
    }
}
