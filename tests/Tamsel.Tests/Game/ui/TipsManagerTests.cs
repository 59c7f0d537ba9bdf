/*
 * Checks the toast that MainController.ShowTips puts up through the TipsManager singleton: its
 * timing, its replacement by a newer one, and its place in the scene. A game is created and
 * stepped once before the first toast, then run in real seconds while the group's alpha is read.
 */
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.UI;

public class TipsManagerTests
{
    [Fact]
    public void A_toast_shows_at_once_then_fades_out_after_its_time_on_real_time()
    {
        var game = HeadlessGame.Create();
        game.Step();
        game.Host.Runner.TimeScale = 0f;

        MainController.ShowTips("saved");
        var group = TipsManager.Instance.ToastGroup!;
        Assert.Equal(1f, group.Alpha);
        Assert.Equal("saved", TipsManager.Instance.Text);
        game.RunFor(0.9);
        Assert.Equal(1f, group.Alpha);

        game.Host.Runner.TimeScale = 1f;
        // By now 1.15 s plus the fade have passed. Had the 0.9 s at time scale 0 not counted, the
        // toast would still be visible here.
        game.RunFor(0.2 + TipsManager.FadeOutSeconds + 0.05);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_toast_during_the_fade_of_another_is_fully_opaque_at_once_and_restarts_its_time()
    {
        var game = HeadlessGame.Create();
        game.Step();
        MainController.ShowTips("first");
        game.RunFor(1.25);
        var group = TipsManager.Instance.ToastGroup!;
        // At 1.25 s the first toast is partly faded.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);

        MainController.ShowTips("second");

        Assert.Equal(1f, group.Alpha);
        Assert.Equal("second", TipsManager.Instance.Text);
        game.RunFor(0.9);
        Assert.Equal(1f, group.Alpha);
        game.RunFor(0.2 + TipsManager.FadeOutSeconds);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void The_toast_root_lives_above_every_view_layer_and_lets_taps_through()
    {
        var game = HeadlessGame.Create();
        game.Step();

        var root = game.Stage.Root;
        Assert.Equal("TipsManager", root.Children[^1].Name);
        MainController.ShowTips("hello");
        var toasts = root.Children[^1];
        var hit = Tamsel.Engine.Scene.HitTester.Raycast(root, toasts.GetChild(0).WorldCenter);
        // Hitting nothing, or a node outside the toasts, both count as letting the tap through.
        Assert.True(hit is null || !hit.IsChildOf(toasts));
    }
}
