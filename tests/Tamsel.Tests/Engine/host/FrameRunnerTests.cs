/*
 * Steps FrameRunner by hand, and once through HeadlessHost on a manual clock, to pin down the
 * order of work in a frame, the thread that posted work runs on, and when repeated faults end the
 * run. Two small fake games take the place of a real one: the first logs each call as text, the
 * second throws in chosen frames and records what the runner reports. The tests then compare these
 * logs with the expected ones.
 */
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Host;

public class FrameRunnerTests
{
    private sealed class RecordingApp : IGameApp
    {
        public List<string> Calls { get; } = new();

        public void Update(float dt, float unscaledDt) => Calls.Add($"update {dt} {unscaledDt}");

        public void OnFocusLost() => Calls.Add("focus");

        public void OnPaused() => Calls.Add("pause");

        public void OnQuit() => Calls.Add("quit");
    }

    [Fact]
    public void Posted_work_runs_at_the_start_of_the_next_frame_and_work_it_posts_waits_a_frame()
    {
        var app = new RecordingApp();
        var dispatcher = new MainThreadDispatcher();
        var runner = new FrameRunner(app, dispatcher) { TimeScale = 2f };
        // The inner post happens while the first frame is running its queue, so running it in that
        // same pass would put "posted later" before the first update. With TimeScale 2, a step of
        // 0.25 reaches the game as 0.5 scaled and 0.25 unscaled.
        dispatcher.Post(() =>
        {
            app.Calls.Add("posted");
            dispatcher.Post(() => app.Calls.Add("posted later"));
        });

        runner.Step(0.25f);
        runner.Step(0.25f);

        Assert.Equal(["posted", "update 0.5 0.25", "posted later", "update 0.5 0.25"], app.Calls);
    }

    [Fact]
    public async Task Work_posted_from_another_thread_reaches_the_main_thread()
    {
        var app = new RecordingApp();
        var dispatcher = new MainThreadDispatcher();
        var runner = new FrameRunner(app, dispatcher);
        // No managed thread has the id -1, so posted work that never ran fails the assertion too.
        var ranOn = -1;

        await Task.Run(() => dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        // Read after the await because the test may resume on another thread; what counts is the
        // thread that calls Step.
        var mainThread = Environment.CurrentManagedThreadId;
        runner.Step(0.016f);

        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void Headless_frames_move_the_wall_clock_with_the_frame_time()
    {
        var clock = new ManualClock(new DateTime(2026, 1, 1));
        var host = new HeadlessHost(new RecordingApp(), clock, new MainThreadDispatcher(), frameSeconds: 0.5f);

        // 2.0 s in frames of 0.5 s makes 4 frames, which move the clock by exactly 2 s.
        host.RunFor(2.0);

        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 2), clock.Now);
        Assert.Equal(4, host.Runner.FrameCount);
    }

    /// <summary>Fails in the frames it is told, each with a fault thrown from one of two places.</summary>
    private sealed class FailingApp(Func<long, int> faultIn) : IGameApp
    {
        private long _frame;

        public List<int> Reported { get; } = new();

        public void Update(float dt, float unscaledDt)
        {
            switch (faultIn(_frame++))
            {
                case 1:
                    FailHere();
                    break;
                case 2:
                    FailThere();
                    break;
            }
        }

        public void OnFocusLost() { }

        public void OnPaused() { }

        public void OnQuit() => Reported.Add(-1);

        public bool OnFrameFault(Exception fault, int framesInARow)
        {
            Reported.Add(framesInARow);
            return true;
        }

        /// <summary>
        /// Both faults have the same exception type and differ in message and throwing method, so
        /// the type alone cannot tell them apart.
        /// </summary>
        private static void FailHere() => throw new InvalidOperationException("here");

        private static void FailThere() => throw new InvalidOperationException("there");
    }

    [Theory]
    [InlineData("good frame between")]
    [InlineData("other place between")]
    public void Only_the_same_fault_in_frames_in_a_row_ends_the_frames(string between)
    {
        var limit = FrameRunner.SameFaultFramesToEnd;
        // The break comes one frame before the limit is reached. With a limit of 3, frames 0 and 1
        // fail, frame 2 breaks the row, and frames 3 and 4 fail again, so the last count reported
        // is 2 and the sixth step throws.
        var app = new FailingApp(frame => frame == limit - 1 ? (between == "good frame between" ? 0 : 2) : 1);
        var runner = new FrameRunner(app, new MainThreadDispatcher());

        for (var i = 0; i < 2 * limit - 1; i++)
        {
            runner.Step(0.016f);
        }
        Assert.Equal(limit - 1, app.Reported[^1]);

        Assert.Throws<RepeatedFrameFaultException>(() => runner.Step(0.016f));
        runner.Quit();
        Assert.DoesNotContain(-1, app.Reported); // a game ended by a fault is not told to save
    }
}
