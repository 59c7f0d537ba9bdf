/*
 * Starts coroutines on nodes of a small stage and advances them only through Stage.Update, which
 * takes the scaled and the unscaled frame time. Small iterator helpers either count their
 * resumptions, wait once and then call back, or log their progress, so the tests can tell in which
 * frame a routine went on. StageWithNode gives each test a fresh stage, and routines belong to the
 * node they were started on, which decides whether they live on.
 */
using System.Collections;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Engine.Motion;

public class CoroutineTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_routine_started_between_frames_runs_its_first_step_in_the_next_frame()
    {
        var (stage, node) = StageWithNode();
        var steps = 0;
        node.StartCoroutine(Count(() => steps++));

        Assert.Equal(0, steps);
        stage.Update(Frame, Frame);
        Assert.Equal(1, steps);
        stage.Update(Frame, Frame);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Deactivating_the_owner_or_a_parent_stops_its_routines_for_good()
    {
        var (stage, node) = StageWithNode();
        var child = new Node("child");
        child.SetParent(node);
        var steps = 0;
        child.StartCoroutine(Count(() => steps++));
        stage.Update(Frame, Frame);

        // The parent is switched off, not the child that owns the routine. The count must stay at
        // the 1 reached before, even after two frames with the parent active again.
        node.SetActive(false);
        stage.Update(Frame, Frame);
        node.SetActive(true);
        stage.Update(Frame, Frame);
        stage.Update(Frame, Frame);

        Assert.Equal(1, steps);
    }

    /// <summary>
    /// At scale 0.5 a frame adds only 1/120 s of scaled time, so one scaled second takes 120
    /// frames, while the real second still takes 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    public void Scaled_seconds_stretch_with_the_time_scale_and_real_seconds_do_not(float timeScale, int scaledFrames)
    {
        var (stage, node) = StageWithNode();
        var scaledDone = -1;
        var realDone = -1;
        // Both callbacks capture this variable and not its value, so they store the number of the
        // frame in which they run; -1 would mean they never ran.
        var frame = 0;
        node.StartCoroutine(After(new WaitForSeconds(1f), () => scaledDone = frame));
        node.StartCoroutine(After(new WaitForSecondsRealtime(1f), () => realDone = frame));

        for (frame = 1; frame <= 200; frame++)
        {
            stage.Update(Frame * timeScale, Frame);
        }

        // The routine's first step, in frame 1, only reaches the wait, so 60 frames of waiting end
        // in frame 61 at the earliest. The one further frame leaves room for rounding in the
        // summed float times.
        Assert.InRange(scaledDone, scaledFrames + 1, scaledFrames + 2);
        Assert.InRange(realDone, 61, 62);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_scaled_waits()
    {
        var (stage, node) = StageWithNode();
        var done = false;
        node.StartCoroutine(After(new WaitForSeconds(0.1f), () => done = true));

        for (var i = 0; i < 100; i++)
        {
            // Over 100 frames about 1.67 s of real time pass, far more than the 0.1 s wait, but no
            // scaled time.
            stage.Update(0f, Frame);
        }

        Assert.False(done);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_frame_pass_in_the_same_frame()
    {
        var (stage, node) = StageWithNode();
        var order = new List<string>();
        var updater = node.AddComponent<Recorder>();
        updater.OnUpdate = () => order.Add("update");
        // The routine yields again right after logging "end". That new wait must last until the
        // end of the next frame, or "end" would appear more than once per frame.
        node.StartCoroutine(EndOfFrames(() => order.Add("end")));

        stage.Update(Frame, Frame);
        stage.Update(Frame, Frame);

        Assert.Equal(["update", "end", "update", "end"], order);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_the_condition_holds_and_nested_routines_run_inline()
    {
        var (stage, node) = StageWithNode();
        var open = false;
        var log = new List<string>();
        node.StartCoroutine(Outer(() => open, log));
        stage.Update(Frame, Frame);
        // The second frame shows that the closed condition holds the routine back; both log
        // entries already came in the first one, as the nested routine starts without costing a
        // frame.
        stage.Update(Frame, Frame);
        Assert.Equal(["outer", "inner"], log);

        open = true;
        // "opened" and "after" must come in this one frame: when the inner routine finishes, the
        // outer one goes on at once.
        stage.Update(Frame, Frame);

        Assert.Equal(["outer", "inner", "opened", "after"], log);
    }

    private static IEnumerator Outer(Func<bool> open, List<string> log)
    {
        log.Add("outer");
        yield return Inner(open, log);
        log.Add("after");
    }

    private static IEnumerator Inner(Func<bool> open, List<string> log)
    {
        log.Add("inner");
        yield return new WaitUntil(open);
        log.Add("opened");
    }

    /// <summary>
    /// Never ends by itself, so the number of steps equals the number of times the routine was
    /// resumed.
    /// </summary>
    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    private static IEnumerator EndOfFrames(Action step)
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            step();
        }
    }

    /// <summary>
    /// The tests update only the stage, so the node has to hang below its root to be reached.
    /// </summary>
    private static (Stage, Node) StageWithNode()
    {
        var stage = new Stage();
        var node = new Node("owner");
        node.SetParent(stage.Root);
        return (stage, node);
    }

    private sealed class Recorder : Component
    {
        public Action? OnUpdate { get; set; }

        protected internal override void Update(FrameTime time) => OnUpdate?.Invoke();
    }
}
