/*
 * Checks the giveaways wheel at two levels. The screen tests open UI_Giveaways in a headless game,
 * tap its buttons, settle any video and let time run until the light has stopped, then read the
 * nodes, the player's data and the recorded events. A spin that wins fragments opens the prize
 * popup, which must be dismissed through DeclineReward before the next tap. The later tests call
 * GiveawaysRoll directly with a small table and seeded random numbers, covering the choice of
 * cells, the choice of target and the path of the light without a screen.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Ads;
using Tamsel.Tests.Game.Data;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>The giveaways screen through taps: the free spin, the video spins a minute apart, the re-roll, the fragments of the eight-day period and the balloon.</summary>
public class UI_GiveawaysTests
{
    private const string Root = "MainLayerParent/UI_Giveaways/";
    private const string Spin = Root + "View/RewardPanel/SpinButton";
    private const string Refresh = Root + "View/RewardPanel/RefreshButton";

    /// <summary>Long enough for any spin's light to stop, pay and re-roll.</summary>
    private const double SpinSeconds = 40 * 0.05 + 0.15 + 0.25 + 0.35 + 0.45 + 0.5 + 0.2 + 0.5;

    private static UI_Giveaways Opened(Tamsel.Game.App.HeadlessGame game)
    {
        UI_Giveaways? view = null;
        // The view is created inside the step and carried out through the local, then 0.3 s of
        // play lets the screen settle before anything is tapped.
        game.Step("open the giveaways", () => view = MainController.ShowUI<UI_Giveaways>());
        game.RunFor(0.3);
        return view!;
    }

    /// <summary>
    /// Sums over every prize kind, so zero means that nothing has been won yet, whichever cells the
    /// spins stopped on.
    /// </summary>
    private static int Fragments() => MainController.UserData.FragmentNums.Sum();

    /// <summary>Declines the fragment popup a spin opened; declining with no interstitial due still pays the fragments once.</summary>
    private static void DeclineReward(Tamsel.Game.App.HeadlessGame game)
    {
        // The popup needs a moment to appear after the spin. When the spin won something other
        // than fragments there is no close button and nothing is tapped, so callers can use this
        // after any spin.
        game.RunFor(0.5);
        if (game.Shows(Popups + "UI_GetReward/Main/CloseButton"))
        {
            game.Tap(Popups + "UI_GetReward/Main/CloseButton");
            game.RunFor(2);
        }
    }

    [Fact]
    public void The_free_spin_needs_no_video_then_a_video_spin_locks_the_button_for_a_minute_with_a_countdown()
    {
        // A single token buys exactly one free spin, so the second tap in this test has to go by
        // way of a video.
        var (game, _) = Start(data => data.GiveawaysToken = 1);
        var view = Opened(game);
        Assert.True(game.Shows(Spin + "/Dot"));
        Assert.False(game.Shows(Spin + "/ADIcon"));
        Assert.Equal(8, view.SpinDatas.Count);

        Assert.True(game.Tap(Spin));
        // Two frames are enough to see that the token is spent when the spin starts, not when it
        // pays: it is already 0 while IsSpinning is still true.
        game.Frames(2);
        Assert.False(game.AdOnScreen());
        Assert.Equal(0, MainController.UserData.GiveawaysToken);
        Assert.True(view.IsSpinning);
        game.RunFor(SpinSeconds);
        Assert.False(view.IsSpinning);
        Assert.Single(game.Events("giveaways"));
        DeclineReward(game);
        Assert.True(game.Shows(Spin + "/ADIcon"));
        Assert.False(game.Shows(Spin + "/Lock"));

        Assert.True(game.Tap(Spin));
        game.End(Video.Watched);
        Assert.True(game.Shows(Spin + "/Lock"));
        // Accepts both 01:00 and 00:59, since the countdown may already have ticked by the time
        // the text is read.
        Assert.Matches(@"^0[01]:\d\d$", game.Text(Spin + "/Lock/Text"));
        game.RunFor(SpinSeconds);
        DeclineReward(game);
        Assert.Equal(2, game.Events("giveaways").Count);

        // Locked: a tap only says so.
        Assert.True(game.Tap(Spin));
        game.Frames(2);
        Assert.False(game.AdOnScreen());
        Assert.Equal(MainController.GetString(LanguageEnum.Module_ADMask_Tips), TipsManager.Instance.Text);
        // The clock jumps past the minute, and the 1.1 s of play that follows gives the countdown
        // more than one full second in which to notice and lift the lock.
        game.Clock.AdvanceSeconds(61);
        game.RunFor(1.1);
        Assert.False(game.Shows(Spin + "/Lock"));
    }

    [Theory]
    [InlineData(Video.ClosedEarly)]
    [InlineData(Video.Unavailable)]
    public void A_video_spin_not_watched_leaves_the_wait_and_the_cells_as_they_were(Video video)
    {
        var (game, _) = Start(data => data.GiveawaysToken = 0, videosFill: video != Video.Unavailable);
        var view = Opened(game);
        // ToList takes a copy, so a re-roll would show up even if the screen refilled the same
        // list.
        var cells = view.SpinDatas.ToList();

        Assert.True(game.Tap(Spin));
        game.End(video);

        Assert.False(view.IsSpinning);
        Assert.Empty(game.Events("giveaways"));
        Assert.False(game.Shows(Spin + "/Lock"));
        Assert.Equal(cells, view.SpinDatas);
    }

    [Theory]
    [InlineData(Video.Watched)]
    [InlineData(Video.ClosedEarly)]
    [InlineData(Video.Unavailable)]
    public void The_re_roll_costs_a_video_and_leaves_the_token_and_the_spin_wait_alone(Video video)
    {
        var (game, _) = Start(data => data.GiveawaysToken = 1, videosFill: video != Video.Unavailable);
        var view = Opened(game);
        var before = view.SpinDatas.ToList();

        Assert.True(game.Tap(Refresh));
        game.End(video);

        // Only a video watched to the end changes the cells and locks the re-roll button. The
        // token must stay at 1 and the spin button unlocked in all three cases, which shows that
        // the two buttons keep separate waits.
        var rolled = video == Video.Watched;
        Assert.Equal(rolled, !before.SequenceEqual(view.SpinDatas));
        Assert.Equal(rolled, game.Shows(Refresh + "/Lock"));
        Assert.Equal(1, MainController.UserData.GiveawaysToken);
        Assert.False(game.Shows(Spin + "/Lock"));
    }

    [Fact]
    public void Fragments_won_count_on_the_prize_list_and_the_end_of_the_eight_day_period_clears_them()
    {
        var (game, _) = Start(data =>
        {
            data.GiveawaysToken = 1;
            // Sets the end of the period a full interval ahead, so the clock text starts just
            // under eight days, at 7D 23:59 and some seconds.
            data.GiveawaysRefreshTime = Tamsel.Game.Core.TimeUtil.Now.AddSeconds(ConstDefine.GiveawaysRefreshInterval);
        });
        var view = Opened(game);
        Assert.Matches(@"^7D 23:59:\d\d$", game.Text(Root + "UpLayer/ClockBGImage/TimeText"));
        // Spin until a fragment is won (gems fly straight in).
        var spins = 0;
        while (Fragments() == 0)
        {
            // Caps the loop at 20 spins, so a wheel that never pays fragments fails with a message
            // instead of hanging the run.
            Assert.True(spins++ < 20, "a spin wins a fragment");
            // The token is handed back before each spin, which keeps every spin free: no video has
            // to be ended and the one-minute lock never gets in the way.
            game.Step("a free spin", () => MainController.UserData.GiveawaysToken = 1);
            game.RunFor(0.1);
            Assert.True(game.Tap(Spin));
            game.RunFor(SpinSeconds);
            DeclineReward(game);
        }
        var prize = view.GiftItems.First(g => GameDataManager.Instance.GetNumByType(g.Kind) > 0);
        var held = GameDataManager.Instance.GetNumByType(prize.Kind);
        var need = MainController.GetRecord<DrawRewardBase_Record>(prize.Kind.ToString())!.Need;
        Assert.Equal(held + "/" + need, prize.progressText!.Text);
        Assert.True(MainController.UserData.GiveawaysFirstGet[prize.Kind - Reward.Macbook]);

        // One second past the interval ends the period. The two frames let the screen see it,
        // clear the fragments and set a new end that lies in the future again.
        game.Clock.AdvanceSeconds(ConstDefine.GiveawaysRefreshInterval + 1);
        game.Frames(2);

        Assert.Equal(0, Fragments());
        Assert.Equal("0/" + need, prize.progressText.Text);
        Assert.True(MainController.UserData.GiveawaysRefreshTime > Tamsel.Game.Core.TimeUtil.Now);
    }

    [Fact]
    public void Hiding_the_screen_lets_a_held_game_go_on()
    {
        var (game, _) = Start();
        Opened(game);
        game.Step("a game holds", () => Tamsel.Game.Bingo.GamePlayManager.IsPause = true);

        Assert.True(game.Tap(Root + "UpLayer/BackButton"));
        game.RunFor(0.5);

        Assert.False(game.IsShown<UI_Giveaways>());
        Assert.False(Tamsel.Game.Bingo.GamePlayManager.IsPause);
    }

    /// <summary>
    /// Ten rows compete for eight cells, so two are left out of each roll. Macbook's FirstRewardNum
    /// of 5 and Num of 1 are the amounts the first-win test expects, and CashCard's Limit of 20 is
    /// the one the limit test fills up.
    /// </summary>
    private static readonly string GiveawaysRows = """
        {"elements": [
          {"Name": "CashCard", "Weight": 20, "Limit": 20, "Lock": true, "FirstRewardNum": 3, "Num": 1},
          {"Name": "Macbook", "Weight": 3, "Limit": 0, "Lock": true, "FirstRewardNum": 5, "Num": 1},
          {"Name": "Gem", "Weight": 30, "Limit": 0, "Lock": true, "FirstRewardNum": 0, "Num": 0},
          {"Name": "SonyTV", "Weight": 5, "Limit": 80, "Lock": false, "FirstRewardNum": 15, "Num": 1},
          {"Name": "LV_Bag", "Weight": 8, "Limit": 60, "Lock": false, "FirstRewardNum": 10, "Num": 1},
          {"Name": "iPad", "Weight": 8, "Limit": 60, "Lock": false, "FirstRewardNum": 10, "Num": 1},
          {"Name": "Switch", "Weight": 10, "Limit": 50, "Lock": false, "FirstRewardNum": 8, "Num": 1},
          {"Name": "GucciPerfume", "Weight": 15, "Limit": 30, "Lock": false, "FirstRewardNum": 5, "Num": 1},
          {"Name": "Gold", "Weight": 40, "Limit": 0, "Lock": false, "FirstRewardNum": 0, "Num": -1},
          {"Name": "ChanelLipstick", "Weight": 15, "Limit": 30, "Lock": false, "FirstRewardNum": 5, "Num": 1}
        ]}
        """;

    /// <summary>
    /// Loads the table afresh on each call, so no test sees rows that another has changed.
    /// </summary>
    private static List<Giveaways_Record> Rows() =>
        TableTestSupport.LoadPackaged(("DrawReward_Giveaways_Sheet", GiveawaysRows)).GetRecords<Giveaways_Record>().ToList();

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 1)]
    public void A_prize_offers_its_first_time_amount_until_it_has_been_won_once(bool wonBefore, int amount)
    {
        for (var seed = 1; seed < 20; seed++)
        {
            // The second argument answers whether a kind was won before, the third how many are
            // held; 0 keeps every kind below its limit. Nineteen seeds make it unlikely that the
            // eight distinct cells come out right by luck.
            var cells = GiveawaysRoll.RandomSpinList(Rows(), k => wonBefore && k == Reward.Macbook, _ => 0, new SeededRandom(seed));

            Assert.Equal(8, cells.Count);
            Assert.Equal(amount, cells.Single(c => c.RewardType == Reward.Macbook).RewardNum);
            Assert.Equal(8, cells.Select(c => c.RewardType).Distinct().Count());
            Assert.Contains(cells, c => c.RewardType == Reward.CashCard);
        }
    }

    [Fact]
    public void A_cell_held_to_its_limit_stays_on_the_wheel_but_is_never_the_target_and_a_kind_twice_stops_on_its_first_cell()
    {
        // Holding 20 CashCards against a limit of 20 is already enough to bar the cell: reaching
        // the limit counts, not only passing it.
        var cells = GiveawaysRoll.RandomSpinList(Rows(), _ => false, k => k == Reward.CashCard ? 20 : 0, new SeededRandom(3));
        var cashCard = cells.Single(c => c.RewardType == Reward.CashCard);
        Assert.False(cashCard.CanGet);
        // The extra Gem goes in at index 8, after the rolled cells, and its weight of 1000
        // outweighs the 154 of all ten table rows together, so it dominates the draw. If the roll
        // already holds a Gem, the target must be that earlier cell.
        cells.Add(new SpinItemData { RewardType = Reward.Gem, RewardNum = 1, Weight = 1000, CanGet = true });

        for (var seed = 1; seed < 200; seed++)
        {
            var target = GiveawaysRoll.PickTarget(cells, new SeededRandom(seed));
            Assert.NotSame(cashCard, cells[target]);
            Assert.Equal(target, cells.FindIndex(c => c.RewardType == cells[target].RewardType));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void The_light_runs_the_ring_passes_the_target_three_times_and_slows_over_its_last_four_steps(int target)
    {
        var path = GiveawaysRoll.Path(target);

        Assert.Equal(target, path[^1].Cell);
        // Three passes and the final stop make four visits. Target 0 gives the longest path, 4 * 8
        // = 32 steps, because the light has to go right round before it first reaches it.
        Assert.Equal(4, path.Count(p => p.Cell == target));
        Assert.Equal([0.15f, 0.25f, 0.35f, 0.45f], path.TakeLast(4).Select(p => MathF.Round(p.Wait, 2)));
        Assert.All(path.SkipLast(4), p => Assert.Equal(0.05f, p.Wait, 3));
        // Cells are numbered as two rows of four while the light goes round the edge: along 0 to
        // 3, then back from 7 to 4.
        var ring = new[] { 0, 1, 2, 3, 7, 6, 5, 4 };
        // The light sets out from cell 0, which is not itself a step, so the first cell in the
        // path must be 1. The modulo closes the ring from 4 back to 0.
        var previous = 0;
        foreach (var (cell, _) in path)
        {
            Assert.Equal(ring[(Array.IndexOf(ring, previous) + 1) % 8], cell);
            previous = cell;
        }
    }
}
