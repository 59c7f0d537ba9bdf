/*
 * Checks what the root controller does over a game's life: settings applied on creation, commits
 * on focus loss, pause and quit, timers fed with scaled time, and managers made anew for each
 * game. The tests create a game and then drive it through its host's runner or by frames.
 */
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

public class MainControllerTests
{
    [Fact]
    public void Creating_the_root_switches_the_platform_log_off_and_asks_for_60_fps()
    {
        var game = HeadlessGame.Create();

        Assert.False(game.Log.OutputEnabled);
        Assert.Equal(60, GameServices.TargetFrameRate);
    }

    [Fact]
    public void Focus_loss_pause_and_quit_each_commit_the_store()
    {
        var game = HeadlessGame.Create();
        game.Frames(3);
        // The save sequence commits once per record it writes, so count moments, not commits.
        var commits = new List<int> { game.Store.SaveCount };

        game.Host.Runner.FocusLost();
        commits.Add(game.Store.SaveCount);
        game.Host.Runner.Paused();
        commits.Add(game.Store.SaveCount);
        game.Host.Runner.Quit();
        commits.Add(game.Store.SaveCount);
        // A second quit must write nothing, so the last two counts are equal while the earlier
        // ones rise at each step.
        game.Host.Runner.Quit();
        commits.Add(game.Store.SaveCount);

        Assert.True(commits[1] > commits[0] && commits[2] > commits[1] && commits[3] > commits[2], string.Join(",", commits));
        Assert.Equal(commits[3], commits[4]);
    }

    [Fact]
    public void Frames_advance_timers_by_the_scaled_frame_time()
    {
        var game = HeadlessGame.Create();
        var owner = new object();
        var calls = 0;
        game.Step();
        owner.StartTimer(1f, -1, () => calls++, 1f);

        // At half speed one second of running gives the timer 0.5 s, so its 1 s delay is reached
        // only in the second run.
        game.Host.Runner.TimeScale = 0.5f;
        game.RunFor(1.0);
        Assert.Equal(0, calls);

        game.RunFor(1.0);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_new_game_starts_with_fresh_managers()
    {
        HeadlessGame.Create();
        var timers = TimerManager.Instance;
        new object().StartTimer(1f, -1, null, 1f);

        HeadlessGame.Create();

        Assert.NotSame(timers, TimerManager.Instance);
        Assert.Equal(0, TimerManager.Instance.Count);
    }

    [Fact]
    public void IsPackB_is_true_and_brings_the_pack_switch_up()
    {
        HeadlessGame.Create();
        // Must come before IsPackB is read, as that read is what creates the manager.
        Assert.False(Singleton<ABPackManager>.IsCreated);

        Assert.True(MainController.IsPackB);
        Assert.True(Singleton<ABPackManager>.IsCreated);
    }
}
