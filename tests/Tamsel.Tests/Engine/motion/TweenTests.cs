/*
 * Starts tweens and sequences on a node, runs the stage for a counted number of 1/60 s frames, and
 * compares the moved property with the value expected at that time. Run passes the same time as
 * scaled and unscaled; the test of frozen game time calls Stage.Update itself with a scaled time
 * of 0. Linear easing is set wherever a value is checked midway, so that it follows directly from
 * the elapsed share of the duration. Frame counts mostly stop short of or beyond an end, so that
 * rounding in the summed times does not decide the result.
 */
using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Engine.Motion;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_tween_reaches_its_end_value_after_its_duration_and_completes_once()
    {
        var (stage, node) = StageWithNode();
        var completions = 0;
        node.ScaleTo(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // 15 frames are 0.25 s, half the duration, so the scale has gone from 1 to 1.5.
        Run(stage, 15);
        Assert.Equal(1.5f, node.Scale.X, 2);
        // 45 frames in all run 0.25 s past the end, where a second completion would be counted.
        Run(stage, 30);

        Assert.Equal(new Vector2(2f), node.Scale);
        Assert.Equal(1, completions);
        Assert.Equal(0, node.Tweens.Count);
    }

    [Fact]
    public void A_new_tween_on_the_same_property_replaces_the_running_one_without_completing_it()
    {
        var (stage, node) = StageWithNode();
        var firstDone = false;
        var first = node.MoveTo(new Vector2(100, 0), 1f).OnComplete(() => firstDone = true);
        Run(stage, 10);

        // The first tween is about a sixth of the way along. The 30 frames that follow are 0.5 s,
        // enough for this one's 0.2 s.
        node.MoveTo(new Vector2(0, 50), 0.2f);
        Run(stage, 30);

        Assert.True(first.IsKilled);
        Assert.False(firstDone);
        Assert.Equal(new Vector2(0, 50), node.AnchoredPosition);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_game_time_is_frozen()
    {
        var (stage, node) = StageWithNode();
        var group = node.AddComponent<CanvasGroup>();
        var scaled = node.ScaleTo(0f, 0.2f);
        // SetUpdate(true) puts this tween on unscaled time, so it ends after 0.2 s of real time
        // while the scale tween gets no time at all.
        group.FadeTo(0f, 0.2f).SetUpdate(true);

        for (var i = 0; i < 30; i++)
        {
            stage.Update(0f, Frame);
        }

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Vector2.One, node.Scale);
        Assert.True(scaled.IsActive);
    }

    [Fact]
    public void A_sequence_runs_appended_tweens_one_after_another_with_inserted_ones_overlapping()
    {
        var (stage, node) = StageWithNode();
        var group = node.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var done = false;
        node.Sequence()
            .Append(node.ScaleTo(1.2f, 0.2f).SetEase(Ease.Linear))
            .Append(node.ScaleTo(1.0f, 0.05f).SetEase(Ease.Linear))
            .Insert(0f, group.FadeTo(1f, 0.2f).SetEase(Ease.Linear))
            .OnComplete(() => done = true);

        // 7 frames are about 0.117 s, or 58% of the first 0.2 s: alpha is near 0.58 and the scale
        // near 1.117. Both have moved, so the inserted tween overlaps the appended one.
        Run(stage, 7);
        Assert.InRange(group.Alpha, 0.5f, 0.65f);
        Assert.InRange(node.Scale.X, 1.1f, 1.13f);
        // 12 frames reach 0.2 s, where the scale peaks near 1.2 and the second tween takes over.
        Run(stage, 5);
        Assert.InRange(node.Scale.X, 1.18f, 1.2f);
        Assert.False(done);
        // 16 frames are about 0.267 s, past the total of 0.25 s.
        Run(stage, 4);

        Assert.True(done);
        Assert.Equal(1f, node.Scale.X, 3);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Tweens_of_an_inactive_node_wait_and_a_killed_tween_leaves_the_value_where_it_was()
    {
        var (stage, node) = StageWithNode();
        var t = node.RotateTo(90f, 1f).SetEase(Ease.Linear);
        node.SetActive(false);
        // These 30 frames must not count towards the tween, or it would be finished after the next
        // 30.
        Run(stage, 30);
        Assert.Equal(0f, node.Rotation);

        node.SetActive(true);
        Run(stage, 30);
        t.Kill();
        var at = node.Rotation;
        Run(stage, 60);

        // 30 active frames are half of the 1 s turn, so 45 degrees; a frame is worth 1.5 degrees,
        // and the range allows for about one either way.
        Assert.InRange(at, 43f, 47f);
        Assert.Equal(at, node.Rotation);
    }

    [Fact]
    public void A_sequence_run_by_the_stage_goes_on_while_the_node_it_moves_is_switched_off()
    {
        var (stage, node) = StageWithNode();
        var done = false;
        // The stage owns the sequence here, not the node, so switching the node off must not hold
        // it up as it does a tween run by the node itself.
        stage.Sequence().Append(node.ScaleTo(2f, 0.5f).SetEase(Ease.Linear)).OnComplete(() => done = true);
        node.SetActive(false);

        Run(stage, 15);
        Assert.Equal(1.5f, node.Scale.X, 2);
        Run(stage, 16);

        Assert.True(done);
        Assert.Equal(new Vector2(2f), node.Scale);
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay_and_yoyo_loops_come_back()
    {
        var (stage, node) = StageWithNode();
        var calls = 0;
        node.DelayedCall(0.5f, () => calls++);
        node.MoveTo(new Vector2(10, 0), 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        // 29 frames are about 0.483 s, just short of the delay; three more reach 0.533 s. By then
        // both 0.25 s loops are over as well, one out to 10 and one back to 0.
        Run(stage, 29);
        Assert.Equal(0, calls);
        Run(stage, 3);

        Assert.Equal(1, calls);
        Assert.Equal(Vector2.Zero, node.AnchoredPosition);
    }

    private static void Run(Stage stage, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            stage.Update(Frame, Frame);
        }
    }

    private static (Stage, Node) StageWithNode()
    {
        var stage = new Stage();
        var node = new Node("target");
        node.SetParent(stage.Root);
        return (stage, node);
    }
}
