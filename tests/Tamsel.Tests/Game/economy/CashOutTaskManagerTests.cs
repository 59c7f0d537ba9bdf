/*
 * Follows cash-out tasks through their life: created for a new player, opened when a balance
 * covers them, submitted, reviewed, and stored. Rewards go in through Mgr.AddReward, which brings
 * the task states up to date; Tasks.NextState moves a single task on, and the game clock ends
 * reviews. Each state step is announced by a RefreshCashOutTaskStateEvent, which the tests count.
 * StartedWith begins with fresh tasks, while Started takes a store whose tasks were prepared with
 * NewTasks. Balances live in the player record and tasks under the separate key CashOutTask, so
 * either can be set up or damaged alone.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Economy.CashOutTaskTestSupport;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Economy;

public class CashOutTaskManagerTests
{
    private static GameDataManager Mgr => MainController.DataMgr;

    private static GameData Data => MainController.UserData;

    private const TCashOutTaskType Gold = TCashOutTaskType.Gold;
    private const TCashOutTaskType Cash = TCashOutTaskType.Cash;
    private const TCashOutTaskType Amazon = TCashOutTaskType.Amazon;

    [Fact]
    public void A_new_player_gets_one_gold_one_amazon_and_one_cash_task_per_row_unsaved_until_a_save_point()
    {
        var game = StartedWith(_ => { });

        var rows = MainController.GetRecords<CashCashOut_Record>();
        // A task's index is the position of its row in the cash table, which is how the task and
        // its price are matched.
        Assert.Equal(Enumerable.Range(0, rows.Count), Tasks.GetTasks(Cash)!.Select(t => t.Index));
        var all = Tasks.GetTasks(Cash)!.Concat(Tasks.GetTasks(Gold)!).Concat(Tasks.GetTasks(Amazon)!).ToList();
        Assert.Equal(rows.Count + 2, all.Count);
        // A CashOutType of -1 means no payment method has been chosen; 0 could not serve, because
        // it is a valid method.
        Assert.All(all, t => Assert.Equal((0, 0, -1, Now), (t.State, t.AdNum, t.CashOutType, t.EndTime)));
        Assert.Equal((Gold, Amazon), ((TCashOutTaskType)Task(Gold, 0).Type, (TCashOutTaskType)Task(Amazon, 0).Type));
        Assert.Equal(Enumerable.Repeat("", 26), Tasks.Data!.CashOutInfos);
        Assert.Equal(-1, Tasks.Data.CurCashCashOutType);
        // Creating the tasks only fills memory; nothing reaches the store before Save.
        Assert.False(game.Store.HasKey("CashOutTask"));

        Tasks.Save();

        Assert.True(game.Store.HasKey("CashOutTask"));
    }

    /// <summary>
    /// Each number in the array is the expected state of the card at that index. The first card
    /// opens at 50,000 and the third at 200,000, both inclusive, as the rows one unit below show.
    /// </summary>
    [Theory]
    [InlineData(49_999, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(50_000, new[] { 1, 0, 0, 0, 0 })]
    [InlineData(199_999, new[] { 1, 1, 0, 0, 0 })]
    [InlineData(200_000, new[] { 1, 1, 1, 0, 0 })]
    [InlineData(1_000_000, new[] { 1, 1, 1, 1, 1 })]
    public void A_cash_reward_opens_exactly_the_cards_it_covers_each_with_its_own_event(int cash, int[] expected)
    {
        StartedWith(_ => { });
        var events = new EventCount<RefreshCashOutTaskStateEvent>();

        Mgr.AddReward(Reward.Cash, cash);

        Assert.Equal(expected.Select(s => (TCashOutState)s), CashStates());
        // One event per opened card, in index order, and none for the cards that stay closed.
        Assert.Equal(Enumerable.Range(0, 5).Where(i => expected[i] == 1), events.Received.Select(e => e.NewData!.Index));
        Assert.All(events.Received, e => Assert.Equal(Cash, e.Type));
    }

    [Fact]
    public void Submitting_the_cheapest_card_deducts_it_and_drops_the_cards_no_longer_covered_before_it_returns()
    {
        StartedWith(d => d.CommonCash = 0);
        // 120,000 covers the first two cards. Paying 50,000 for the first leaves 70,000, which no
        // longer covers the second.
        Mgr.AddReward(Reward.Cash, 120_000);
        // Saving a wallet account also makes method 3 the chosen one, and the submitted task takes
        // it over as its CashOutType.
        Tasks.SaveCashOutInfo(3, "someone@example.com");
        var events = new EventCount<RefreshCashOutTaskStateEvent>();

        var task = Tasks.NextState(Cash, 0, true)!;

        Assert.Equal(70_000, Data.CommonCash);
        Assert.Equal([TCashOutState.Review, TCashOutState.None, TCashOutState.None, TCashOutState.None, TCashOutState.None], CashStates());
        // State 4 is Review, reached from 1, CanCashOut; the review runs for seven days from the
        // submission.
        Assert.Equal((4, 1, 3, Now.AddDays(7)), (task.State, task.PreState, task.CashOutType, task.EndTime));
        // the card that fell back is told first (during the deduction), then the submitted one
        Assert.Equal([(1, TCashOutState.None), (0, TCashOutState.Review)],
            events.Received.Select(e => (e.NewData!.Index, (TCashOutState)e.NewData.State)));
    }

    [Theory]
    [InlineData(4_999_999, TCashOutState.None)]
    [InlineData(5_000_000, TCashOutState.CanCashOut)]
    [InlineData(5_000_001, TCashOutState.CanCashOut)]
    public void The_gold_card_opens_at_five_million_gold(int gold, TCashOutState expected)
    {
        StartedWith(_ => { });

        Mgr.AddReward(Reward.Gold, gold);

        Assert.Equal(expected, StateOf(Gold, 0));
    }

    [Fact]
    public void The_gold_card_falls_back_at_one_coin_below_five_million_and_submitting_costs_exactly_five_million()
    {
        StartedWith(_ => { });
        Mgr.AddReward(Reward.Gold, 5_000_000);
        Mgr.AddReward(Reward.Gold, -1);
        Assert.Equal(TCashOutState.None, StateOf(Gold, 0));
        // 4,999,999 + 124 = 5,000,123, so the 123 left after submitting shows that the fixed price
        // is taken and not the whole balance.
        Mgr.AddReward(Reward.Gold, 124);
        Assert.Equal(TCashOutState.CanCashOut, StateOf(Gold, 0));

        Tasks.NextState(Gold, 0, true);

        Assert.Equal((123, TCashOutState.Review), (Data.Gold, StateOf(Gold, 0)));
    }

    /// <summary>
    /// The success flag matters only for an open card: false sends it back to None, while true
    /// submits it and costs money, which other tests cover. None and Review move on with either
    /// flag as far as the rows show, and Task, TaskFail and NeedGem stay where they are.
    /// </summary>
    [Theory]
    [InlineData(TCashOutState.None, true, TCashOutState.CanCashOut)]
    [InlineData(TCashOutState.None, false, TCashOutState.CanCashOut)]
    [InlineData(TCashOutState.CanCashOut, false, TCashOutState.None)]
    [InlineData(TCashOutState.Task, true, TCashOutState.Task)]
    [InlineData(TCashOutState.TaskFail, true, TCashOutState.TaskFail)]
    [InlineData(TCashOutState.Review, false, TCashOutState.NeedGem)]
    [InlineData(TCashOutState.NeedGem, true, TCashOutState.NeedGem)]
    public void Each_state_steps_as_the_table_says_and_is_announced_even_when_it_stays(TCashOutState from, bool success, TCashOutState to)
    {
        Started(StoreWith(d => d.CommonCash = 10_000_000, NewTasks(t => t.CashTasks[2].State = (int)from)));
        var events = new EventCount<RefreshCashOutTaskStateEvent>();

        var task = Tasks.NextState(Cash, 2, success)!;

        // PreState is written even when the state does not change, so it then equals State.
        Assert.Equal((to, from), ((TCashOutState)task.State, (TCashOutState)task.PreState));
        Assert.Same(task, Assert.Single(events.Received).NewData);
        // The unchanged balance shows that none of these steps costs anything.
        Assert.Equal(10_000_000, Data.CommonCash);
    }

    /// <summary>
    /// The gold card takes 5,000,000 of 9,000,000 and the third cash card 200,000 of 10,000,000.
    /// The Amazon card leaves all three balances alone, its own included.
    /// </summary>
    [Theory]
    [InlineData(TCashOutTaskType.Gold, 0, 4_000_000, 10_000_000, 500)]
    [InlineData(TCashOutTaskType.Cash, 2, 9_000_000, 9_800_000, 500)]
    [InlineData(TCashOutTaskType.Amazon, 0, 9_000_000, 10_000_000, 500)]
    public void Submitting_deducts_the_price_of_its_own_kind_only(TCashOutTaskType type, int index, int gold, int cash, int amazon)
    {
        // Every task is opened, so only the type and index passed to NextState can decide which
        // one is submitted and paid for.
        var tasks = NewTasks(t =>
        {
            foreach (var task in t.GoldTasks.Concat(t.CashTasks).Concat(t.AmazonTasks))
            {
                task.State = (int)TCashOutState.CanCashOut;
            }
        });
        Started(StoreWith(d => (d.Gold, d.CommonCash, d.CommonAmazon) = (9_000_000, 10_000_000, 500), tasks));

        Tasks.NextState(type, index, true);

        Assert.Equal(TCashOutState.Review, StateOf(type, index));
        Assert.Equal((gold, cash, amazon), (Data.Gold, Data.CommonCash, Data.CommonAmazon));
    }

    [Fact]
    public void A_review_that_ended_three_days_ago_finishes_on_the_first_tick_dated_now()
    {
        var tasks = NewTasks(t =>
        {
            t.CashTasks[1].State = (int)TCashOutState.Review;
            t.CashTasks[1].EndTime = Now.AddDays(-3);
        });

        // Starting the game is enough to finish the overdue review; no further step is run.
        Started(StoreWith(_ => { }, tasks));

        var task = Task(Cash, 1);
        // CoTime takes the time at which the end was noticed, not the EndTime of three days
        // earlier.
        Assert.Equal((TCashOutState.NeedGem, TCashOutState.Review, Now), ((TCashOutState)task.State, (TCashOutState)task.PreState, task.CoTime));
    }

    [Fact]
    public void A_review_finishes_on_the_clock_tick_after_its_end_and_not_before()
    {
        var tasks = NewTasks(t =>
        {
            t.GoldTasks[0].State = (int)TCashOutState.Review;
            t.GoldTasks[0].EndTime = Now.AddSeconds(3.5);
        });
        var game = Started(StoreWith(_ => { }, tasks));

        // The review ends at 3.5 seconds. At 3.2 it must still be running; the next run brings the
        // clock to 4.4, and the range below allows the tick to come up to a second after the end.
        game.RunFor(3.2);
        Assert.Equal(TCashOutState.Review, StateOf(Gold, 0));
        game.RunFor(1.2);

        Assert.Equal(TCashOutState.NeedGem, StateOf(Gold, 0));
        Assert.InRange(Task(Gold, 0).CoTime, Now.AddSeconds(3.5), Now.AddSeconds(4.5));
    }

    /// <summary>
    /// Methods up to 20 are wallets and replace the chosen method 7; from 21 on the account is
    /// stored, but the choice stays and no event goes out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(20, 20, 1)]
    [InlineData(21, 7, 0)]
    [InlineData(25, 7, 0)]
    public void An_account_of_a_wallet_becomes_the_chosen_method_a_gift_card_account_does_not(int method, int chosen, int eventCount)
    {
        Started(StoreWith(_ => { }, NewTasks(t => t.CurCashCashOutType = 7)));
        var events = new EventCount<UpdateCashoutInfoEvent>();

        Tasks.SaveCashOutInfo(method, "acct\u202Eevil<b>\U0001F600");

        // The direction mark, the angle brackets and the emoji must come back unchanged: the text
        // is stored as typed, so whatever displays it has to cope with such characters.
        Assert.Equal("acct\u202Eevil<b>\U0001F600", Tasks.Data!.CashOutInfos[method]);
        Assert.Equal((chosen, eventCount), (Tasks.Data.CurCashCashOutType, events.Count));
    }

    /// <summary>
    /// The values just outside the valid range of 0 to 25.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(26)]
    public void An_account_for_a_method_that_does_not_exist_is_logged_and_changes_nothing(int method)
    {
        var game = StartedWith(_ => { });

        Tasks.SaveCashOutInfo(method, "x");

        Assert.Equal(Enumerable.Repeat("", 26), Tasks.Data!.CashOutInfos);
        Assert.Equal(-1, Tasks.Data.CurCashCashOutType);
        Assert.True(game.Log.Contains("no payment method"));
    }

    [Fact]
    public void Ten_invites_open_the_amazon_card_only_with_the_next_amazon_reward_and_it_never_falls_back()
    {
        StartedWith(d => d.InviteNum = 9);
        // Writing the record directly raises no event and triggers no check, so the card has to
        // wait for a reward of its own kind; cash and gold do not look at it.
        Data.InviteNum = 10;
        Mgr.AddReward(Reward.Cash, 5);
        Mgr.AddReward(Reward.Gold, 5);
        Assert.Equal(TCashOutState.None, StateOf(Amazon, 0));

        Mgr.AddReward(Reward.Amazon, 1);
        Assert.Equal(TCashOutState.CanCashOut, StateOf(Amazon, 0));

        // Losing the invites does not close the card again, whereas cash and gold cards fall back
        // as soon as their balance drops below the price.
        Data.InviteNum = 0;
        Mgr.AddReward(Reward.Amazon, -1);
        Assert.Equal(TCashOutState.CanCashOut, StateOf(Amazon, 0));
    }

    [Fact]
    public void Nine_invites_do_not_open_the_amazon_card()
    {
        StartedWith(d => d.InviteNum = 9);

        Mgr.AddReward(Reward.Amazon, 1);

        Assert.Equal(TCashOutState.None, StateOf(Amazon, 0));
    }

    [Fact]
    public void Diamonds_lose_the_amazon_price_once_its_card_is_submitted()
    {
        Started(StoreWith(d => d.InviteNum = 12, NewTasks(t => t.AmazonTasks[0].State = (int)TCashOutState.CanCashOut)));
        // Twelve invites are worth 10 diamonds each; the submitted card then takes 100 of the 120.
        Assert.Equal(120, UIUtil.GetDiamondNum());

        Tasks.NextState(Amazon, 0, true);

        Assert.Equal(20, UIUtil.GetDiamondNum());
    }

    /// <summary>
    /// Each index lies just outside its list: the cash list has five tasks, 0 to 4, and the gold
    /// list one.
    /// </summary>
    [Theory]
    [InlineData(TCashOutTaskType.Cash, 5)]
    [InlineData(TCashOutTaskType.Gold, 1)]
    [InlineData(TCashOutTaskType.Amazon, -1)]
    public void A_task_that_does_not_exist_is_logged_and_nothing_is_announced(TCashOutTaskType type, int index)
    {
        var game = StartedWith(_ => { });
        var events = new EventCount<RefreshCashOutTaskStateEvent>();

        Assert.Null(Tasks.NextState(type, index, true));

        Assert.Equal(0, events.Count);
        Assert.True(game.Log.Contains("there is no"));
    }

    [Fact]
    public void Stored_tasks_come_back_as_saved_and_are_not_fitted_to_the_table()
    {
        var tasks = NewTasks(t =>
        {
            // Leaves two of the five cash tasks, to show that a start does not add the missing
            // ones back from the table.
            t.CashTasks.RemoveRange(2, 3);
            // Each field gets a value other than its default, so one that was not stored would
            // show. The end time lies ahead, or the start would finish the review and change the
            // state.
            t.CashTasks[1] = new CashOutTaskData
            {
                Type = 1, Index = 1, State = 4, PreState = 1, AdNum = 3, TaskIndex = 2,
                EndTime = Now.AddDays(6), CashOutType = 5, CoTime = Now.AddDays(-1),
            };
            t.CashOutInfos[5] = "0x\u0000\r\n'; DROP TABLE payouts;--";
            t.CurCashCashOutType = 5;
        });
        var store = StoreWith(_ => { }, tasks);
        Started(store);
        // Without this save the second start would not prove that the manager writes what it has
        // read.
        Tasks.Save();

        Started(store);

        Assert.Equal(2, Tasks.GetTasks(Cash)!.Count);
        var task = Task(Cash, 1);
        Assert.Equal((1, 1, 4, 1, 3, 2, 5), (task.Type, task.Index, task.State, task.PreState, task.AdNum, task.TaskIndex, task.CashOutType));
        Assert.Equal((Now.AddDays(6), Now.AddDays(-1)), (task.EndTime, task.CoTime));
        Assert.Equal("0x\u0000\r\n'; DROP TABLE payouts;--", Tasks.Data!.CashOutInfos[5]);
        Assert.Equal(5, Tasks.Data.CurCashCashOutType);
    }

    /// <summary>
    /// A list of the wrong type, a null document and cut-off JSON all take the same way out.
    /// </summary>
    [Theory]
    [InlineData("{\"CashTasks\": 3}")]
    [InlineData("null")]
    [InlineData("{\"CashTasks\": [")]
    public void An_unreadable_store_is_kept_aside_and_replaced_while_the_balances_stay(string stored)
    {
        var store = PlayerRecordTestSupport.StoreWith(d => (d.CommonCash, d.Gold) = (77_000, 6_000_000));
        store.SetString("CashOutTask", stored);

        var game = Started(store);

        // The five tasks are new ones made from the table, while the balances come from the player
        // record, which was readable.
        Assert.Equal(5, Tasks.GetTasks(Cash)!.Count);
        Assert.Equal((77_000, 6_000_000), (Data.CommonCash, Data.Gold));
        Assert.True(game.Log.Contains("cash-out tasks cannot be read"));
        // The damaged text is copied word for word to a key of its own before new tasks take its
        // place, so it can still be examined.
        Assert.Equal(stored, store.GetString("CashOutTask_unreadable_20260314100000", ""));
    }

    [Fact]
    public void Missing_lists_and_entries_of_a_stored_container_are_filled_as_a_new_players_with_a_log_line()
    {
        var store = PlayerRecordTestSupport.StoreWith(_ => { });
        // Holds one gap of each sort: a null account in a list that is too short, a null task
        // beside a good one, a null Amazon list, and no Gold list at all.
        store.SetString("CashOutTask", "{\"CashOutInfos\":[\"a\",null],\"CurCashCashOutType\":0,\"CashTasks\":[null,{\"Type\":1,\"Index\":1,\"State\":4,\"EndTime\":\"03/20/2026 10:00:00\"}],\"AmazonTasks\":null}");

        var game = Started(store);

        Assert.Equal(26, Tasks.Data!.CashOutInfos.Count);
        Assert.Equal(["a", ""], Tasks.Data.CashOutInfos.Take(2));
        // The replacement gets its type and index from its place in the list, so it still matches
        // its table row; the good task beside it keeps its Review state.
        Assert.Equal((1, 0, 0), (Task(Cash, 0).Type, Task(Cash, 0).Index, Task(Cash, 0).State));
        Assert.Equal(TCashOutState.Review, StateOf(Cash, 1));
        Assert.Equal((0, TCashOutState.None), (Task(Amazon, 0).Index, StateOf(Amazon, 0)));
        Assert.Equal((0, TCashOutState.None), (Task(Gold, 0).Index, StateOf(Gold, 0)));
        Assert.True(game.Log.Contains("a new task takes its place"));
        Assert.True(game.Log.Contains("the Gold list is missing"));
    }
}
