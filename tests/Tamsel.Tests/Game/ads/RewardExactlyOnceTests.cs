/*
 * Follows rewarded requests to their end and checks that the reward and fail actions run the
 * expected number of times. For the table of paths, Script sets up the networks before the game
 * starts and Drive plays the player's part after the request; both switch on the same path name,
 * so a new path needs a row in Paths and a look at both. Two further tests share one preference
 * store between two games to check what a save on losing focus keeps across a restart.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Ads;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Ads.AdTestSupport;

namespace Tamsel.Tests.Game.Ads;

/// <summary>
/// Every road a rewarded request can take: the reward runs exactly once where the player earned it and
/// never where they did not, however the ad ends and whatever the networks send afterwards.
/// </summary>
public class RewardExactlyOnceTests
{
    /// <summary>
    /// The columns are the path, the runs of the reward and the runs of the fail action. Only a
    /// wait that finds nothing runs the fail action; closing early or failing to display runs
    /// neither.
    /// </summary>
    public static readonly TheoryData<string, int, int> Paths = new()
    {
        { "watched", 1, 0 },
        { "watched on topon", 1, 0 },
        { "watched on bigo", 1, 0 },
        { "watched on kwai", 1, 0 },
        { "closed early", 0, 0 },
        { "failed to display", 0, 0 },
        { "swapped for an interstitial", 1, 0 },
        { "swapped for an interstitial that failed to display", 0, 0 },
        { "wait then retry", 1, 0 },
        { "wait then interstitial", 1, 0 },
        { "wait then nothing", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_reward_runs_once_where_it_was_earned_and_never_elsewhere(string path, int paidTimes, int failTimes)
    {
        var (game, ads) = Started(Script(path));
        var paid = new Counter();
        var failed = new Counter();

        ADUtil.PlayRV(paid.Action, "获取5倍现金奖励Cash,GamePlay", "UI_GetCash", failed.Action);
        Drive(path, game, ads);
        // Whatever the networks send from now on, and whatever the player taps, pays nothing more.
        game.RunFor(20);
        // The ad screen may never have been created, and a hidden one may refuse the tap, so the
        // result of the tap is not checked.
        if (game.Find(ClosePath) is not null)
        {
            game.Tap(ClosePath);
        }
        game.RunFor(20);

        Assert.Equal((paidTimes, failTimes), (paid.Count, failed.Count));
        Assert.False(game.AdOnScreen());
    }

    [Fact]
    public void Losing_focus_mid_ad_saves_and_a_restart_pays_nothing_twice()
    {
        var store = new MemoryPreferenceStore();
        var (game, _) = Started(a => a.Fill(MaxRv, 4.0), store: store);
        var gold = MainController.UserData.Gold;
        ADUtil.PlayRV(() => MainController.DataMgr.AddReward(Reward.Gold, 500), "获得big win奖励", "UI_BigWin");
        game.Frames(2);
        game.RunFor(5);

        game.Main.OnFocusLost();
        Assert.Equal(gold, StoredGold(store));
        Assert.True(game.AdOnScreen());
        // Five seconds plus eleven takes the video past its end. The reward is paid there, while
        // the ad is still on screen, so the later tap on close must not pay it again.
        game.RunFor(11);
        Assert.Equal(gold + 500, MainController.UserData.Gold);
        game.Main.OnFocusLost();
        game.Tap(ClosePath);
        game.RunFor(2);
        Assert.Equal(gold + 500, StoredGold(store));

        // The second game reads the same store, and MainController.UserData then belongs to it.
        // Gold must be exactly 500 above the start: lower means a lost reward, higher a second
        // payment.
        var (again, _) = Started(a => a.Fill(MaxRv, 4.0), store: store);
        again.RunFor(30);
        Assert.Equal(gold + 500, MainController.UserData.Gold);
        Assert.False(again.AdOnScreen());
    }

    [Fact]
    public void A_game_killed_mid_ad_after_losing_focus_restarts_without_the_reward_and_without_the_ad()
    {
        var store = new MemoryPreferenceStore();
        var (game, _) = Started(a => a.Fill(MaxRv, 4.0), store: store);
        var gold = MainController.UserData.Gold;
        ADUtil.PlayRV(() => MainController.DataMgr.AddReward(Reward.Gold, 500), "获得big win奖励", "UI_BigWin");
        game.Frames(2);
        game.RunFor(5);
        game.Main.OnFocusLost();

        // The first game is simply not stepped again, which plays the part of a killed process.
        // Its only save came before the reward was earned, so the restart finds the old gold.
        var (again, _) = Started(a => a.Fill(MaxRv, 4.0), store: store);
        again.RunFor(30);

        Assert.Equal(gold, MainController.UserData.Gold);
        Assert.False(again.AdOnScreen());
    }

    /// <summary>
    /// Reads the saved JSON directly, not the live data. Without a save the fallback is an empty
    /// object and GetProperty throws, so a missing save cannot pass as zero gold.
    /// </summary>
    private static int StoredGold(MemoryPreferenceStore store) =>
        System.Text.Json.JsonDocument.Parse(store.GetString(GameDataManager.saveKey, "{}")).RootElement.GetProperty("Gold").GetInt32();

    /// <summary>
    /// Where a path names a network, its bid of 6 beats the MAX video at 2 and so decides who
    /// serves. "wait then nothing" has no case on purpose of the data: without a fill, no unit has
    /// an ad.
    /// </summary>
    private static Action<ScriptedAdInventory> Script(string path) => a =>
    {
        switch (path)
        {
            case "watched" or "closed early":
                a.Fill(MaxRv, 4.0);
                break;
            case "watched on topon":
                a.Fill(MaxRv, 2.0).Fill(TopOnRv, 6.0);
                break;
            case "watched on bigo":
                a.Fill(MaxRv, 2.0).Fill(BigoRv, 6.0);
                break;
            case "watched on kwai":
                a.Fill(MaxRv, 2.0).Fill(KwaiRv, 6.0);
                break;
            case "failed to display":
                a.Fill(MaxRv, 4.0).FailDisplays(MaxRv);
                break;
            case "swapped for an interstitial":
                a.Fill(MaxRv, 2.0).Fill(MaxIv, 6.0);
                break;
            case "swapped for an interstitial that failed to display":
                a.Fill(MaxRv, 2.0).Fill(MaxIv, 6.0).FailDisplays(MaxIv);
                break;
            case "wait then retry":
                a.Fill(MaxRv, 4.0).Hold(MaxRv);
                break;
            case "wait then interstitial":
                a.Fill(MaxIv, 3.0).Hold(MaxIv);
                break;
        }
    };

    /// <summary>
    /// Paths without a case of their own, the watched ones and the plain swap, fall to the default
    /// and are watched to the end.
    /// </summary>
    private static void Drive(string path, HeadlessGame game, ScriptedAdInventory ads)
    {
        game.Frames(2);
        switch (path)
        {
            case "closed early":
                game.RunFor(5);
                game.GiveUp();
                break;
            case "failed to display":
            case "swapped for an interstitial that failed to display":
            case "wait then nothing":
                // Four seconds outlasts the three-second wait, and also gives a failed display
                // time to be reported.
                game.RunFor(4);
                break;
            case "wait then retry":
                // The video is released one second into the wait, and four frames are enough for
                // it to start, because a video ends the wait early.
                game.RunFor(1);
                ads.Release(MaxRv);
                game.Frames(4);
                game.WatchAndClose();
                break;
            case "wait then interstitial":
                ads.Release(MaxIv);
                // An interstitial does not end the wait early, so the clock must pass three
                // seconds before there is an ad to close.
                game.RunFor(3.2);
                game.WatchAndClose();
                break;
            default:
                game.WatchAndClose();
                break;
        }
    }
}
