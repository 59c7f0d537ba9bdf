/*
 * Checks which taps reach a button and which are stopped on the way. Each test starts from
 * GameWithBase, which shows a base view, attaches a counter to its Play button and closes the
 * loading screen above it. The test then covers, disables, clips or leaves the button, sends a tap
 * through the game or the raw pointer, and reads the counter to see whether the listeners ran.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.UI.TestViews;

namespace Tamsel.Tests.Game.UI;

/// <summary>Taps go through the one hit test: only a visible, touchable, uncovered control gets them.</summary>
public class TapTests
{
    private const string PlayPath = "BackgroundLayerParent/UI_TestBaseA/Play";

    [Fact]
    public void A_tap_at_a_free_button_runs_its_listeners()
    {
        var (game, taps) = GameWithBase();

        Assert.True(game.Tap(PlayPath));
        Assert.Equal(1, taps());
    }

    [Fact]
    public void A_button_under_a_popup_of_a_higher_layer_does_not_get_the_tap()
    {
        var (game, taps) = GameWithBase();
        // The popup's Backdrop is an image stretched over the whole screen, so it covers Play even
        // though the popup's panel is a separate node.
        MainController.ShowUI<UI_TestPopA>();
        game.RunFor(0.5);

        Assert.False(game.Tap(PlayPath));
        Assert.Equal(0, taps());
    }

    [Theory]
    [InlineData("blocks")]
    [InlineData("interactable")]
    [InlineData("touch switch")]
    [InlineData("inactive")]
    [InlineData("not interactable")]
    public void A_button_that_cannot_be_touched_does_not_get_the_tap(string why)
    {
        var (game, taps) = GameWithBase();
        var view = UIManager.Instance.GetBuiltView<UI_TestBaseA>()!;
        var play = game.Find(PlayPath)!;
        // The first two cases set a CanvasGroup on the view's root, so they also prove that a
        // parent's setting reaches the button; the last two change the button itself.
        switch (why)
        {
            case "blocks":
                view.Node.GetOrAddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "interactable":
                view.Node.GetOrAddComponent<CanvasGroup>().Interactable = false;
                break;
            case "touch switch":
                UIUtil.DisableTouch(true);
                break;
            case "inactive":
                play.SetActive(false);
                break;
            case "not interactable":
                play.GetComponent<Button>()!.Interactable = false;
                break;
        }

        game.Tap(PlayPath);

        Assert.Equal(0, taps());
    }

    [Fact]
    public void A_button_clipped_away_by_a_mask_does_not_get_the_tap()
    {
        var (game, taps) = GameWithBase();
        var view = UIManager.Instance.GetBuiltView<UI_TestBaseA>()!;
        var clip = new Node("Clip") { SizeDelta = new System.Numerics.Vector2(100, 100), AnchoredPosition = new System.Numerics.Vector2(400, 0) };
        clip.SetParent(view.Node);
        clip.AddComponent<RectMask>();
        var play = game.Find(PlayPath)!;
        // Keeping the world position leaves the button, 300 wide, in the middle while the 100 wide
        // mask sits 400 to the side, so none of it shows through. The new parent also makes
        // PlayPath stale, hence the tap by node below.
        play.SetParent(clip, worldPositionStays: true);

        Assert.False(game.TapNode(play));
        Assert.Equal(0, taps());
    }

    [Fact]
    public void Switching_touch_back_on_makes_the_button_tappable_again()
    {
        var (game, taps) = GameWithBase();
        UIUtil.DisableTouch(true);
        // This tap must be lost, not kept for later: the final count is 1, where a delayed
        // delivery would make it 2.
        game.Tap(PlayPath);
        UIUtil.DisableTouch(false);

        game.Tap(PlayPath);

        Assert.Equal(1, taps());
    }

    [Fact]
    public void A_press_that_slides_off_the_button_before_release_is_no_tap()
    {
        var (game, taps) = GameWithBase();
        var play = game.Find(PlayPath)!;

        // The pointer is driven directly because press and release need different points. The
        // button is 120 high, so a release 400 from its centre is far outside.
        game.Stage.Pointer.Press(play.WorldCenter);
        game.Stage.Pointer.Release(play.WorldCenter + new System.Numerics.Vector2(0, 400));

        Assert.Equal(0, taps());
    }

    private static (HeadlessGame Game, Func<int> Taps) GameWithBase()
    {
        var game = CreateGame();
        MainController.ShowUI<UI_TestBaseA>();
        // The counter is captured by the listener and returned as a function, so a test reads the
        // count at the moment it asks and not a copy from the setup.
        var count = 0;
        game.Find(PlayPath)!.GetComponent<Button>()!.OnClick.AddListener(() => count++);
        // The loading screen sits on the default layer above the base; this test is about the base.
        UIManager.Instance.GetBuiltView<UI_Loading>()?.CloseSelfImmediate();
        return (game, () => count);
    }
}
