/*
 * Guards against event handlers that outlive the view that subscribed them. The tests hide the
 * start-up screens, note the bus's listener count as a baseline, then show, hide, stack or destroy
 * views and compare the count again. UI_TestListener stands in for a real popup: it subscribes to
 * two events on show and counts the gold events it hears. Game time is run between the steps, so
 * that what a show or a close sets going can finish before the count is read.
 */
using Tamsel.Engine.Assets;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.UI;

/// <summary>A view's subscriptions of one show are gone once it hides or is destroyed.</summary>
public class ViewListenerTests
{
    [Fact]
    public void The_bus_is_back_at_its_baseline_after_every_view_was_shown_and_hidden()
    {
        var game = StartedWithNothingShown();
        // Read after the start-up screens are gone, so the handlers counted here belong to no view
        // this loop is about to hide.
        var baseline = EventCenterManager.Instance.TotalListenerCount;

        foreach (var type in EveryViewType())
        {
            game.Step($"show {type.Name}", () => UIManager.Instance.ShowUIView(type));
            game.RunFor(1.0);
            game.Step($"hide {type.Name}", () => HideEverything());
            game.RunFor(1.0);

            // Checked inside the loop, so the failure names the view that left handlers behind and
            // not a later one.
            Assert.True(baseline == EventCenterManager.Instance.TotalListenerCount,
                $"{type.Name} left {EventCenterManager.Instance.TotalListenerCount - baseline} handler(s) on the bus");
        }
    }

    [Fact]
    public void A_shown_view_hears_its_events_and_stops_when_hidden()
    {
        var game = StartedWithNothingShown();
        var view = game.Step("show", () => MainController.ShowUI<UI_TestListener>()).View<UI_TestListener>()!;
        game.RunFor(0.5);

        game.Step("send while shown", () => EventCenterManager.Send(new UpdateGoldEvent()));
        game.Step("hide", () => view.CloseSelf());
        game.RunFor(0.5);
        game.Step("send while hidden", () => EventCenterManager.Send(new UpdateGoldEvent()));

        // Two events were sent and one arrived: the second went out after the close. The listener
        // count of 0 shows that the handler was removed, not merely ignored.
        Assert.Equal(1, view.GoldEvents);
        Assert.Equal(0, EventCenterManager.Instance.ListenerCount<UpdateGoldEvent>());
    }

    [Fact]
    public void Showing_again_subscribes_afresh_and_a_view_destroyed_while_shown_leaves_nothing_behind()
    {
        var game = StartedWithNothingShown();
        var baseline = EventCenterManager.Instance.TotalListenerCount;
        game.Step("show", () => MainController.ShowUI<UI_TestListener>());
        game.RunFor(0.5);
        game.Step("hide", () => HideEverything());
        game.RunFor(0.5);
        game.Step("show again", () => MainController.ShowUI<UI_TestListener>());
        game.RunFor(0.5);
        // Two is one set of UI_TestListener's subscriptions. Had the first show's set survived the
        // hide, the count would be baseline + 4.
        Assert.Equal(baseline + 2, EventCenterManager.Instance.TotalListenerCount);

        // Destroys the node without hiding the view first, so the subscriptions have to go by way
        // of the destruction itself.
        game.Step("destroy while shown", () => game.View<UI_TestListener>()!.Node.Destroy());

        Assert.Equal(baseline, EventCenterManager.Instance.TotalListenerCount);
    }

    // A view shown twice on its layer stands twice in the stack; closing one entry leaves it up (it opens
    // again), so it must go on hearing what it subscribed to, and let go only when it really leaves.
    [Theory]
    [InlineData(false, "hide")]
    [InlineData(true, "hide")]
    [InlineData(false, "destroy")]
    [InlineData(true, "destroy")]
    public void A_view_stacked_twice_keeps_listening_after_one_close_and_lets_go_when_it_really_leaves(bool animated, string leave)
    {
        var game = StartedWithNothingShown();
        var baseline = EventCenterManager.Instance.TotalListenerCount;
        var view = game.Step("show", () => MainController.ShowUI<UI_TestListener>()).View<UI_TestListener>()!;
        game.Step("show again", () => MainController.ShowUI<UI_TestListener>());
        game.RunFor(0.5);

        game.Step("close one", () => Close(view, animated));
        game.RunFor(0.5);
        Assert.True(view.Node.ActiveInHierarchy);
        game.Step("send while still up", () => EventCenterManager.Send(new UpdateGoldEvent()));

        // One event sent, one counted: the second show has not doubled the handler, and closing
        // one of the two stack entries has not removed it.
        Assert.Equal(1, view.GoldEvents);
        Assert.Equal(baseline + 2, EventCenterManager.Instance.TotalListenerCount);

        // One entry is left on the stack here, so this close, or the destruction, takes the view
        // down for good.
        game.Step("leave", () =>
        {
            if (leave == "destroy")
            {
                view.Node.Destroy();
            }
            else
            {
                Close(view, animated);
            }
        });
        game.RunFor(0.5);
        game.Step("send after it left", () => EventCenterManager.Send(new UpdateGoldEvent()));

        // Still 1 from the earlier event, so the one sent after leaving was not heard.
        Assert.Equal(1, view.GoldEvents);
        Assert.Equal(baseline, EventCenterManager.Instance.TotalListenerCount);
    }

    private static void Close(UIView view, bool animated)
    {
        if (animated)
        {
            view.CloseSelf();
        }
        else
        {
            view.CloseSelfImmediate();
        }
    }

    private static HeadlessGame StartedWithNothingShown()
    {
        // The test view has no layout among the game's files, so one is added under the panel
        // folder and the view's type name, on top of the assets beside the executable.
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable())
            .With(UIManager.PanelPrefabFolder + nameof(UI_TestListener), TestViews.PopupLayout);
        var game = HeadlessGame.Start(assets: assets);
        // The start-up screens may hold subscriptions of their own; hiding them and running a
        // second keeps their leaving out of a baseline taken afterwards.
        game.Step("hide the start-up screens", HideEverything);
        game.RunFor(1.0);
        return game;
    }

    /// <summary>Every screen of the game, and the listening test view.</summary>
    private static IEnumerable<Type> EveryViewType() =>
        typeof(UIView).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(UIView)) && !t.IsAbstract)
            .Append(typeof(UI_TestListener))
            .OrderBy(t => t.Name, StringComparer.Ordinal);

    private static void HideEverything()
    {
        foreach (UILayers layer in Enum.GetValues<UILayers>())
        {
            // Fetches the stack afresh on each turn, because hiding changes it. A view stacked
            // twice needs two turns, and the loop ends only once the layer's stack is empty, so it
            // relies on each hide removing an entry.
            while (UIManager.Instance.StackOf(layer) is { Count: > 0 } stack)
            {
                UIManager.Instance.HideUIViewImmediate(stack[0]);
            }
        }
    }
}

/// <summary>A popup that listens to two events while it shows.</summary>
public sealed class UI_TestListener : UIView
{
    public int GoldEvents { get; private set; }

    public override void OnInit() => Layer = UILayers.PopupLayer;

    public override void OnShow(object? obj)
    {
        // Subscribing in OnShow ties both handlers to the current show. The cash handler does
        // nothing and is there to be counted, which is where the tests' baseline + 2 comes from.
        ListenWhileShown<UpdateGoldEvent>(_ => GoldEvents++);
        ListenWhileShown<UpdateCashEvent>(_ => { });
    }

    public override void OnHide()
    {
    }
}
