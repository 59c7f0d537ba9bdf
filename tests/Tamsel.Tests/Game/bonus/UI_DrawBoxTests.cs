/*
 * Plays the nine-box draw panel by tapping its controls in a headless game and reading the view
 * and the player's record afterwards. Two numbers in the record steer it: Key, the boxes that can
 * still be opened, and GetMoreKeysTimes, which is below zero while free key grants remain and goes
 * up by one with each grant. A test sets both before the game starts, waits out the entrance
 * through Opened, taps boxes, and calls DeclinePopups after each one because a reward popup may
 * cover the panel. The last test opens the panel from a running bingo game and checks that the
 * draw waits for it.
 */
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Ads;
using Tamsel.Tests.Game.Screens;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>The draw box through taps: keys open boxes, gold flies at once, the rest through their popups, and three more keys when they run out.</summary>
public class UI_DrawBoxTests
{
    private const string Root = Popups + "UI_DrawBox/Connect/";
    private const string AddKey = Root + "ADAddKeyButton";
    private const string NoThanks = Root + "NoThanksButton";
    private const string Continue = Root + "CloseButton";

    /// <summary>Seconds of the entrance, after which the boxes take taps.</summary>
    private const double Entrance = 0.38 + 0.1 * 9 + 0.15 + 0.08 + 0.1;

    /// <summary>
    /// Indexes start at 0 as in the view's Boxes, while the node names start at 1: Box(4) is the
    /// path through BOX5.
    /// </summary>
    private static string Box(int i) => Root + "AllBox/BOX" + (i + 1) + "/Box";

    /// <summary>
    /// Returns the view only once the entrance has run, so callers can tap boxes straight away.
    /// </summary>
    private static UI_DrawBox Opened(Tamsel.Game.App.HeadlessGame game)
    {
        UI_DrawBox? view = null;
        game.Step("open the draw box", () => view = MainController.ShowUI<UI_DrawBox>());
        game.RunFor(Entrance);
        return view!;
    }

    /// <summary>Whatever popup a box opened is declined, so the next box can be pressed.</summary>
    private static void DeclinePopups(Tamsel.Game.App.HeadlessGame game)
    {
        game.RunFor(1.1);
        // Which popup comes up depends on the reward drawn, so each known close button is tried
        // and the hidden ones are passed over. A gold box needs none of them.
        foreach (var close in new[] { "UI_GetCash/Main/CloseButton", "UI_GetMoreBingoCards/base/CloseBtn", "UI_GetReward/Main/CloseButton", "UI_MultiplicityReward/Base/Title/CloseButton", "UI_GetKey/base/CloseBtn" })
        {
            if (game.Shows(Popups + close))
            {
                game.Tap(Popups + close);
                // Lets the declined popup go before the next path is looked at or the next box is
                // tapped.
                game.RunFor(0.6);
            }
        }
    }

    [Fact]
    public void Three_keys_open_three_boxes_two_of_them_gold_paid_at_once_and_the_panel_then_offers_keys_for_nothing()
    {
        var (game, _) = Start(data =>
        {
            data.Key = 3;
            // Two free grants are left, so the offer at the end must come without the video icon.
            data.GetMoreKeysTimes = -2;
        });
        var view = Opened(game);
        var gold = MainController.UserData.Gold;
        // A scale of 1 on all boxes shows that the entrance is over.
        Assert.All(view.Boxes, b => Assert.Equal(1f, b.Node.Scale.X, 3));
        Assert.True(game.Shows(Root + "KeyBGImage/KeyE3/Key"));

        for (var i = 0; i < 3; i++)
        {
            Assert.True(game.Tap(Box(i)), "box " + i + " takes the tap");
            game.Frames(2);
            DeclinePopups(game);
        }

        Assert.Equal(0, MainController.UserData.Key);
        Assert.Equal(2, view.RewardList.Count(DrawBoxDraw.IsGold));
        // Only positive amounts are added up; a gold reward with any other number counts as
        // nothing here.
        var goldPaid = view.RewardList.Where(DrawBoxDraw.IsGold).Sum(r => r.Num > 0 ? r.Num : 0);
        // A lower bound, so that gold from another source would not fail the test.
        Assert.True(MainController.UserData.Gold >= gold + goldPaid);
        Assert.All(view.Boxes.Take(3), b => Assert.True(b.mHasOpen));
        Assert.True(game.Shows(AddKey));
        Assert.False(game.Shows(AddKey + "/ADIcon"));
        // The key display gives way to the offer once the last key is spent.
        Assert.False(game.Shows(Root + "KeyBGImage"));

        Assert.True(game.Tap(AddKey));
        game.Frames(2);
        Assert.False(game.AdOnScreen());
        Assert.Equal(3, MainController.UserData.Key);
        // The free grant moved the counter from -2 to -1, so one more is still free.
        Assert.Equal(-1, MainController.UserData.GetMoreKeysTimes);
        Assert.False(game.Shows(AddKey));
    }

    [Fact]
    public void The_ninebox_event_goes_after_the_first_fourth_and_seventh_box_only()
    {
        var (game, _) = Start(data =>
        {
            data.Key = 3;
            // Far enough below zero for both refills in this test to be free: nine boxes take nine
            // keys, three at the start and two grants of three.
            data.GetMoreKeysTimes = -9;
            data.TotalOpenBoxTimes = 0;
        });
        var view = Opened(game);
        var sentAfter = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            // Keys run out before the fourth and the seventh box, and a box tapped without a key
            // would play a video instead of opening.
            if (MainController.UserData.Key == 0)
            {
                Assert.True(game.Tap(AddKey));
                game.Frames(2);
            }
            // Counting before and after the tap ties a new event to this box; the list then holds
            // box numbers starting at 1.
            var before = game.Events("Ninebox").Count;
            Assert.True(game.Tap(Box(i)));
            game.Frames(2);
            if (game.Events("Ninebox").Count > before)
            {
                sentAfter.Add(i + 1);
            }
            DeclinePopups(game);
        }

        Assert.Equal([1, 4, 7], sentAfter);
        // After nine boxes the counter is expected at 3, not 9.
        Assert.Equal(3, MainController.UserData.TotalOpenBoxTimes);
        Assert.True(game.Shows(Continue));
        // With all boxes open the continue button takes the place of the no-thanks button.
        Assert.False(game.Shows(NoThanks));
        Assert.Single(game.Events("enter_ninebox"));
    }

    [Fact]
    public void A_new_player_gets_three_keys_twice_without_a_video_and_the_third_time_the_button_shows_the_video_icon()
    {
        var (game, _) = Start(data =>
        {
            data.Key = 3;
            data.GetMoreKeysTimes = -2;
        });
        var view = Opened(game);
        // Runs on through all three rounds, so each tap meets a box that is still closed.
        var box = 0;
        for (var grant = 1; grant <= 2; grant++)
        {
            while (MainController.UserData.Key > 0)
            {
                Assert.True(game.Tap(Box(box++)));
                game.Frames(2);
                DeclinePopups(game);
            }
            Assert.False(game.Shows(AddKey + "/ADIcon"), "grant " + grant + " is free");
            Assert.True(game.Tap(AddKey));
            game.Frames(2);
            Assert.False(game.AdOnScreen());
            Assert.Equal(3, MainController.UserData.Key);
        }
        // The third set of keys opens boxes seven to nine.
        while (MainController.UserData.Key > 0)
        {
            Assert.True(game.Tap(Box(box++)));
            game.Frames(2);
            DeclinePopups(game);
        }

        Assert.Equal(9, box);
        Assert.Equal(9, view.RewardList.Count);
        // All nine open: the way on is the continue button, with no keys left to offer.
        Assert.True(game.Shows(Continue));
        Assert.False(game.Shows(AddKey));
        Assert.Equal(MainController.GetString(LanguageEnum.CONTINUE), game.Text(Continue + "/CloseText"));
        Assert.True(game.Tap(Continue));
        game.RunFor(0.3);
        Assert.False(game.IsShown<UI_DrawBox>());
        // The two grants took the counter from -2 to 0, the value from which further keys cost a
        // video.
        Assert.Equal(0, MainController.UserData.GetMoreKeysTimes);
    }

    /// <summary>
    /// At 0 no free grant is left. A watched video gives three keys and moves the counter to 1; one
    /// closed early or missing changes neither, and the offer stays up for another try.
    /// </summary>
    [Theory]
    [InlineData(Video.Watched, 3)]
    [InlineData(Video.ClosedEarly, 0)]
    [InlineData(Video.Unavailable, 0)]
    public void Past_the_two_free_grants_three_keys_cost_a_video(Video video, int keys)
    {
        var (game, _) = Start(data =>
        {
            // A single key makes the offer appear after just one box.
            data.Key = 1;
            data.GetMoreKeysTimes = 0;
        }, videosFill: video != Video.Unavailable);
        Opened(game);
        Assert.True(game.Tap(Box(0)));
        game.Frames(2);
        DeclinePopups(game);
        Assert.True(game.Shows(AddKey + "/ADIcon"));
        Assert.Equal(MainController.GetString(LanguageEnum.DrawBox_GetKeys), game.Text(AddKey + "/ADAddKeyText"));

        Assert.True(game.Tap(AddKey));
        game.End(video);

        Assert.Equal(keys, MainController.UserData.Key);
        Assert.Equal(keys > 0 ? 1 : 0, MainController.UserData.GetMoreKeysTimes);
        Assert.Equal(keys == 0, game.Shows(AddKey));
    }

    /// <summary>
    /// The panel opens with no key at all, and the tap goes to a box instead of the key button.
    /// </summary>
    [Theory]
    [InlineData(Video.Watched, 3)]
    [InlineData(Video.ClosedEarly, 0)]
    [InlineData(Video.Unavailable, 0)]
    public void A_closed_box_pressed_without_keys_plays_a_video_for_three_keys_and_stays_closed(Video video, int keys)
    {
        var (game, _) = Start(data =>
        {
            data.Key = 0;
            // Free grants are left, yet pressing a box still asks for a video: they are given only
            // through the key button.
            data.GetMoreKeysTimes = -2;
        }, videosFill: video != Video.Unavailable);
        var view = Opened(game);

        Assert.True(game.Tap(Box(4)));
        game.End(video);

        Assert.Equal(keys, MainController.UserData.Key);
        // The video pays for keys, not for the box: none of the three is spent, and the player has
        // to tap again to open it.
        Assert.False(view.Boxes[4].mHasOpen);
        Assert.Empty(view.RewardList);
    }

    [Fact]
    public void A_cash_box_shows_the_drawn_amount_then_the_five_fold_amount_the_video_paid()
    {
        var (game, _) = Start(data =>
        {
            data.Key = 3;
            // One earlier opening in the record makes the next box the second one, whose reward is
            // known in advance.
            data.TotalOpenBoxTimes = 1;
        });
        var view = Opened(game);
        var cash = MainController.UserData.CommonCash;

        // The second lifetime box is the packaged table's forced cash row.
        Assert.True(game.Tap(Box(0)));
        game.Frames(2);
        var box = view.Boxes[0];
        Assert.Equal(Reward.Cash, box.mRewardType);
        // The popup carries the five-fold amount, so dividing by 5 gives back what was drawn: 200
        // in the popup means 40 on the box.
        var drawn = game.View<UI_GetCash>()!.Data!.RewardNum / 5;
        Assert.Equal(UIUtil.GetTextByType(Reward.Cash, drawn), box.numText!.Text);

        game.RunFor(0.3);
        game.TapIn<UI_GetCash>("Main/ClaimButton");
        game.End(Video.Watched);

        // The video pays the five-fold amount in all, not on top of the drawn one.
        Assert.Equal(cash + 5 * drawn, MainController.UserData.CommonCash);
        Assert.Equal(UIUtil.GetTextByType(Reward.Cash, 5 * drawn), box.numText.Text);
    }

    /// <summary>
    /// Leaving must work the same whether or not an interstitial is loaded when it falls due.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_thanks_leaves_through_the_interstitial_and_hands_the_game_back(bool interstitialLoaded)
    {
        var (game, _) = Start(data =>
        {
            // Makes the interstitial due, so that in the first case only its being loaded decides
            // whether it shows.
            InterstitialDue(data);
            data.Key = 1;
            data.GetMoreKeysTimes = 0;
        }, ads: a =>
        {
            if (interstitialLoaded)
            {
                a.Fill(Tamsel.Tests.Game.Ads.AdTestSupport.MaxIv, 3.0);
            }
        });
        // Collected from before the panel opens, so the hand-back on leaving cannot be missed.
        var handBacks = game.HandBacks();
        Opened(game);
        Assert.True(game.Tap(Box(0)));
        game.Frames(2);
        DeclinePopups(game);
        game.RunFor(1.1);

        Assert.True(game.Tap(NoThanks));
        game.Frames(3);
        // Without a loaded interstitial there is no ad to sit through, and the wait below covers
        // the time until the panel gives up on one.
        if (game.AdOnScreen())
        {
            game.WatchAndClose();
        }
        game.RunFor(ADUtilWait);

        Assert.False(game.IsShown<UI_DrawBox>());
        Assert.Contains(handBacks, h => h.from == "UI_DrawBox");
        Assert.Single(game.Events("leave_ninebox"));
    }

    [Fact]
    public void In_a_game_the_third_key_opens_the_draw_box_which_holds_the_draw_until_its_boxes_are_spent_and_it_is_left()
    {
        var game = Tamsel.Tests.Game.Bingo.GameScreen.Loaded(player: data =>
        {
            Tamsel.Tests.Game.Bingo.GameScreen.Veteran(data);
            // One key short of three, so the key added below is the one that brings up the panel.
            data.Key = 2;
            // No free grant is left, so the test leaves by the no-thanks button once the three
            // keys are spent.
            data.GetMoreKeysTimes = 0;
        });
        var view = Tamsel.Tests.Game.Bingo.GameScreen.OpenPlaying(game, 1);
        game.Step("the third key", () => MainController.DataMgr.AddReward(Reward.Key, 1));
        game.Until(() => game.IsShown<UI_DrawBox>(), 2, "the draw box");
        game.RunFor(Entrance);
        // Read after the entrance, when the panel already holds the draw; the timer must show this
        // same value after the boxes are opened.
        var held = view.BallTimer;

        for (var i = 0; i < 3; i++)
        {
            Assert.True(game.Tap(Box(i)));
            game.Frames(2);
            DeclinePopups(game);
        }
        Assert.Equal(held, view.BallTimer);
        game.RunFor(1.1);
        Assert.True(game.Tap(NoThanks));
        game.RunFor(ADUtilWait);

        Assert.False(game.IsShown<UI_DrawBox>());
        Assert.Equal(0, MainController.UserData.Key);
        // Leaving the panel must lift the pause, or the ball timer checked next would stand still.
        Assert.False(Tamsel.Game.Bingo.GamePlayManager.IsPause);
        game.RunFor(1);
        Assert.True(view.BallTimer > held, "the draw goes on");
    }

    /// <summary>
    /// The longest wait for an ad plus half a second, after which the panel must have closed even
    /// if no ad came.
    /// </summary>
    private const double ADUtilWait = Tamsel.Game.Ads.ADUtil.WaitSeconds + 0.5;
}
