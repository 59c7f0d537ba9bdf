/*
 * Steps popups through their opening and closing animations and checks scale, alpha, input mask
 * and callbacks at chosen frames. GameWith25msFrames fixes the frame length, so a count of frames
 * is an exact time: 4 frames are 0.1 s and 10 are the full 0.25 s. Parts and Alpha read the nodes
 * being animated. Views are opened through MainController and closed through UIManager or the view
 * itself, and the later tests cover, switch off or stack a popup while an animation is under way.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.UI.TestViews;

namespace Tamsel.Tests.Game.UI;

/// <summary>
/// The pop-in and pop-out time lines, read in frames of 25 ms: a tween made between frames advances
/// from the next one, so after n frames it is n x 25 ms in.
/// </summary>
public class UIAnimationTests
{
    [Fact]
    public void The_pop_in_fades_the_backdrop_in_0_1_s_grows_the_panel_to_1_2_in_0_2_s_and_settles_at_0_25_s()
    {
        var game = GameWith25msFrames();
        var opened = false;
        var pop = MainController.ShowUI<UI_TestPopA>(null, () => opened = true)!;
        var (backdrop, panel, mask) = Parts(pop);
        Assert.Equal(0.5f, panel.Scale.X, 3);
        Assert.Equal(0f, Alpha(panel), 3);

        game.Frames(4);
        Assert.Equal(1f, Alpha(backdrop), 3);
        Assert.True(mask.ActiveSelf);

        game.Frames(4);
        Assert.Equal(1.2f, panel.Scale.X, 3);
        Assert.Equal(1f, Alpha(panel), 3);
        // At 0.2 s the panel is at its peak size but has not settled, so the show callback must
        // still be waiting.
        Assert.False(opened);

        game.Frames(2);
        Assert.Equal(1f, panel.Scale.X, 3);
        Assert.False(mask.ActiveSelf);
        Assert.True(opened);
    }

    [Fact]
    public void The_pop_out_swells_to_1_2_in_0_05_s_then_shrinks_and_fades_out_by_0_25_s_and_hides_before_the_mask_goes()
    {
        var game = GameWith25msFrames();
        var pop = MainController.ShowUI<UI_TestPopA>()!;
        // Twice the pop-in's length, so the pop-out starts from a settled popup.
        game.RunFor(0.5);
        var (backdrop, panel, mask) = Parts(pop);
        // Three states: null while the hide callback has not run, then whether the mask was on
        // when it did.
        bool? maskAtHide = null;

        UIManager.Instance.HideUIView(pop, () => maskAtHide = mask.ActiveSelf);
        Assert.True(mask.ActiveSelf);

        game.Frames(2);
        Assert.Equal(1.2f, panel.Scale.X, 3);
        Assert.Equal(1f, Alpha(panel), 3);

        game.Frames(2);
        Assert.Equal(0f, Alpha(backdrop), 3);
        Assert.Null(maskAtHide);

        // This makes 10 frames, or 0.25 s, since the hide.
        game.Frames(6);
        Assert.Equal(0.5f, panel.Scale.X, 3);
        Assert.Equal(0f, Alpha(panel), 3);
        // The callback saw the mask on and it is off now, which fixes the order: hide first, mask
        // last.
        Assert.True(maskAtHide);
        Assert.False(mask.ActiveSelf);
        Assert.False(IsShown(pop));
    }

    [Fact]
    public void A_popup_covered_while_it_pops_in_runs_its_show_callback_when_its_own_pop_in_ends()
    {
        var game = GameWith25msFrames();
        var opened = false;
        var pop = MainController.ShowUI<UI_TestPopA>(null, () => opened = true)!;
        game.Frames(2);

        var cover = MainController.ShowUI<UI_TestPopB>()!;
        Assert.False(IsShown(pop));
        // With the 2 frames before the cover this makes 9, or 225 ms; the tenth frame below
        // completes the 250 ms although the popup is not visible.
        game.Frames(7);
        Assert.False(opened);
        game.Frames(1);
        Assert.True(opened);

        cover.CloseSelfImmediate();
        var (backdrop, panel, mask) = Parts(pop);
        Assert.True(IsShown(pop));
        // No frame has run since the cover closed, so these final values show that the popup comes
        // back settled and does not pop in anew.
        Assert.Equal(1f, Alpha(backdrop), 3);
        Assert.Equal(1f, panel.Scale.X, 3);
        Assert.Equal(1f, Alpha(panel), 3);
        Assert.False(mask.ActiveSelf);
    }

    [Fact]
    public void A_pop_out_ends_on_time_even_when_the_popup_is_switched_off_meanwhile()
    {
        var game = GameWith25msFrames();
        var pop = MainController.ShowUI<UI_TestPopA>()!;
        game.RunFor(0.5);
        var closed = false;

        UIManager.Instance.HideUIView(pop, () => closed = true);
        game.Frames(2);
        // Switched off 50 ms into the pop-out. The end must still come on the tenth frame, because
        // the close callback hangs on it.
        pop.Node.SetActive(false);
        game.Frames(7);
        Assert.False(closed);
        game.Frames(1);

        Assert.True(closed);
        Assert.Equal(["show", "hide"], pop.Calls.Where(c => c is "show" or "hide"));
    }

    [Fact]
    public void A_view_left_untouchable_accepts_taps_again_on_its_next_show()
    {
        var game = GameWith25msFrames();
        // Does nothing when the loading view has not been built.
        UIManager.Instance.GetBuiltView<UI_Loading>()?.CloseSelfImmediate();
        var view = MainController.ShowUI<UI_TestBaseA>()!;
        var group = view.Node.GetComponent<CanvasGroup>()!;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        // Closed without destroy, so the node keeps its switched-off group and the listener added
        // below is still there on the next show.
        view.CloseSelfImmediate();
        var taps = 0;
        view.Node.Find("Play")!.GetComponent<Button>()!.OnClick.AddListener(() => taps++);

        MainController.ShowUI<UI_TestBaseA>();

        Assert.True(game.Tap("BackgroundLayerParent/UI_TestBaseA/Play"));
        Assert.Equal(1, taps);
    }

    // The pop-out of one entry ends by switching the mask off after the pop-in of the entry left below
    // has switched it on; what matters is that the popup left up takes taps again once it has opened.
    [Fact]
    public void A_popup_stacked_twice_and_closed_once_pops_in_again_and_then_takes_taps()
    {
        var game = GameWith25msFrames();
        var pop = MainController.ShowUI<UI_TestPopA>()!;
        // Puts the same instance on the stack a second time.
        MainController.ShowUI<UI_TestPopA>();
        game.Frames(20);
        var taps = 0;
        pop.Node.Find("BASE/CloseBtn")!.GetComponent<Button>()!.OnClick.AddListener(() => taps++);

        pop.CloseSelf();
        game.Frames(10);
        // The 10 frames end the closed entry's pop-out; a scale of 0.5 is where the pop-in of the
        // entry left below begins.
        Assert.Equal(0.5f, Parts(pop).Panel.Scale.X, 3);
        game.Frames(20);

        Assert.True(IsShown(pop));
        Assert.Equal(1f, Parts(pop).Panel.Scale.X, 3);
        Assert.False(Parts(pop).Mask.ActiveSelf);
        Assert.True(game.Tap("PopupLayerParent/UI_TestPopA/BASE/CloseBtn"));
        Assert.Equal(1, taps);
    }

    private static HeadlessGame GameWith25msFrames()
    {
        var game = CreateGame();
        game.Host.FrameSeconds = 0.025f;
        return game;
    }

    private static float Alpha(Node node) => node.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Goes by child position, so the test layouts must keep backdrop, panel and mask as children
    /// 0, 1 and 2.
    /// </summary>
    private static (Node Backdrop, Node Panel, Node Mask) Parts(UIView view) =>
        (view.Node.GetChild(0), view.Node.GetChild(1), view.Node.GetChild(2));
}
