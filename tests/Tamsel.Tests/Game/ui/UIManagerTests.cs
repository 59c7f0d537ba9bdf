/*
 * Drives UIManager through its layers, stacks, popup queue and hide paths, using small views that
 * record their lifecycle calls. A test creates a game first, since UIManager.Instance and
 * MainController are reached statically, then shows and closes views and compares the visible
 * state, the recorded Calls and the stack. Closing with CloseSelfImmediate takes effect within the
 * call, while CloseSelf and HideUIView on an open popup need frames for the pop-out. A delayed
 * request gives null when it is queued and the view when it shows at once.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.UI.TestViews;

namespace Tamsel.Tests.Game.UI;

public class UIManagerTests
{
    [Fact]
    public void Init_builds_the_nine_layer_roots_in_order_each_filling_the_screen()
    {
        var game = CreateGame();

        // Only the first nine children are taken, because the root holds more than the layers,
        // such as the toast root behind them.
        var names = game.Stage.Root.Children.Take(9).Select(n => n.Name).ToArray();
        Assert.Equal(UIManager.LayerRoots.Select(l => l.RootName).ToArray(), names);
        var popup = Layer(UILayers.PopupLayer);
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), popup.Size);
        // Half of 1080 by 1920: the world position of a root that fills the screen is the screen's
        // centre.
        Assert.Equal(new System.Numerics.Vector2(540, 960), popup.WorldPosition);
    }

    [Fact]
    public void Showing_a_second_view_on_a_layer_deactivates_the_first_without_hiding_it_and_closing_reshows_it()
    {
        var game = CreateGame();
        var a = MainController.ShowUI<UI_TestBaseA>()!;
        var b = MainController.ShowUI<UI_TestBaseB>()!;

        Assert.False(IsShown(a));
        Assert.True(IsShown(b));
        Assert.DoesNotContain("hide", a.Calls);

        b.CloseSelf();

        Assert.True(IsShown(a));
        // The full list matters: the covered view gets a reshow when it is uncovered, with neither
        // a hide before it nor a second show.
        Assert.Equal(["init", "language", "show", "reshow"], a.Calls);
        Assert.Equal("hide", b.Calls[^1]);
        Assert.False(IsShown(b));
    }

    [Fact]
    public void Views_on_different_layers_are_independent()
    {
        var game = CreateGame();
        var baseView = MainController.ShowUI<UI_TestBaseA>()!;
        MainController.ShowUI<UI_TestPopA>();

        Assert.True(IsShown(baseView));
        Assert.True(MainController.NeedGamePause());
    }

    [Theory]
    [InlineData(UILayers.BackgroundLayer, false)]
    [InlineData(UILayers.DefaultLayer, false)]
    [InlineData(UILayers.MainLayer, true)]
    [InlineData(UILayers.MaskLayer, false)]
    [InlineData(UILayers.PopupLayer, true)]
    [InlineData(UILayers.LoadingLayer, false)]
    public void The_game_pauses_only_while_a_view_shows_on_the_popup_or_main_layer(UILayers layer, bool pauses)
    {
        var game = CreateGame();
        // Clears a loading view, if there is one, so that the pause answer depends on the view
        // under test.
        UIManager.Instance.GetBuiltView<UI_Loading>()?.CloseSelfImmediate();
        // A static the view takes its layer from, so it has to be set before ShowUI.
        UI_TestAnyLayer.NextLayer = layer;

        var view = MainController.ShowUI<UI_TestAnyLayer>()!;
        Assert.Equal(pauses, MainController.NeedGamePause());
        view.CloseSelfImmediate();

        // Checked for the non-pausing layers too: closing must leave no pause behind.
        Assert.False(MainController.NeedGamePause());
    }

    [Fact]
    public void The_show_message_reaches_OnShow_and_the_callback_runs_when_the_pop_in_ends()
    {
        var game = CreateGame();
        var called = false;
        var pop = MainController.ShowUI<UI_TestPopA>(42, () => called = true)!;

        // The message has arrived before any frame runs, while the callback waits for the
        // animation.
        Assert.Equal(42, pop.LastMessage);
        Assert.False(called);
        Assert.True(pop.Node.Find("InputMask")!.ActiveSelf);
        // The extra 0.05 s covers the last partial frame.
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);

        Assert.True(called);
        Assert.False(pop.Node.Find("InputMask")!.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.One, pop.Node.Find("BASE")!.Scale);
    }

    [Fact]
    public void A_single_instance_view_asked_for_twice_opens_once()
    {
        var game = CreateGame();

        var first = MainController.ShowUI<UI_TestOnlyOne>();
        var second = MainController.ShowUI<UI_TestOnlyOne>();

        Assert.NotNull(first);
        // The second request gives null and not the open instance, unlike an ordinary popup, which
        // is stacked again and returned.
        Assert.Null(second);
        Assert.Single(UIManager.Instance.StackOf(UILayers.PopupLayer));
    }

    [Fact]
    public void A_single_instance_view_already_waiting_in_the_queue_is_not_queued_again()
    {
        var game = CreateGame();
        // Occupies the popup layer, so that the delayed requests below are queued.
        MainController.ShowUI<UI_TestPopA>();

        Assert.Null(MainController.ShowUI<UI_TestOnlyOne>(delay: true));
        Assert.Null(MainController.ShowUI<UI_TestOnlyOne>(delay: true));

        // Both calls above return null, so only the count tells a queued request from a dropped
        // one.
        Assert.Equal(1, UIManager.Instance.DelayedCount);
    }

    [Fact]
    public void Queued_popups_appear_one_after_another_in_request_order_a_frame_after_the_layer_empties()
    {
        var game = CreateGame();
        var a = MainController.ShowUI<UI_TestPopA>()!;
        Assert.Null(MainController.ShowUI<UI_TestPopB>("b", null, delay: true));
        Assert.Null(MainController.ShowUI<UI_TestPopC>("c", null, delay: true));

        a.CloseSelfImmediate();
        // The view is fetched before the frame in which it appears and used after it, so a queued
        // popup is already built while it waits.
        var b = UIManager.Instance.GetBuiltView<UI_TestPopB>()!;
        Assert.False(IsShown(b));
        // The queue moves on with a frame and not inside the close, hence the step.
        game.Step();

        Assert.True(IsShown(b));
        Assert.Equal("b", b.LastMessage);
        // One step brings up one popup; the next waits until the layer is empty again.
        Assert.False(IsShown(UIManager.Instance.GetBuiltView<UI_TestPopC>()));

        b.CloseSelf();
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);

        var c = UIManager.Instance.GetBuiltView<UI_TestPopC>()!;
        Assert.True(IsShown(c));
        Assert.Equal("c", c.LastMessage);
        Assert.Equal(0, UIManager.Instance.DelayedCount);
    }

    [Fact]
    public void A_delayed_request_queues_while_the_queue_is_not_empty_even_with_no_popup_open()
    {
        var game = CreateGame();
        var a = MainController.ShowUI<UI_TestPopA>()!;
        MainController.ShowUI<UI_TestPopB>(delay: true);
        a.CloseSelfImmediate();
        // The state under test: the layer is free, but the request for UI_TestPopB is still queued
        // until the next frame.
        Assert.False(UIManager.Instance.HasShowing(UILayers.PopupLayer));

        // Showing this one at once would let it overtake the earlier request.
        Assert.Null(MainController.ShowUI<UI_TestPopC>(delay: true));
        game.Step();

        Assert.True(IsShown(UIManager.Instance.GetBuiltView<UI_TestPopB>()));
        Assert.False(IsShown(UIManager.Instance.GetBuiltView<UI_TestPopC>()));
    }

    [Fact]
    public void A_delayed_request_with_the_popup_layer_free_shows_at_once()
    {
        var game = CreateGame();

        Assert.NotNull(MainController.ShowUI<UI_TestPopA>(delay: true));
    }

    [Fact]
    public void The_same_instance_stacked_twice_stays_visible_when_closed_once_and_opens_again()
    {
        var game = CreateGame();
        var a = MainController.ShowUI<UI_TestPopA>()!;
        // Asking again for an open popup adds a stack entry for the same instance, and both
        // entries share one node.
        Assert.Same(a, MainController.ShowUI<UI_TestPopA>());
        Assert.Equal(2, UIManager.Instance.StackOf(UILayers.PopupLayer).Count);
        game.RunFor(0.5);

        a.CloseSelfImmediate();

        Assert.True(IsShown(a));
        // The entry left below is reshown before the closed one records its hide, so a hide as the
        // last call does not mean that the view is gone.
        Assert.Equal(["reshow", "hide"], a.Calls.TakeLast(2));
        Assert.Single(UIManager.Instance.StackOf(UILayers.PopupLayer));
        // No frame has run since the close, so the panel stands at the pop-in's starting scale.
        Assert.Equal(0.5f, a.Node.Find("BASE")!.Scale.X, 3);
    }

    [Fact]
    public void A_view_hidden_with_destroy_is_built_afresh_on_its_next_show()
    {
        var game = CreateGame();
        var first = MainController.ShowUI<UI_TestBaseA>()!;
        first.CloseSelfImmediate(destroy: true);

        Assert.True(first.Node.IsDestroyed);
        var second = MainController.ShowUI<UI_TestBaseA>()!;

        Assert.NotSame(first, second);
        // The list starts again from init, as the new instance has its own record; a view closed
        // without destroy would be shown again without it.
        Assert.Equal(["init", "language", "show"], second.Calls);
    }

    [Fact]
    public void A_view_without_a_layout_logs_and_gives_nothing()
    {
        var game = CreateGame();

        Assert.Null(UIManager.Instance.ShowUIView(typeof(UI_NoLayout)));

        // Two messages are expected, one with the prefab path and one with the class name. They
        // are compared as literal text, so a change of wording in the game must be made here too.
        Assert.True(game.Log.Contains("没有加载到预制体,Prefabs/UIPanelPrefabs/UI_NoLayout"));
        Assert.True(game.Log.Contains("加载失败UI_NoLayout"));
    }

    [Fact]
    public void Hiding_a_class_that_was_never_built_logs_and_does_nothing()
    {
        var game = CreateGame();

        // Goes by class, so there may be no instance to hide; the call must log that and return
        // without throwing.
        UIManager.Instance.HideUIView<UI_TestPopB>();

        Assert.True(game.Log.Contains("输入错误没有找到UI_TestPopB"));
    }

    [Fact]
    public void The_hide_callback_runs_after_the_pop_out()
    {
        var game = CreateGame();
        var a = MainController.ShowUI<UI_TestPopA>()!;
        game.RunFor(0.5);
        var done = false;

        UIManager.Instance.HideUIView<UI_TestPopA>(() => done = true);
        // Halfway through the pop-out the view is still visible and the callback is still pending.
        game.RunFor(UIAnimation.PopCloseTotal / 2);
        Assert.False(done);
        Assert.True(IsShown(a));
        game.RunFor(UIAnimation.PopCloseTotal);

        Assert.True(done);
        Assert.False(IsShown(a));
    }

    [Fact]
    public void Showing_a_popup_again_while_it_pops_out_hides_it_once_then_shows_it_cleanly()
    {
        var game = CreateGame();
        var pop = MainController.ShowUI<UI_TestPopA>()!;
        game.RunFor(0.5);
        var hides = 0;
        var opened = false;

        UIManager.Instance.HideUIView(pop, () => hides++);
        // Only a few frames, so the pop-out is still running when the popup is asked for again.
        game.Frames(3);
        Assert.Same(pop, MainController.ShowUI<UI_TestPopA>("again", () => opened = true));

        // The new show first completes the pending hide within the call: its callback has run once
        // already, and the hide is recorded between the two shows.
        Assert.Equal(1, hides);
        Assert.Equal(["show", "hide", "show"], pop.Calls.Where(c => c is "show" or "hide"));
        game.RunFor(0.5);
        // Past the time when the old pop-out would have ended, a count of 1 shows that it does not
        // finish a second time and close the reopened popup.
        Assert.Equal(1, hides);
        Assert.True(opened);
        Assert.True(IsShown(pop));
        Assert.Single(UIManager.Instance.StackOf(UILayers.PopupLayer));
        Assert.Equal(System.Numerics.Vector2.One, pop.Node.Find("BASE")!.Scale);
        Assert.False(pop.Node.Find("InputMask")!.ActiveSelf);

        pop.CloseSelf();
        game.RunFor(0.5);
        Assert.False(IsShown(pop));
        // One hide from the interrupted pop-out and one from the close above.
        Assert.Equal(2, pop.Calls.Count(c => c == "hide"));
    }

    [Fact]
    public void Hiding_a_popup_that_is_already_hidden_runs_the_callback_at_once_and_leaves_the_shown_one_alone()
    {
        var game = CreateGame();
        var hidden = MainController.ShowUI<UI_TestPopA>()!;
        hidden.CloseSelfImmediate();
        var shown = MainController.ShowUI<UI_TestPopB>()!;
        game.RunFor(0.5);
        var done = false;

        UIManager.Instance.HideUIView<UI_TestPopA>(() => done = true);

        // There is no animation to wait for, so the callback runs inside the call; a caller
        // waiting on it is not left hanging.
        Assert.True(done);
        hidden.CloseSelfImmediate();
        // The repeated close records no second hide.
        Assert.Equal(1, hidden.Calls.Count(c => c == "hide"));
        game.RunFor(0.5);
        Assert.True(IsShown(shown));
        Assert.Same(shown, UIManager.Instance.StackOf(UILayers.PopupLayer).Single());
    }

    [Fact]
    public void A_second_hide_while_the_popup_pops_out_runs_both_callbacks_when_that_pop_out_ends()
    {
        var game = CreateGame();
        game.Host.FrameSeconds = 0.025f;
        var pop = MainController.ShowUI<UI_TestPopA>()!;
        game.RunFor(0.5);
        var first = 0;
        var second = 0;

        UIManager.Instance.HideUIView(pop, () => first++);
        game.Frames(4);
        UIManager.Instance.HideUIView(pop, () => second++);
        // Nine frames after the first hide, or 225 ms. The second hide came at 100 ms; had it
        // restarted the pop-out, the end would fall on frame 14 and not on frame 10.
        game.Frames(5);
        Assert.Equal((0, 0), (first, second));
        game.Frames(1);

        Assert.Equal((1, 1), (first, second));
        game.RunFor(0.5);
        // Running on shows that neither callback fires again from a leftover animation.
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(1, pop.Calls.Count(c => c == "hide"));
        Assert.False(IsShown(pop));
    }

    /// <summary>
    /// Its name matches no layout, which makes the load fail; the empty Configure adds no settings
    /// of its own.
    /// </summary>
    private sealed class UI_NoLayout : RecordingView
    {
        protected override void Configure()
        {
        }
    }
}
