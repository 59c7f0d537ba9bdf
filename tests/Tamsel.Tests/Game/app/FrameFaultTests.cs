/*
 * Makes a callback fail on purpose in a headless game and checks what is reported, logged and
 * saved. Hook plants a Fault in a timer, in posted work or in a component's update; the frames
 * then run it, and Fault counts its throws so that a test can tell how many frames failed. As
 * Fault changes the player's gold before it throws, the stored record shows whether a save took
 * place after the failure.
 */
using Tamsel.Engine.Host;
using Tamsel.Engine.Scene;
using Tamsel.Engine.Sdk;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.App;

/// <summary>
/// A callback that throws ends its frame's pass, not the game: the game reports it and goes on; only
/// the same fault frame after frame ends the game, and then nothing of it is saved.
/// </summary>
public class FrameFaultTests
{
    public enum Callback
    {
        Timer,
        Posted,
        Component,
    }

    [Theory]
    [InlineData(Callback.Timer)]
    [InlineData(Callback.Posted)]
    [InlineData(Callback.Component)]
    public void A_callback_that_throws_once_is_reported_and_the_game_goes_on(Callback kind)
    {
        var game = HeadlessGame.Start();
        var fault = new Fault(times: 1);
        var ticks = 0;
        using (game.Enter())
        {
            // A second timer with no fault of its own, ticking once a frame, shows that later
            // frames still do their work.
            TimerManager.Instance.StartTimer(new object(), 0.01f, -1, () => ticks++, 0f);
            Hook(game, kind, fault);
        }

        game.Host.Frames(10);

        Assert.Equal(1, fault.Thrown);
        Assert.True(ticks >= 9, $"the other timer ticked {ticks} times in 10 frames"); // only the failed frame may miss it
        var crash = Analytics(game).CrashReason;
        Assert.NotNull(crash);
        // The reason is one string: the exception's full type name, its message and then the place
        // it was thrown, which must name Fault.Run.
        Assert.StartsWith(typeof(InvalidOperationException).FullName + ": callback failed at ", crash);
        Assert.Contains(nameof(Fault) + "." + nameof(Fault.Run), crash);
        Assert.True(game.Log.Contains("a frame failed and the game goes on"), "the fault was not logged");
        Assert.True(game.Log.Contains(nameof(Fault.Run)), "the log has no stack trace");

        game.Host.Runner.Quit();
        using (game.Enter())
        {
            // The failed callback had already added 100 gold, so this compares a changed record
            // with what Quit wrote, read back by LoadData.
            var before = MainController.UserData.Gold;
            GameDataManager.Instance.LoadData();
            Assert.Equal(before, MainController.UserData.Gold); // what was saved is the record the game holds
        }
    }

    [Theory]
    [InlineData(Callback.Timer)]
    [InlineData(Callback.Posted)]
    [InlineData(Callback.Component)]
    public void A_callback_that_throws_every_frame_ends_the_game_without_saving_it(Callback kind)
    {
        var game = HeadlessGame.Start();
        game.Host.Runner.Quit();
        game = HeadlessGame.Start(store: game.Store); // a saved player, started again
        // Copied after the second start and before any fault, so a later difference can come only
        // from a save made after the failures began.
        var saved = game.Store.Strings[GameDataManager.saveKey];
        var fault = new Fault(times: int.MaxValue);
        using (game.Enter())
        {
            Hook(game, kind, fault);
        }

        // Ten frames more than the limit are asked for, so the run must be cut short by the
        // exception. The count of throws below then equals the limit exactly.
        var ended = Assert.Throws<RepeatedFrameFaultException>(() => game.Host.Frames(FrameRunner.SameFaultFramesToEnd + 10));
        // Quitting normally saves the record; after this ending it must leave the store as it was.
        game.Host.Runner.Quit();

        Assert.Equal(FrameRunner.SameFaultFramesToEnd, fault.Thrown);
        Assert.IsType<InvalidOperationException>(ended.InnerException);
        Assert.NotNull(Analytics(game).CrashReason);
        // The same fault is logged for its first frame only, not once a frame.
        Assert.Equal(1, game.Log.Count("a frame failed"));
        Assert.Equal(saved, game.Store.Strings[GameDataManager.saveKey]);
    }

    [Fact]
    public void A_fault_while_the_game_starts_ends_it_at_once()
    {
        // Create, unlike Start, leaves the start-up to the first Step, so the posted action fails
        // before the game is up. The exception then comes out as itself, with no allowance for
        // repeats.
        var game = HeadlessGame.Create();
        game.Platform.Dispatcher.Post(() => throw new InvalidOperationException("before start-up"));

        Assert.Throws<InvalidOperationException>(() => game.Step());
    }

    private static RecordingEventAnalytics Analytics(HeadlessGame game) => (RecordingEventAnalytics)game.Platform.Analytics;

    /// <summary>
    /// Call it within the game's Enter scope, because the timer case goes through the static
    /// TimerManager.Instance.
    /// </summary>
    private static void Hook(HeadlessGame game, Callback kind, Fault fault)
    {
        switch (kind)
        {
            case Callback.Timer:
                // The -1 keeps the timer repeating, so the fault can come back frame after frame.
                TimerManager.Instance.StartTimer(fault, 0.01f, -1, fault.Run, 0.01f);
                break;
            case Callback.Posted:
                PostEveryFrame(game.Platform.Dispatcher, fault);
                break;
            case Callback.Component:
                var node = game.Stage.Root.AddChild(new Node("Failing"));
                node.AddComponent<Failing>().OnUpdate = fault.Run;
                break;
        }
    }

    // Posted work re-posts itself, so it runs at the start of every frame while it is not done.
    private static void PostEveryFrame(MainThreadDispatcher dispatcher, Fault fault)
    {
        dispatcher.Post(() =>
        {
            // The next post has to come first: Run throws, and a line after it would not be
            // reached.
            PostEveryFrame(dispatcher, fault);
            fault.Run();
        });
    }

    /// <summary>Changes the player's record, then throws, so long as it has throws left.</summary>
    private sealed class Fault(int times)
    {
        public int Thrown { get; private set; }

        public void Run()
        {
            // Once its throws are used up it does nothing, so the hook may go on calling it while
            // the game continues.
            if (Thrown >= times)
            {
                return;
            }
            // The reward comes before the throw on purpose of the checks: it leaves the record
            // changed by a callback that did not finish.
            MainController.DataMgr.AddReward(Reward.Gold, 100);
            Thrown++;
            throw new InvalidOperationException("callback failed");
        }
    }

    private sealed class Failing : Component
    {
        public Action? OnUpdate { get; set; }

        /// <summary>
        /// OnUpdate is set only after AddComponent has returned, so an update without one does
        /// nothing.
        /// </summary>
        protected internal override void Update(FrameTime time) => OnUpdate?.Invoke();
    }
}
