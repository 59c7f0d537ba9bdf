/*
 * Plays 80 rewarded requests against the packaged simulated networks and checks that every outcome
 * turns up at least once. Each round asks for a video, sits out the wait if the mask appears, and
 * watches whatever ad opens. Every fifth round adds long pauses and an interstitial request. The
 * fixed seed drives the networks, so changing it, the frame length or the order of calls can
 * change which outcomes occur.
 */
using Tamsel.Engine.Sdk.Ads;
using static Tamsel.Tests.Game.Ads.AdTestSupport;
using Tamsel.Game.Ads;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Ads;

/// <summary>The packaged simulation, played the way a player meets ads: every road of the ad code shows up.</summary>
public class SimulatedNetworksPlayTests
{
    [Fact]
    public void In_normal_play_every_source_wins_swaps_waits_and_failures_all_occur()
    {
        // The game's own seeded random source drives the networks here.
        var game = HeadlessGame.Create(seed: 11, ads: p => AdNetworks.SimulatedFromAssets(p.Assets, p.Log, p.Random));
        game.Step(0f);
        MainController.UserData.PlayGameTimes = 5;
        MainController.UserData.GroupId = "B";
        // Longer frames keep this long run affordable in steps.
        game.Host.FrameSeconds = 0.05f;
        game.RunFor(10);
        var cards = new HashSet<string>();
        var (waits, unserved, paid) = (0, 0, 0);

        for (var round = 0; round < 80; round++)
        {
            ADUtil.PlayRV(() => paid++, "获得big win奖励", "UI_BigWin");
            game.Frames(2);
            if (game.IsShown<UI_ADMask>())
            {
                waits++;
                // Just over the three-second wait, so the request has been either served or given
                // up by the next check.
                game.RunFor(3.2);
            }
            if (game.AdOnScreen())
            {
                // Keeps the first word of the card's name, so "AppLovin MAX" counts as "AppLovin"
                // and "Bigo Ads" as "Bigo".
                cards.Add(game.ShownNetwork().Split(' ')[0]);
                game.WatchAndClose();
            }
            else
            {
                unserved++;
            }
            // Rewards come in bursts (one video straight after another) with long breaks and interstitials between.
            if (round % 5 != 4)
            {
                game.RunFor(0.2);
                continue;
            }
            // Reached in rounds 4, 9 and so on up to 79, sixteen times in all. The 25 seconds
            // exceed the 15-second interstitial cooldown.
            game.RunFor(25);
            ADUtil.PlayIV(null, "关闭刮刮卡", "UI_GameScratch");
            game.Frames(2);
            if (game.AdOnScreen())
            {
                game.WatchAndClose();
            }
            game.RunFor(20);
        }

        // The set must hold exactly these four names; sorting makes the comparison independent of
        // the order in which they appeared.
        Assert.Equal(["AppLovin", "Bigo", "Kwai", "TopOn"], cards.Order());
        Assert.NotEmpty(game.Events("rv2iv"));
        Assert.True(waits > 0, "no rewarded request had to wait");
        Assert.True(unserved > 0, "every rewarded request was served");
        Assert.NotEmpty(game.Events("noads"));
        Assert.True(paid > 40, $"only {paid} rewards in 80 requests");
        var bigo = game.Networks().Notices.Where(n => n.Network == "bigo").ToList();
        Assert.Contains(bigo, n => n.Won);
        Assert.Contains(bigo, n => !n.Won);
        Assert.Contains(game.Networks().Notices, n => n.Network == "kwai" && n.Won);
    }
}
