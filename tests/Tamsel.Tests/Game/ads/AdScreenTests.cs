/*
 * Drives the ad screen as a player would, by stepping time and tapping nodes, and checks its
 * texts, countdown, close button and effects on the game. Most tests fill one MAX unit, play it
 * through ADUtil and give the game two frames to bring the screen up before looking at it. Time
 * then moves with RunFor, and the waits sit just either side of a limit, 15 seconds for a reward
 * and 5 for closing an interstitial. Payment is measured with a Counter passed as the callback, so
 * a double payment shows up as well as a missing one.
 */
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Ads;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Ads.AdTestSupport;

namespace Tamsel.Tests.Game.Ads;

/// <summary>The ad as the game draws it: its card, its countdown, its close button and what the player's taps do.</summary>
public class AdScreenTests
{
    [Fact]
    public void A_rewarded_video_pays_when_its_countdown_ends_and_closing_it_afterwards_pays_nothing_more()
    {
        var (game, _) = Started(a => a.Fill(MaxRv, 4.0, "Mintegral"));
        var paid = new Counter();
        ADUtil.PlayRV(paid.Action, "获得big win奖励", "UI_BigWin");
        game.Frames(2);

        // The screen is held from here so that its Showing state can still be checked after the ad
        // has gone.
        var screen = game.Screen()!;
        Assert.Equal(MainController.GetString(LanguageEnum.Module_Ad_Title), game.Text(CardPath + "/Title"));
        Assert.Equal("Network: AppLovin MAX · Mintegral", game.Text(CardPath + "/Network"));
        Assert.Equal("Ad unit: " + ConfigManager.Instance.max.RewardedAdUnitId, game.Text(CardPath + "/Unit"));
        Assert.Equal("Reward in 15 s", game.Text(CardPath + "/Countdown"));
        // The close button of a rewarded video is there from the start, unlike an interstitial's,
        // because closing early leads to a question first.
        Assert.True(game.Find(ClosePath)!.ActiveInHierarchy);
        // About 14.5 of 15 seconds are used and the text still says 1 s, so the remaining half
        // second is rounded up and 0 is not shown before the reward.
        game.RunFor(14.5);
        Assert.Equal("Reward in 1 s", game.Text(CardPath + "/Countdown"));
        Assert.Equal(0, paid.Count);

        // This takes the total to about 15.1 seconds, just past the end, and the reward is paid
        // while the ad is still on screen.
        game.RunFor(0.6);
        Assert.Equal(1, paid.Count);
        Assert.Equal(MainController.GetString(LanguageEnum.Module_Ad_RewardEarned), game.Text(CardPath + "/Countdown"));
        Assert.True(game.AdOnScreen());
        // With the reward earned, one tap closes the ad without the give-up question, and the
        // count below stays at 1.
        game.Tap(ClosePath);
        game.Frames(2);

        Assert.False(game.AdOnScreen());
        Assert.Equal(1, paid.Count);
        Assert.Null(screen.Showing);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_asks_first_and_keeping_on_watching_still_pays()
    {
        var (game, _) = Started(a => a.Fill(MaxRv, 4.0));
        var paid = new Counter();
        ADUtil.PlayRV(paid.Action, "刮刮卡", "UI_GameScratch");
        game.Frames(2);
        game.RunFor(5);

        // At 5 seconds the reward is not yet earned, so the tap opens the question and leaves the
        // ad running underneath.
        game.Tap(ClosePath);
        Assert.True(game.Find(ScreenPath + "/GiveUp")!.ActiveInHierarchy);
        Assert.Equal(MainController.GetString(LanguageEnum.Module_Ad_GiveUp), game.Text(ScreenPath + "/GiveUp/Panel/Question"));
        // The countdown holds still while the question is asked.
        game.RunFor(20);
        Assert.Equal(0, paid.Count);
        Assert.True(game.Tap(KeepPath));
        // 5 seconds before the question plus 10.2 after it make 15.2, just enough for the reward;
        // the 20 seconds spent on the question add nothing.
        game.RunFor(10.2);

        Assert.Equal(1, paid.Count);
    }

    [Fact]
    public void An_interstitial_can_be_closed_after_five_seconds_and_not_before()
    {
        var (game, _) = Started(a => a.Fill(MaxIv, 3.0), beforeStart: null);
        MainController.UserData.GroupId = "B";
        var goOn = new Counter();
        ADUtil.PlayIV(goOn.Action, "放弃现金奖励Cash,GamePlay", "UI_GetCash");
        game.Frames(2);

        // The hidden button must also refuse the tap, which Tap reports by returning false.
        Assert.False(game.Find(ClosePath)!.ActiveInHierarchy);
        Assert.False(game.Tap(ClosePath));
        game.RunFor(4.8);
        Assert.False(game.Find(ClosePath)!.ActiveInHierarchy);
        // 4.8 and 0.3 seconds make 5.1, so the button appears between the two checks.
        game.RunFor(0.3);
        Assert.True(game.Find(ClosePath)!.ActiveInHierarchy);
        // The game waits for the close: the button becoming active does not run the callback, the
        // tap on it does.
        Assert.Equal(0, goOn.Count);

        Assert.True(game.Tap(ClosePath));
        game.Frames(2);
        Assert.Equal(1, goOn.Count);
    }

    [Fact]
    public void Tapping_the_card_counts_a_click_and_opens_nothing()
    {
        var (game, _) = Started(a => a.Fill(MaxRv, 4.0));
        ADUtil.PlayRV(null, "刮刮卡", "UI_GameScratch");
        game.Frames(2);

        Assert.True(game.Tap(CardPath));
        Assert.True(game.Tap(CardPath));
        game.Frames(2);

        // Two taps give two click events, so repeated clicks on one ad are not merged.
        Assert.Equal(2, AppsFlyerEventManager.Instance.Forwarded.Calls.Count(c => c == "SendClickAdEvent(RewardedVideo)"));
        Assert.True(game.AdOnScreen());
    }

    [Fact]
    public void The_screen_takes_every_tap_while_an_ad_shows()
    {
        var (game, _) = Started(a => a.Fill(MaxRv, 4.0));
        ADUtil.PlayRV(null, "刮刮卡", "UI_GameScratch");
        game.Frames(2);

        // The point lies away from any particular button, and the topmost hit there has to be the
        // ad screen or one of its descendants, or taps would reach the game below.
        var hit = Tamsel.Engine.Scene.HitTester.Raycast(game.Stage.Root, new System.Numerics.Vector2(100, 100));

        Assert.NotNull(hit);
        Assert.True(hit!.IsChildOf(game.Find(ScreenPath)!) || hit == game.Find(ScreenPath));
    }

    [Fact]
    public void The_music_holds_still_while_an_ad_shows_and_goes_on_after()
    {
        var (game, _) = Started(a => a.Fill(MaxRv, 4.0));
        var music = MainController.AudioMgr.bgmAs!;
        Assert.True(music.IsPlaying);
        ADUtil.PlayRV(null, "刮刮卡", "UI_GameScratch");
        game.Frames(2);

        Assert.False(music.IsPlaying);
        // The position is compared as well as IsPlaying, so music that restarted or ran on
        // silently would fail the test.
        var at = music.Time;
        game.RunFor(3);
        Assert.Equal(at, music.Time);

        game.GiveUp();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_viewer_click_the_network_reports_mid_ad_counts_like_the_players_own()
    {
        // The scripted click comes 3 seconds into the ad, and the 3.5 seconds run below carry the
        // game past it without a tap.
        var (game, _) = Started(a => a.Fill(MaxRv, 4.0).ClickAt(MaxRv, 3));
        ADUtil.PlayRV(null, "刮刮卡", "UI_GameScratch");
        game.Frames(2);

        game.RunFor(3.5);

        Assert.Equal(1, AppsFlyerEventManager.Instance.Forwarded.Calls.Count(c => c == "SendClickAdEvent(RewardedVideo)"));
    }

    [Fact]
    public void A_missing_ad_screen_layout_fails_the_display_and_pays_nothing()
    {
        // The game is built by hand here because the asset source must lack the screen's layout
        // before anything loads it.
        var inventory = new ScriptedAdInventory().Fill(MaxRv, 4.0);
        var assets = new Tamsel.Engine.Assets.MemoryAssetSource(Tamsel.Engine.Assets.FileAssetSource.BesideExecutable()).Without(AdScreen.LayoutPath);
        var game = HeadlessGame.Create(assets: assets, ads: _ => new AdNetworks(inventory));
        game.Step(0f);
        game.Frames(5);
        var paid = new Counter();

        ADUtil.PlayRV(paid.Action, "刮刮卡", "UI_GameScratch");
        // 20 seconds is longer than the 15 second countdown, so the zero below cannot mean that
        // the reward was still on its way.
        game.RunFor(20);

        Assert.Equal(0, paid.Count);
        // One load at start and one after the failed display, so a failure still brings in a new
        // ad.
        Assert.Equal(2, inventory.Loads(MaxRv));
    }
}
