/*
 * Checks that UIManager can build a view before it is needed and leave showing it to a later call.
 * Building runs init and language only; the show adds its own call, the page event and the
 * visibility. A name that cannot be built returns false quietly, and the log line appears once the
 * view is really asked for.
 */
using Tamsel.Engine.Scene;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Core;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.UI.TestViews;

namespace Tamsel.Tests.Game.UI;

public class BuildAheadTests
{
    [Fact]
    public void A_view_built_ahead_stays_out_of_sight_until_its_show_which_builds_nothing_again()
    {
        var game = CreateGame();
        // A function rather than a number, so each call counts the events tracked so far.
        var pages = () => ((RecordingEventAnalytics)game.Platform.Analytics).Tracked.Count(e => e.Name == "show_page");
        var pagesBefore = pages();

        Assert.True(UIManager.Instance.BuildAhead<UI_TestPopA>());
        // The repeated call also reports success, yet the single init in Calls shows that the view
        // was built once.
        Assert.True(UIManager.Instance.BuildAhead<UI_TestPopA>());
        game.Step();

        var view = UIManager.Instance.GetBuiltView<UI_TestPopA>()!;
        Assert.Equal(["init", "language"], view.Calls);
        Assert.False(IsShown(view));
        Assert.Empty(UIManager.Instance.StackOf(UILayers.PopupLayer));
        Assert.False(MainController.NeedGamePause());
        Assert.Equal(pagesBefore, pages());
        var soon = new List<Node>();
        // Fills the list with nodes announced as soon to be shown; the view must be in it once,
        // despite the two build calls.
        game.Stage.TakeShowsSoon(soon);
        Assert.Single(soon, n => n == view.Node);

        Assert.Same(view, MainController.ShowUI<UI_TestPopA>());
        Assert.Equal(["init", "language", "show"], view.Calls);
        Assert.True(IsShown(view));
        Assert.Equal(pagesBefore + 1, pages());
    }

    [Fact]
    public void A_view_that_cannot_be_built_ahead_leaves_the_failure_to_its_show()
    {
        var game = CreateGame();

        Assert.False(UIManager.Instance.BuildAhead("UI_NoSuchView"));
        // The line a failed show writes is not written: nothing has been asked to show yet.
        Assert.False(game.Log.Contains("加载失败UI_NoSuchView"));
        Assert.False(UIManager.Instance.IsBuilt("UI_NoSuchView"));

        Assert.Null(UIManager.Instance.ShowUIView("UI_NoSuchView"));
        Assert.True(game.Log.Contains("加载失败UI_NoSuchView"));
    }
}
