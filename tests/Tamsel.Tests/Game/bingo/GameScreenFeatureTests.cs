/*
 * Plays headless games and checks what daubs, keys and buttons set off: the draw box and key
 * offer, bingo banners with their slots game, the power-up bar, the gift-box bar and the scratch
 * card. Tests prepare the player's data in Loaded, then tap cells directly or through TapUntil and
 * let game time run. A window listed in standIns is replaced by one the test can hand back itself,
 * while one listed in missing cannot open, which shows that the game carries on without it.
 * Whether the game is held is read from BallTimer, which stands still during a hold, and from
 * GamePlayManager.IsPause.
 */
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.Bingo.GameScreen;
using Offer = Tamsel.Tests.Game.Bonus.MultiplierTestSupport;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>What daubs lead to on the game screen: keys and the draw box, bingo banners and slots, the power-up bar, the gift-box bar.</summary>
public class GameScreenFeatureTests
{
    /// <summary>Taps called cells until <paramref name="done"/> holds.</summary>
    private static void TapUntil(HeadlessGame game, UI_Game view, Func<bool> done, double gameSeconds, string what)
    {
        // Counts rounds of one step each at 60 to the second, so a limit of 60 s gives up after
        // about 3600 rounds.
        var frames = 0;
        // The condition is checked before each round, so nothing is tapped if it already holds,
        // and tapping stops with the daub that fulfils it.
        while (!done())
        {
            if (frames++ > gameSeconds * 60)
            {
                throw new HeadlessStepException($"waited {gameSeconds} s for {what}");
            }
            game.TapCalledCells(view);
            // Big wins and gift boxes can open over the cards through these very daubs; left
            // there, they would keep the following taps from the cells.
            game.WaveAwayBigWin();
            game.WaveAwayBoxes();
            game.Step();
        }
    }

    [Fact]
    public void A_third_key_opens_the_draw_box_which_holds_the_game_until_it_hands_back()
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            data.Key = 2;
        }, standIns: [typeof(UI_DrawBox)]);
        var view = game.OpenPlaying(1);
        // The key cell's number has to be among the balls of this game, or the wait for it below
        // could never end.
        var keyCell = view.Cells().First(c => c.Data!.RewardType == Reward.Key && game.Manager().ballNums.Contains(c.Data.RewardNum));
        Assert.Equal(["key_on", "key_on", "key_off"], KeySprites(game));
        game.Tap(Root + UI_Game.SpeedPath);
        game.Tap(Root + UI_Game.SpeedPath);
        game.Until(() => game.Drawn().Contains(keyCell.Data!.RewardNum), 60, "the key cell's number");

        Assert.True(game.TapNode(keyCell.Node));
        var drawBox = game.Get<UI_DrawBox>();
        game.Until(() => drawBox.IsShowing, 2, "the key to fly in and the draw box to open");

        Assert.Equal(3, MainController.UserData.Key);
        Assert.Equal(["key_on", "key_on", "key_on"], KeySprites(game));
        // The timer is read once the box is open and must not move in five seconds, which shows
        // that the draw is held and not just slow.
        var held = view.BallTimer;
        game.RunFor(5);
        Assert.Equal(held, view.BallTimer);
        game.Step("the draw box spends the keys and hands back", () =>
        {
            MainController.DataMgr.AddReward(Reward.Key, -3);
            drawBox.HandBack();
        });
        game.RunFor(0.5);
        Assert.True(view.BallTimer > held);
        Assert.False(GamePlayManager.IsPause);
        // Handing back with the keys spent must not open the box a second time.
        Assert.Equal(1, drawBox.Shows);
    }

    [Fact]
    public void A_player_who_comes_in_with_three_keys_is_offered_the_draw_box()
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            data.Key = 3;
        }, standIns: [typeof(UI_DrawBox)]);

        // Opened without waiting for play to start, because keys brought along call up the box as
        // the screen comes in.
        game.Open(1);

        game.Until(() => game.Get<UI_DrawBox>().IsShowing, 1, "the draw box");
    }

    [Fact]
    public void A_third_key_without_the_draw_box_in_the_game_leaves_the_game_as_it_was()
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            data.Key = 2;
        }, missing: [GameScreenViews.UI_DrawBox]);
        var view = game.OpenPlaying(2);
        // Sets two things that opening the draw box could disturb, a banner on the second card and
        // a pause from elsewhere. When the box fails to open, both must be left alone.
        game.Step("a bingo's banner shows and the tutorial's kind of pause holds", () =>
        {
            EventCenterManager.Send(new ShowBingoAnimEvent { Index = 1, end = false });
            GamePlayManager.IsPause = true;
        });

        game.Step("the third key", () => MainController.DataMgr.AddReward(Reward.Key, 1));

        // The box was asked for, so the unchanged state below comes from the failed opening and
        // not from a key that went unnoticed.
        Assert.True(game.AskedFor(GameScreenViews.UI_DrawBox));
        Assert.True(view.ShowsBanner(1));
        Assert.True(GamePlayManager.IsPause);
    }

    /// <summary>What the player does with the key offer that the key button opens.</summary>
    public enum KeyOfferAnswer
    {
        Watch,

        /// <summary>A key from a daub lands while the offer shows; then the player declines.</summary>
        KeyLandsMeanwhileThenDecline,

        /// <summary>A key from a daub lands while the offer shows and fills the ring; then the player taps the video button.</summary>
        KeyLandsMeanwhileThenWatch,
    }

    /// <summary>
    /// All three answers end with a full ring, 2 + 1 = 3 keys: either the video brings the third
    /// key, or a daub does and the offer adds none.
    /// </summary>
    [Theory]
    [InlineData(KeyOfferAnswer.Watch)]
    [InlineData(KeyOfferAnswer.KeyLandsMeanwhileThenDecline)]
    [InlineData(KeyOfferAnswer.KeyLandsMeanwhileThenWatch)]
    public void With_three_keys_and_no_draw_box_in_the_game_the_key_offer_hands_the_game_back(KeyOfferAnswer answer)
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            data.Key = 2;
        }, missing: [GameScreenViews.UI_DrawBox], videos: true);
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);
        // With two keys the ring still has room, so the button opens the offer.
        Assert.True(game.Tap(Root + UI_Game.KeysPath));
        game.RunFor(Offer.PopIn);
        Assert.True(game.IsShown<UI_GetKey>());

        if (answer == KeyOfferAnswer.Watch)
        {
            Offer.TapAndWatch(game, Offer.Free);
        }
        else
        {
            // The key goes straight into the player's data while the offer is open, so the ring
            // fills behind the offer's back.
            game.Step("a key lands from a daub", () => MainController.DataMgr.AddReward(Reward.Key, 1));
            if (answer == KeyOfferAnswer.KeyLandsMeanwhileThenWatch)
            {
                Assert.True(game.Tap(Offer.Free));
                // Two frames give a wrongly started video time to appear before the check.
                game.Frames(2);
                Assert.False(Tamsel.Tests.Game.Ads.AdTestSupport.AdOnScreen(game), "no video for a key the ring cannot take");
            }
            else
            {
                Offer.Decline(game, Offer.KeyClose);
            }
        }
        // The offer closes and its key, if any, lands in the third slot.
        game.RunFor(UIAnimation.PopCloseTotal + RewardFlight.SpreadTime + RewardFlight.FlyTime + 0.1);

        Assert.False(game.IsShown<UI_GetKey>());
        Assert.Equal(3, MainController.UserData.Key);
        Assert.Equal(["key_on", "key_on", "key_on"], KeySprites(game));
        Assert.True(game.AskedFor(GameScreenViews.UI_DrawBox));
        // The offer held the game and the draw box could not take over that hold, so it has to be
        // lifted here; otherwise the game would stand still for good.
        Assert.False(GamePlayManager.IsPause);
        var timer = view.BallTimer;
        game.RunFor(1);
        Assert.True(view.BallTimer > timer, "the ball timer runs again");
    }

    [Fact]
    public void With_a_full_key_ring_and_no_draw_box_in_the_game_the_key_button_shows_full_and_offers_no_video()
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            data.Key = 3;
        }, missing: [GameScreenViews.UI_DrawBox], videos: true);
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);
        var button = game.Node(UI_Game.KeysPath).GetComponent<Button>()!;
        Assert.False(button.Interactable, "a full ring with nothing to open shows as full");

        // The result of the tap is not checked, since the button is disabled; what counts is that
        // no offer, video or pause follows.
        game.Tap(Root + UI_Game.KeysPath);
        game.Frames(2);

        Assert.False(game.IsShown<UI_GetKey>());
        Assert.False(Tamsel.Tests.Game.Ads.AdTestSupport.AdOnScreen(game));
        Assert.False(GamePlayManager.IsPause);
        var timer = view.BallTimer;
        game.RunFor(1);
        Assert.True(view.BallTimer > timer, "the ball timer runs");
        Assert.Equal(3, MainController.UserData.Key);
    }

    [Fact]
    public void With_a_full_key_ring_the_key_button_opens_the_draw_box_again()
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            data.Key = 3;
        }, standIns: [typeof(UI_DrawBox)], videos: true);
        var view = game.OpenPlaying(1);
        var drawBox = game.Get<UI_DrawBox>();
        game.Until(() => drawBox.IsShowing, 1, "the draw box");
        // The keys are kept, so the ring is still full when the game goes on and the button has a
        // reason to open the box again.
        game.Step("the player closes the draw box without opening a box", () => drawBox.HandBack());
        game.FramesUntilBall(1);

        Assert.True(game.Tap(Root + UI_Game.KeysPath));
        game.RunFor(Offer.PopIn);

        Assert.True(drawBox.IsShowing);
        // The first show came from entering with three keys, the second from the button.
        Assert.Equal(2, drawBox.Shows);
        Assert.False(game.IsShown<UI_GetKey>());
        var held = view.BallTimer;
        game.RunFor(2);
        Assert.Equal(held, view.BallTimer);
        game.Step("the draw box hands back", () => drawBox.HandBack());
        game.RunFor(0.5);
        Assert.False(GamePlayManager.IsPause);
        Assert.True(view.BallTimer > held);
    }

    [Fact]
    public void A_third_key_from_the_key_offer_opens_the_draw_box_and_the_game_waits_for_its_hand_back()
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            data.Key = 2;
        }, standIns: [typeof(UI_DrawBox)], videos: true);
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);
        Assert.True(game.Tap(Root + UI_Game.KeysPath));
        game.RunFor(Offer.PopIn);
        // Read while the offer is open and compared after the draw box has opened, so the timer
        // must not have run in the gap between the two windows either.
        var held = view.BallTimer;

        Offer.TapAndWatch(game, Offer.Free);
        var drawBox = game.Get<UI_DrawBox>();
        game.Until(() => drawBox.IsShowing, 2, "the key to land and the draw box to open");
        Assert.False(game.IsShown<UI_GetKey>());
        game.RunFor(5);

        Assert.Equal(held, view.BallTimer);
        Assert.True(GamePlayManager.IsPause);
        game.Step("the draw box spends the keys and hands back", () =>
        {
            MainController.DataMgr.AddReward(Reward.Key, -3);
            drawBox.HandBack();
        });
        game.RunFor(0.5);
        Assert.False(GamePlayManager.IsPause);
        Assert.True(view.BallTimer > held);
        Assert.Equal(1, drawBox.Shows);
    }

    /// <summary>
    /// Gives the sprite names of Key1 to Key3 in order. A slot without a sprite yields an empty
    /// text, so a comparison fails with a readable list instead of a null error.
    /// </summary>
    private static string[] KeySprites(HeadlessGame game) =>
        [.. Enumerable.Range(1, 3).Select(i => game.Node(UI_Game.KeysPath + "/Key" + i).GetComponent<Tamsel.Engine.Scene.Image>()!.Sprite?.Name ?? "")];

    [Fact]
    public void A_bingo_shows_its_banner_with_a_star_a_slots_game_a_second_later_and_the_banner_goes_after_two_seconds()
    {
        // The bonus boxes are left out so that their windows do not come between the bingo and its
        // slots game.
        var game = Loaded(player: Veteran, missing: BonusBoxes);
        var view = game.OpenPlaying(2);
        var gifts = MainController.UserData.GiftBoxScore;
        TapUntil(game, view, () => game.Manager().GGlCount > 0, 200, "a bingo");
        // Either card may get the first bingo, and one daub can complete several lines, so both
        // the card and its count are looked up rather than assumed.
        var card = game.Manager().all_panel_bingoCount.FindIndex(c => c > 0);
        var bingos = game.Manager().all_panel_bingoCount[card];

        Assert.True(view.ShowsBanner(card));
        // The banner is added as the panel's last child, which is how it is found here.
        var banner = view.Panels[card].GetChild(view.Panels[card].ChildCount - 1);
        Assert.Equal("Bingo", banner.Name);
        // One star shows per bingo: a count of 2 expects stars 1 and 2 on and star 3 off.
        Assert.Equal(Enumerable.Range(1, 3).Select(i => i <= bingos), Enumerable.Range(1, 3).Select(i => banner.Find("star/" + i)!.ActiveSelf));
        // At least ten more points, not exactly ten, because the daubs on the way to the bingo can
        // add points of their own.
        Assert.True(MainController.UserData.GiftBoxScore >= gifts + 10);
        Assert.Equal(MainController.GetString(LanguageEnum.Game_Bingo), banner.Find(GameCardBoard.BannerTitlePath)!.GetComponent<Tamsel.Engine.Scene.Label>()!.Text);

        // The two waits bracket the moment: 0.1 s before BannerSeconds the slots game is not
        // there, 0.1 s after it is.
        game.RunFor(BingoCelebration.BannerSeconds - 0.1);
        Assert.False(game.IsShown<UI_GameSlots>());
        game.RunFor(0.2);
        Assert.True(game.IsShown<UI_GameSlots>());
        game.Until(game.WaveAwayBigWin, 7, "the slots game's big win");
        game.RunFor(BingoCelebration.AfterBingoWait);
        Assert.False(view.ShowsBanner(card));
    }

    [Fact]
    public void With_one_card_two_tapped_daubs_fill_the_power_up_bar_and_it_drops_the_power_up_on_the_card()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        // The steps below rest on this capacity: one daub of two fills half the bar, and the
        // second one fills it.
        Assert.Equal(2, PowerUpBar.BarCapacity(1));
        var fill = game.Node(UI_Game.ProgressPath + "/fill").GetComponent<Tamsel.Engine.Scene.Image>()!;
        // Read before the bar fills, since the next power-up may be another one once this has been
        // sent off.
        var kind = view.NextPowerUp;
        Assert.NotNull(kind);
        Assert.Equal("reward_" + kind, game.Node(UI_Game.ProgressPath + "/reward").GetComponent<Tamsel.Engine.Scene.Image>()!.Sprite?.Name);

        // A forced daub (a box, the tutorial) does not count.
        game.Step("a forced daub", () => view.Cells().First(c => !c.Data!.Opened).ForceBingo());
        game.RunFor(1);
        Assert.Equal(0f, fill.FillAmount);

        TapUntil(game, view, () => view.BarStep == 1, 60, "the first daub on the bar");
        game.RunFor(0.5);
        Assert.Equal(0.5f, fill.FillAmount, 2);
        TapUntil(game, view, () => game.Plays(AudioModel.ExtraRewardFill), 60, "the second daub to fill the bar");
        // Taken after the bar is full but before the power-up lands, so the landing is the change
        // to be found; no cell is tapped during the flight.
        var before = Snapshot(view);

        game.RunFor(PowerUpBar.BeforeFlight + PowerUpBar.FlightShown + 1.5);

        var changed = view.Cells().Where(c => Snapshot(c) != before[c]).ToList();
        // Exactly one cell may differ, so a power-up that lands twice or not at all fails here.
        var landed = Assert.Single(changed);
        // Each kind leaves its own mark: a star a box, the triple reward a VIP card, and the
        // remaining kinds a cash icon on a cell not yet daubed.
        Assert.True(kind switch
        {
            ExtraReward.Star => landed.ShowsBox,
            ExtraReward.TribleReward => landed.ShowsVipCard,
            _ => landed.Data!.RewardType == Reward.Cash && landed.ShowsRewardIcon && !landed.Data.Opened,
        }, $"the {kind} did not land as it should");
    }

    /// <summary>
    /// Keyed by the cell itself, so the same cell can be looked up again after the flight.
    /// </summary>
    private static Dictionary<BingoItem, (bool, bool, Reward, bool)> Snapshot(UI_Game view) => view.Cells().ToDictionary(c => c, Snapshot);

    /// <summary>
    /// A tuple compares by value, which lets two snapshots be told apart with a plain comparison.
    /// Opened is left out, so a daub alone is not taken for a landing.
    /// </summary>
    private static (bool, bool, Reward, bool) Snapshot(BingoItem c) => (c.ShowsBox, c.ShowsVipCard, c.Data!.RewardType, c.ShowsRewardIcon);

    /// <summary>
    /// The boxes stand at 50, 125 and 225 points, each worth 0.33 of the bar whatever its distance.
    /// So 175 points are 50 of the 100 between the second and third box: 0.66 + 0.33 / 2 = 0.825.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(25, 0.165f)]
    [InlineData(50, 0.33f)]
    [InlineData(125, 0.66f)]
    [InlineData(175, 0.825f)]
    [InlineData(225, 0.99f)]
    public void The_gift_box_bar_fills_a_third_per_box(int points, float fill) => Assert.Equal(fill, GiftBoxBar.Fill(points), 3);

    [Fact]
    public void The_gift_box_bar_counts_up_to_its_box_and_sends_the_box_flying_from_it()
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            // Two points short of the first box at 50, so a few daubs are enough to reach it.
            data.GiftBoxScore = 48;
        }, standIns: [typeof(UI_BoxRewardAnim)]);
        var view = game.OpenPlaying(1);
        Assert.Equal((48, 48), view.GiftBoxScore);
        var box = game.Node(UI_Game.BallAreaPath + "/BoxReward/reward1").GetComponent<Tamsel.Engine.Scene.Image>()!;
        Assert.Equal("reward_gift_bg", box.Sprite?.Name);

        TapUntil(game, view, () => game.Get<UI_BoxRewardAnim>().IsShowing, 60, "the first box");

        var message = Assert.IsType<UI_BoxRewardAnimData>(game.Get<UI_BoxRewardAnim>().LastMessage);
        Assert.Equal(0, message.Index);
        // The flight has to start at the icon's own centre, or the box would seem to come from
        // elsewhere.
        Assert.Equal(box.Node.WorldCenter, message.FromPos);
        Assert.Equal("reward_gift_bg2", box.Sprite?.Name);
    }

    [Fact]
    public void The_third_box_starts_the_bar_again()
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            // One point short of the third box at 225, the end of the bar.
            data.GiftBoxScore = 224;
        }, standIns: [typeof(UI_BoxRewardAnim)]);
        var view = game.OpenPlaying(1);

        TapUntil(game, view, () => game.Get<UI_BoxRewardAnim>().IsShowing, 60, "the third box");

        Assert.Equal(2, ((UI_BoxRewardAnimData)game.Get<UI_BoxRewardAnim>().LastMessage!).Index);
        Assert.Equal(0, MainController.UserData.GiftBoxScore);
        // The player's score is already back at zero; the view takes it over with the next step.
        game.Step();
        Assert.Equal((0, 0), view.GiftBoxScore);
        Assert.Equal(0f, game.Node(UI_Game.BoxProgressPath).GetComponent<Tamsel.Engine.Scene.Image>()!.FillAmount);
    }

    /// <summary>
    /// A single scratch card played today is enough to put the dot out.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_scratch_dot_shows_while_no_scratch_card_was_played_today(int scratchesToday, bool dot)
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            data.TodayScratchTimes = scratchesToday;
        });
        game.OpenPlaying(1);

        Assert.Equal(dot, game.Node(UI_Game.ScratchDotPath).ActiveSelf);
    }

    [Fact]
    public void The_scratch_button_of_a_game_opens_the_scratch_card_and_the_draw_waits_until_it_closes()
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            data.TodayScratchTimes = 1;
        });
        game.OpenPlaying(1);
        game.FramesUntilBall(1);

        Assert.True(game.TapNode(game.Node(UI_Game.ScratchPath)));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        Assert.True(game.IsShown<UI_GameScratch>());
        var keysTaken = false;
        // The return value tells whether the scratch card took the keys; the same call after
        // closing has to give false.
        game.Step("the arrows and Space over the card", () => keysTaken = ScratchKeyboard.Hold(Vector2.UnitX, false, 0.1f));
        Assert.True(keysTaken, "the scratch card on top takes the keys, so they move no cell cursor of the game");
        var drawn = game.Drawn().Count;
        // The same 12 s bring new balls once the card has closed, so an unchanged count here means
        // that the draw is held.
        game.RunFor(12);
        Assert.Equal(drawn, game.Drawn().Count);

        Assert.True(game.Tap(PopupGame.Popups + nameof(UI_GameScratch) + "/" + UI_GameScratch.ClosePath));
        game.RunFor(UIAnimation.PopCloseTotal + 0.2);
        Assert.False(game.IsShown<UI_GameScratch>());
        game.Step("the arrows over the game", () => keysTaken = ScratchKeyboard.Hold(Vector2.UnitX, false, 0.1f));
        Assert.False(keysTaken);
        game.RunFor(12);
        Assert.True(game.Drawn().Count > drawn, "the draw goes on once the scratch card has closed");
    }
}
