/*
 * Pins the timing rules of TimerManager by calling Update with chosen frame lengths, so no test
 * waits for real time. StartTimer takes the owner, the interval, the number of firings (-1 for no
 * limit), the callback, the delay before the first firing, and the completion and release
 * callbacks. Timers are registered by owner, one for each.
 */
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

public class TimerManagerTests
{
    private readonly TimerManager _timers;
    private readonly object _owner = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets a new game. The manager
    /// is read after Create because it belongs to the current game.
    /// </summary>
    public TimerManagerTests()
    {
        HeadlessGame.Create();
        _timers = TimerManager.Instance;
    }

    [Fact]
    public void Delay_zero_fires_before_start_returns_and_a_single_shot_completes_at_once()
    {
        var calls = 0;
        var done = 0;
        var timer = _timers.StartTimer(_owner, 1f, 1, () => calls++, 0f, () => done++, null);

        Assert.Equal((1, 1), (calls, done));
        Assert.Equal(TState.Invalid, timer.State);
        Assert.True(_timers.TryGetTimer(_owner, out _)); // finished, but registered until released
        _timers.Update(5f);
        Assert.Equal((1, 1), (calls, done));
    }

    [Fact]
    public void A_delayed_single_shot_completes_in_the_first_frame_that_reaches_the_delay()
    {
        var doneAtFrame = -1;
        var frame = 0;
        // Six frames of 0.5 s make up the 3 s delay. The loop variable is declared outside the
        // loop, so the callback reads the frame being run.
        _timers.StartTimer(_owner, 1f, 1, null, 3f, () => doneAtFrame = frame, null);

        for (frame = 1; frame <= 10; frame++)
        {
            _timers.Update(0.5f);
        }

        Assert.Equal(6, doneAtFrame);
    }

    [Fact]
    public void A_long_frame_is_caught_up_one_firing_per_frame()
    {
        var fired = new List<int>();
        var frame = 0;
        _timers.StartTimer(_owner, 1f, -1, () => fired.Add(frame), 0f, null, null);
        // With delay zero the first firing happens inside StartTimer and records frame 0; it is
        // dropped to leave only the catch-up firings.
        fired.Clear();

        frame = 1;
        _timers.Update(2.5f);
        frame = 2;
        _timers.Update(0f);
        frame = 3;
        _timers.Update(0f);
        frame = 4;
        _timers.Update(0f);

        Assert.Equal([1, 2], fired); // 2.5 s carried: fires at 1 and 2, then 0.5 s remain
    }

    [Fact]
    public void Delay_and_interval_can_both_fire_in_one_frame_but_no_more()
    {
        var calls = 0;
        _timers.StartTimer(_owner, 1f, -1, () => calls++, 1f, null, null);

        // Ten seconds would hold ten firings, but one update gives one for the delay and one for
        // the interval.
        _timers.Update(10f);

        Assert.Equal(2, calls);
    }

    [Fact]
    public void Restarting_an_owner_replaces_its_timer_and_only_one_is_advanced()
    {
        var first = 0;
        var second = 0;
        var a = _timers.StartTimer(_owner, 1f, -1, () => first++, 1f, null, null);
        // The same timer object is reused, so the handle from the first start now refers to the
        // second run. Had the 1 s run survived, first would not be 0 after 2 s.
        var b = _timers.StartTimer(_owner, 2f, -1, () => second++, 2f, null, null);

        _timers.Update(2f);

        Assert.Same(a, b);
        Assert.Equal(1, _timers.Count);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Paused_time_is_not_counted_and_resume_continues()
    {
        var calls = 0;
        _timers.StartTimer(_owner, 1f, -1, () => calls++, 1f, null, null);
        _timers.Update(0.5f);
        _timers.PauseTimer(_owner);
        // These 5 s are ignored, but the 0.5 s from before the pause is kept, so another 0.5 s
        // after resuming completes the delay.
        _timers.Update(5f);
        Assert.Equal(0, calls);

        _timers.ResumeTimer(_owner);
        _timers.Update(0.5f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_timer_created_during_a_pass_first_moves_in_the_next_frame()
    {
        var late = 0;
        var lateOwner = new object();
        _timers.StartTimer(_owner, 1f, -1, () => _timers.StartTimer(lateOwner, 0.1f, -1, () => late++, 0.1f, null, null), 1f, null, null);

        // The late timer needs only 0.1 s, so it would fire here if this pass also advanced timers
        // created during it.
        _timers.Update(1f);
        Assert.Equal(0, late);

        _timers.Update(0.1f);
        Assert.Equal(1, late);
    }

    [Fact]
    public void A_timer_released_during_a_pass_is_not_called_back_later_in_that_pass()
    {
        var victim = new object();
        var victimCalls = 0;
        var released = 0;
        // Both timers are due in the same update. The owner is registered first, so its callback
        // releases the victim before the victim's turn comes.
        _timers.StartTimer(_owner, 1f, -1, () => _timers.ReleaseTimer(victim), 1f, null, null);
        _timers.StartTimer(victim, 1f, -1, () => victimCalls++, 1f, null, () => released++);

        _timers.Update(1f);

        Assert.Equal(0, victimCalls);
        Assert.Equal(1, released);
        Assert.False(_timers.TryGetTimer(victim, out _));
    }

    [Fact]
    public void A_timer_that_releases_itself_at_its_delay_does_not_fire_its_interval_in_the_same_frame()
    {
        var calls = 0;
        _timers.StartTimer(_owner, 0.5f, -1, () =>
        {
            calls++;
            _timers.ReleaseTimer(_owner);
        }, 0.5f, null, null);

        // The 0.5 s delay and the 0.5 s interval both fit into this frame, so without the release
        // there would be two calls.
        _timers.Update(1f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_timer_restarted_from_its_own_callback_keeps_the_new_run()
    {
        var firstRun = 0;
        var secondRun = 0;
        var done = 0;
        _timers.StartTimer(_owner, 1f, 1, () =>
        {
            firstRun++;
            // The restart happens while the first run is still being processed. Its single shot
            // must not then be counted against the new run, which has to stay at WaitDelay with
            // zero firings.
            _timers.StartTimer(_owner, 1f, 1, () => secondRun++, 2f, () => done++, null);
        }, 1f, null, null);

        _timers.Update(1f);
        Assert.True(_timers.TryGetTimer(_owner, out var timer));
        Assert.Equal((TState.WaitDelay, 0), (timer.State, timer.DoneTimes));

        _timers.Update(2f);
        Assert.Equal((1, 1, 1), (firstRun, secondRun, done));
    }

    [Fact]
    public void A_delay_zero_callback_that_restarts_its_owner_leaves_the_new_run_untouched()
    {
        var done = 0;
        // The inner start runs before the outer call returns. The outer completion would add 10
        // and the inner adds 1, so 0 now and 1 after 2 s show that only the inner run completed.
        var timer = _timers.StartTimer(_owner, 1f, 1, () => _timers.StartTimer(_owner, 1f, 1, null, 2f, () => done++, null), 0f, () => done += 10, null);

        Assert.Equal((TState.WaitDelay, 0, 0), (timer.State, timer.DoneTimes, done));
        _timers.Update(2f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Release_calls_the_release_callback_once_and_unknown_owners_are_ignored()
    {
        var released = 0;
        _timers.StartTimer(_owner, 1f, -1, null, 1f, null, () => released++);

        _timers.ReleaseTimer(_owner);
        // The owner is no longer registered, so this release does nothing and the callback count
        // stays at 1.
        _timers.ReleaseTimer(_owner);
        _timers.PauseTimer(new object());
        _timers.ResumeTimer(new object());

        Assert.Equal(1, released);
        Assert.Equal(0, _timers.Count);
    }

    [Fact]
    public void Extension_forms_start_and_release_the_owners_timer()
    {
        var calls = 0;
        // The extension forms use the current game's manager, the same one as _timers. The first
        // of the two firings comes at once and the second after 1 s, so the next update adds none.
        _owner.StartTimer(1f, 2, () => calls++, 0f);
        _timers.Update(1f);
        _timers.Update(1f);
        Assert.Equal(2, calls);

        _owner.ReleaseTimer();
        Assert.Equal(0, _timers.Count);
    }
}
