/*
 * Checks when ADUtil.PlayIV shows an interstitial and when it lets the game go on without one.
 * Tests start a game with scripted fills, choose a player group, make requests and count runs of
 * the go-on and fail actions. Three gates are covered: at least two played games, 15 seconds since
 * the last interstitial ended, and a number of skipped opportunities after a rewarded request that
 * depends on the group. A shown ad holds the go-on action back until it closes, while a closed
 * gate runs it straight away.
 */
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Ads;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Ads.AdTestSupport;

namespace Tamsel.Tests.Game.Ads;

/// <summary>When an interstitial is due: the game count, the cooldown after the last one, and the group's skip rule.</summary>
public class InterstitialGateTests
{
    // Group B skips no interstitial after a rewarded request.
    private static (HeadlessGame Game, ScriptedAdInventory Ads) WithInterstitials(int playedGames = 5, string group = "B")
    {
        var started = Started(a => a.Fill(MaxIv, 3.0, "Vungle"), playedGames);
        MainController.UserData.GroupId = group;
        return started;
    }

    /// <summary>
    /// Joins the id and type of an event so that one comparison checks both; a missing property
    /// throws and fails the test.
    /// </summary>
    private static string Own(Tamsel.Engine.Sdk.TrackedEvent e) => $"{e.Properties["id"]}|{e.Properties["type"]}";

    [Fact]
    public void Before_the_second_game_an_interstitial_is_not_due_and_the_game_goes_on_at_once()
    {
        // One played game is below ShowIvGameTimes, which is 2. The refused request is still
        // reported as an "ad" event, with id -1.
        var (game, _) = WithInterstitials(playedGames: 1);
        var goOn = new Counter();

        ADUtil.PlayIV(goOn.Action, "放弃获得更多钥匙,MainMenu", "UI_GetKey");
        game.Frames(2);

        Assert.Equal(2, ConfigManager.Instance.ShowIvGameTimes);
        Assert.Equal(1, goOn.Count);
        Assert.False(game.AdOnScreen());
        Assert.Equal("-1|放弃获得更多钥匙,MainMenu", Own(Assert.Single(game.Events("ad"))));
    }

    [Fact]
    public void Interstitials_are_15_seconds_apart_counted_from_the_end_of_the_last_one()
    {
        var (game, _) = WithInterstitials();
        var goOn = new Counter();

        ADUtil.PlayIV(goOn.Action, "first", "UI_Test");
        game.Frames(2);
        Assert.True(game.AdOnScreen());
        game.WatchAndClose();
        Assert.Equal(1, goOn.Count);

        // Ten seconds after closing, the request is refused but the game goes on. Five seconds
        // later the next one is shown, which also proves that a refused request does not restart
        // the cooldown.
        game.RunFor(10);
        ADUtil.PlayIV(goOn.Action, "ten seconds later", "UI_Test");
        game.Frames(2);
        Assert.Equal(2, goOn.Count);
        Assert.False(game.AdOnScreen());

        game.RunFor(5);
        ADUtil.PlayIV(goOn.Action, "fifteen seconds later", "UI_Test");
        game.Frames(2);
        Assert.True(game.AdOnScreen());
        Assert.Equal(2, goOn.Count);
        Assert.Equal(15, ConfigManager.Instance.AfterIvCd);
    }

    [Fact]
    public void After_a_rewarded_request_the_groups_NoRvTimes_opportunities_pass_without_an_ad()
    {
        // The video is worth 5 against 3 for the interstitial, so the rewarded request is not
        // swapped and the interstitial cooldown plays no part.
        var (game, _) = Started(a => a.Fill(MaxIv, 3.0).Fill(MaxRv, 5.0));
        MainController.UserData.GroupId = "A";
        Assert.Equal(2, ADUtil.NoRvTimes("A"));
        var goOn = new Counter();

        ADUtil.PlayRV(null, "rv", "UI_Test", null);
        game.Frames(2);
        Assert.StartsWith("AppLovin", game.ShownNetwork());
        Assert.Equal(AdKind.Rewarded, game.Screen()!.Showing!.Kind);
        game.WatchAndClose();
        // Group A skips two opportunities. Each one runs the go-on action without an ad, giving
        // counts of 1 and then 2, and the third request shows the ad.
        for (var i = 0; i < 2; i++)
        {
            ADUtil.PlayIV(goOn.Action, "skipped", "UI_Test");
            game.Frames(2);
            Assert.False(game.AdOnScreen());
            Assert.Equal(i + 1, goOn.Count);
        }

        ADUtil.PlayIV(goOn.Action, "third", "UI_Test");
        game.Frames(2);
        Assert.True(game.AdOnScreen());
        Assert.Equal(2, goOn.Count);
        game.WatchAndClose();
        Assert.Equal(3, goOn.Count);
    }

    [Fact]
    public void A_due_interstitial_with_none_loaded_runs_the_fail_action_instead_and_reports_noads()
    {
        var (game, ads) = WithInterstitials();
        // The interstitial loaded at start can still be shown; only later loads come back empty.
        // The first request therefore uses up the stock.
        ads.NoFill(MaxIv);
        ADUtil.PlayIV(null, "first", "UI_Test");
        game.Frames(2);
        game.WatchAndClose();
        // Twenty seconds is past the 15-second cooldown, so the next request is due and fails only
        // because nothing is loaded.
        game.RunFor(20);
        var goOn = new Counter();
        var failed = new Counter();

        ADUtil.PlayIV(goOn.Action, "none loaded", "UI_Test", failed.Action);
        game.Frames(2);

        Assert.Equal((0, 1), (goOn.Count, failed.Count));
        Assert.Equal("0|none loaded", Own(Assert.Single(game.Events("noads"))));
    }

    [Fact]
    public void A_group_the_table_lacks_skips_nothing()
    {
        var (game, _) = WithInterstitials(group: "Z");
        ADUtil.PlayRV(null, "rv", "UI_Test");
        game.Frames(2);

        ADUtil.PlayIV(null, "at once", "UI_Test");
        game.Frames(2);

        Assert.True(game.AdOnScreen());
        // The unknown group name is written to the log in quotes, so the lookup reports it and
        // carries on.
        Assert.True(game.Log.Contains("\"Z\""));
    }
}
