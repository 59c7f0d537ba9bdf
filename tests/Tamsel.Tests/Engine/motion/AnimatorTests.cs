/*
 * Builds small animator controllers out of clips, events and conditional transitions, then
 * advances an animator by chosen times and checks the state, the events called and the pose. Clip
 * events append to a list or raise a counter, so a skipped or repeated event shows up in the
 * result. Parameters are set before Advance, because the tests expect a transition to show only
 * after the next Advance.
 */
using Tamsel.Engine.Motion;

namespace Tamsel.Tests.Engine.Motion;

public class AnimatorTests
{
    [Fact]
    public void A_bool_selects_a_clip_whose_events_call_the_views_operations_and_a_trigger_is_used_once()
    {
        var calls = new List<string>();
        var controller = new AnimatorController()
            .State(new AnimationClip("Idle", 1f, loop: true), isDefault: true)
            .State(new AnimationClip("Show", 0.5f).Event(0.5f, () => calls.Add("OnShowEnd")))
            .State(new AnimationClip("Bounce", 0.2f).Event(0.1f, () => calls.Add("bounce")))
            .Transition("Idle", "Show", AnimatorCondition.If("Show"))
            .TransitionAfter("Show", "Idle", 1f, AnimatorCondition.IfNot("Show"))
            .Transition(null, "Bounce", AnimatorCondition.Trigger("Hit"))
            .TransitionAfter("Bounce", "Idle", 1f);
        var animator = new Animator { Controller = controller };

        animator.SetBool("Show", true);
        animator.Advance(0.1f);
        Assert.Equal("Show", animator.CurrentState);
        // The step runs past the clip's 0.5 s end, which calls the event there. The state still
        // stays, because the way back to Idle also needs the bool to be false.
        animator.Advance(0.6f);
        Assert.Equal(["OnShowEnd"], calls);
        Assert.Equal("Show", animator.CurrentState);

        animator.SetBool("Show", false);
        // The clip has already played to its end, so clearing the bool is enough to leave even in
        // a 0.01 s step.
        animator.Advance(0.01f);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetTrigger("Hit");
        animator.Advance(0.01f);
        Assert.Equal("Bounce", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Hit"));
        // 0.3 s passes both the event at 0.1 s and the clip's end at 0.2 s, where the
        // unconditional transition leads back to Idle.
        animator.Advance(0.3f);

        Assert.Equal(["OnShowEnd", "bounce"], calls);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_looping_clip_calls_its_event_once_per_loop_and_poses_every_frame()
    {
        var calls = 0;
        var pose = -1f;
        var controller = new AnimatorController()
            .State(new AnimationClip("Spin", 1f, loop: true, t => pose = t).Event(0.5f, () => calls++));
        var animator = new Animator { Controller = controller };

        // One large step covers 2.75 loops: the event falls at 0.5, 1.5 and 2.5 s, and the pose
        // ends at 0.75.
        animator.Advance(2.75f);

        Assert.Equal(3, calls);
        Assert.Equal(0.75f, pose, 3);
    }

    /// <summary>
    /// 200 frames of 1/60 s make about 3.33 s. An event at 0.5 falls at 0.5, 1.5 and 2.5; one at 1
    /// falls at 1, 2 and 3; one at 0 also counts the very start, so 0, 1, 2 and 3 give four calls.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(1f, 3)]
    [InlineData(0f, 4)]
    public void A_looping_clip_stepped_frame_by_frame_calls_each_event_once_per_loop(float eventTime, int expected)
    {
        var calls = 0;
        var controller = new AnimatorController()
            .State(new AnimationClip("Spin", 1f, loop: true).Event(eventTime, () => calls++));
        var animator = new Animator { Controller = controller };

        // A third of the way into the fourth loop, in frames that never line up with the clip's end.
        for (var i = 0; i < 200; i++)
        {
            animator.Advance(1f / 60f);
        }

        Assert.Equal(expected, calls);
    }
}
