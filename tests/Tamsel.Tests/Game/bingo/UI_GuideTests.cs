/*
 * Exercises the tutorial mask over a target node placed in a headless game. The tests open the
 * guide with a type and a target, tap the clear spot or the dimmed part or let time pass, and then
 * read the GuideEndEvent and the saved GuideStep. The event tells how the guide ended:
 * isClickGuideArea is true for a tap on the spot or on the Amazon panel, false for a tap on the
 * dim, a timeout or a missing target. An EventCount has to exist before the guide can end, or the
 * event is missed.
 */
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Economy;
using static Tamsel.Tests.Game.Bingo.GuideTestSupport;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The tutorial's mask: where it leaves the screen clear, what a tap does there and beside it, and when it closes by itself.</summary>
public class UI_GuideTests
{
    private static readonly Vector2 TargetCentre = new(300f, 1300f);

    /// <summary>A point on the dimmed part of the screen, well away from the target.</summary>
    private static readonly Vector2 Beside = new(800f, 400f);

    /// <summary>
    /// The click area lies over the target and swallows the tap, so the target's own list of taps
    /// stays empty and the game learns of the tap through the event. GuideStep goes from 3 to 4.
    /// </summary>
    [Fact]
    public void Tapping_the_highlighted_cell_closes_the_click_guide_with_the_tap_and_moves_the_tutorial_to_4()
    {
        var game = PlayerRecordTestSupport.StartedWith(d => d.GuideStep = 3);
        var (target, taps) = Target(game, TargetCentre);
        var ends = new EventCount<GuideEndEvent>();
        Open(game, Over(target, GuideType.GameGuide_ClickCard));

        Assert.True(game.Tap(Guide + "/ClickArea"));
        game.Frames(2);

        Assert.False(game.IsShown<UI_Guide>());
        Assert.Empty(taps);
        var end = Assert.Single(ends.Received);
        Assert.Equal((GuideType.GameGuide_ClickCard, true), (end.guideType, end.isClickGuideArea));
        Assert.Equal(4, MainController.UserData.GuideStep);
    }

    /// <summary>
    /// Rows with true are guides that a tap beside the spot dismisses; the others stay until their
    /// spot is tapped, so a stray tap cannot skip a step the player has to perform.
    /// </summary>
    [Theory]
    [InlineData(GuideType.Cashout_Cash, false)]
    [InlineData(GuideType.Cashout_Amazon, false)]
    [InlineData(GuideType.PlayGame, false)]
    [InlineData(GuideType.GameGuide_ClickCard, false)]
    [InlineData(GuideType.GameGuide_ExtraProp, true)]
    [InlineData(GuideType.Unlock_Task, true)]
    [InlineData(GuideType.Unlock_Giveaways, true)]
    [InlineData(GuideType.NewPlayer_CashOut1, false)]
    [InlineData(GuideType.NewPlayer_CashOut2, false)]
    public void A_tap_on_the_dimmed_screen_closes_only_the_guides_that_merely_point_something_out(GuideType type, bool closes)
    {
        var game = PlayerRecordTestSupport.Started();
        var (target, taps) = Target(game, TargetCentre);
        var ends = new EventCount<GuideEndEvent>();
        Open(game, Over(target, type));

        // TapAt returns the node that took the tap, which proves that the mask caught it and
        // nothing beneath did.
        Assert.Equal(Guide + "/Mask", game.TapAt(Beside)?.PathFrom());
        game.Frames(2);

        Assert.Equal(!closes, game.IsShown<UI_Guide>());
        Assert.Equal(closes ? 1 : 0, ends.Count);
        // For a guide that stays open the list is empty and this holds trivially; the count above
        // already covers that case.
        Assert.All(ends.Received, e => Assert.False(e.isClickGuideArea));
        Assert.Empty(taps);
    }

    [Theory]
    [InlineData(GuideType.Unlock_Task, true)]
    [InlineData(GuideType.Unlock_Giveaways, true)]
    [InlineData(GuideType.PlayGame, false)]
    [InlineData(GuideType.GameGuide_ClickCard, false)]
    public void The_unlock_guides_close_by_themselves_after_3_s_and_the_play_guide_waits_for_its_tap(GuideType type, bool selfCloses)
    {
        var game = PlayerRecordTestSupport.Started();
        var (target, _) = Target(game, TargetCentre);
        var ends = new EventCount<GuideEndEvent>();
        Open(game, Over(target, type));

        // The two runs straddle the limit: the guide must still be there 0.1 s before it and be
        // gone, if it closes by itself, 0.1 s after.
        game.RunFor(UI_Guide.SelfCloseSeconds - 0.1);
        Assert.True(game.IsShown<UI_Guide>());
        game.RunFor(0.2);

        Assert.Equal(!selfCloses, game.IsShown<UI_Guide>());
        if (selfCloses)
        {
            Assert.Equal((type, false), (ends.Received[0].guideType, ends.Received[0].isClickGuideArea));
        }
        // Ten more seconds show that a closed guide raises no second event and that a waiting one
        // does not time out later.
        game.RunFor(10);
        Assert.Equal(selfCloses ? 1 : 0, ends.Count);
    }

    [Fact]
    public void The_clear_spot_is_the_target_grown_by_50_in_the_mask_and_under_the_click_area()
    {
        var game = PlayerRecordTestSupport.Started();
        var (target, _) = Target(game, TargetCentre);
        var guide = Open(game, Over(target, GuideType.GameGuide_ClickCard));
        var mask = game.Find(Guide + "/Mask")!;
        var material = mask.GetComponent<Image>()!.Material;

        var centre = material.GetVector("_Center");
        // The mask's material works in the mask's own local space, so the target's world centre
        // has to be converted before the two are compared.
        Assert.Equal(mask.WorldToLocal(TargetCentre), new Vector2(centre.X, centre.Y));
        // The material holds half extents while the click area has full ones: 175 / 2 = 87.5. Both
        // must describe the same square, or the visible hole and the place that reacts to taps
        // would drift apart.
        Assert.Equal((87.5f, 87.5f), (material.GetFloat("_Width"), material.GetFloat("_Height")));
        Assert.Equal(new Vector2(175f, 175f), game.Find(Guide + "/ClickArea")!.Size);
        Assert.Equal(175f, guide.ClearRect.Width);
        Assert.True(game.Find(Guide + "/hand")!.ActiveSelf);
        // Just outside the grown spot a tap falls on the dim; just inside it counts as a tap on the target.
        Assert.Equal(Guide + "/Mask", game.TapAt(TargetCentre + new Vector2(-89f, 0f))?.PathFrom());
        Assert.Equal(Guide + "/ClickArea", game.TapAt(TargetCentre + new Vector2(-86f, 86f))?.PathFrom());
    }

    [Fact]
    public void The_power_up_guide_explains_beside_the_spot_and_the_amazon_guide_below_it_where_its_panel_takes_the_tap()
    {
        var game = PlayerRecordTestSupport.StartedWith(d => d.GuideStep = 4);
        var (target, _) = Target(game, TargetCentre);
        Open(game, Over(target, GuideType.GameGuide_ExtraProp));
        var dialogue = game.Find(Guide + "/dialogue")!;

        Assert.True(dialogue.ActiveSelf);
        // The dialogue starts at the right edge of the clear spot: 300 + 87.5 = 387.5.
        Assert.Equal(TargetCentre.X + 87.5f, dialogue.WorldPosition.X, 0.01f);
        Assert.Equal(MainController.GetString(LanguageEnum.Guide_ExtraPropGuide), game.Text(Guide + "/dialogue/content"));
        game.TapAt(Beside);
        game.Frames(2);
        Assert.Equal(5, MainController.UserData.GuideStep);

        // Counting starts once the first guide has closed, so the single event expected below
        // belongs to the Amazon guide.
        var ends = new EventCount<GuideEndEvent>();
        Open(game, Over(target, GuideType.Cashout_Amazon));
        Assert.False(game.Find(Guide + "/dialogue")!.ActiveSelf);
        var amazon = game.Find(Guide + "/amazonGuide")!;
        Assert.True(amazon.ActiveSelf);
        // World Y grows upwards, so the lower edge of the spot is 1300 - 87.5 = 1212.5.
        Assert.Equal(TargetCentre.Y - 87.5f, amazon.WorldPosition.Y, 0.01f);
        Assert.True(game.Tap(Guide + "/amazonGuide"));
        game.Frames(2);
        Assert.True(Assert.Single(ends.Received).isClickGuideArea);
        // The power-up guide moved the step from 4 to 5; the cash-out guide closes without
        // touching it.
        Assert.Equal(5, MainController.UserData.GuideStep);
    }

    [Fact]
    public void A_guide_shown_again_later_never_takes_the_tutorial_back()
    {
        var game = PlayerRecordTestSupport.StartedWith(d => d.GuideStep = 4);
        var (target, _) = Target(game, TargetCentre);
        Open(game, Over(target, GuideType.PlayGame));

        // The spot of an earlier guide is tapped with the tutorial already at step 4; the saved
        // step may only stay or grow.
        game.Tap(Guide + "/ClickArea");
        game.Frames(2);

        Assert.Equal(4, MainController.UserData.GuideStep);
    }

    [Fact]
    public void A_tap_on_the_spot_as_the_guide_closes_by_itself_closes_it_once()
    {
        var game = PlayerRecordTestSupport.Started();
        var (target, _) = Target(game, TargetCentre);
        var ends = new EventCount<GuideEndEvent>();
        Open(game, Over(target, GuideType.Unlock_Task));
        // Stopping 0.1 s short of the limit lets the taps and the timeout fall into the same
        // closing: the spot is tapped, then the dim, and the 0.5 s run passes the limit. The first
        // tap decides, so the one event says true, and the mask layer must end up empty.
        game.RunFor(UI_Guide.SelfCloseSeconds - 0.1);

        game.Tap(Guide + "/ClickArea");
        game.TapAt(Beside);
        game.RunFor(0.5);

        Assert.Single(ends.Received);
        Assert.True(ends.Received[0].isClickGuideArea);
        Assert.Empty(UIManager.Instance.StackOf(UILayers.MaskLayer));
    }

    [Fact]
    public void Without_a_target_the_guide_ends_at_once_so_a_waiting_game_goes_on()
    {
        var game = PlayerRecordTestSupport.Started();
        var ends = new EventCount<GuideEndEvent>();

        // No UIGuideData is passed here. The guide cannot point at anything, but it must still
        // raise its end event, since a game waiting for that event would otherwise stay halted.
        game.Step("open without a message", () => UIManager.Instance.ShowUIView<UI_Guide>());
        game.Frames(2);

        Assert.False(game.IsShown<UI_Guide>());
        Assert.False(Assert.Single(ends.Received).isClickGuideArea);
        Assert.True(game.Log.Contains("UI_Guide: shown without a UIGuideData"));
    }

    [Fact]
    public void Under_a_notch_the_clear_spot_still_sits_on_its_target_from_the_first_show()
    {
        var game = HeadlessGame.Create();
        // The safe area is shortened before the step and before the guide opens, so its very first
        // layout has to reckon with the notch.
        game.Stage.SafeAreaHeight = Tamsel.Engine.Scene.Stage.CanvasHeight - 90f;
        game.Step();
        var (target, _) = Target(game, TargetCentre);
        Open(game, Over(target, GuideType.GameGuide_ClickCard));
        var mask = game.Find(Guide + "/Mask")!;

        var centre = mask.GetComponent<Image>()!.Material.GetVector("_Center");

        // The centre is taken back from mask space to world space; half a unit of tolerance
        // absorbs rounding in the conversions.
        Assert.True(Vector2.Distance(TargetCentre, mask.LocalToWorld(new Vector2(centre.X, centre.Y))) < 0.5f);
        Assert.True(Vector2.Distance(TargetCentre, game.Find(Guide + "/ClickArea")!.WorldCenter) < 0.5f);
    }
}
