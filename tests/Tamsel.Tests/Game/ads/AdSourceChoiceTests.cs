/*
 * Checks which source ADManager picks when MAX, TopOn and Kwai all offer an ad, and what it
 * answers when a source is stale or not started. WithWorths gives each source a price, the show
 * runs through ADManager, and the winner is read from the network name on the ad card. The notice
 * Kwai receives is checked too, since it is told of a win or a loss along with a price. The last
 * tests stop short of a full start, to pin down the answers given before the sources are usable.
 */
using Tamsel.Game.Ads;
using Tamsel.Game.App;
using static Tamsel.Tests.Game.Ads.AdTestSupport;

namespace Tamsel.Tests.Game.Ads;

/// <summary>Which source shows an ad, over every order of the three sources' worths (ties included).</summary>
public class AdSourceChoiceTests
{
    /// <summary>
    /// Fills the same kind of unit in all three sources, so no source loses for want of an ad and
    /// price alone decides.
    /// </summary>
    private static (HeadlessGame Game, ScriptedAdInventory Ads) WithWorths(double max, double topon, double kwai, bool rewarded)
    {
        return Started(a =>
        {
            a.Fill(rewarded ? MaxRv : MaxIv, max, "Mintegral")
                .Fill(rewarded ? TopOnRv : TopOnIv, topon, "Pangle")
                .Fill(rewarded ? KwaiRv : KwaiIv, kwai, "Kwai");
        });
    }

    /// <summary>
    /// The first six rows are the strict orders of 8, 5 and 2; the others are ties. For 5, 8, 5
    /// TopOn beats both rivals and shows.
    /// </summary>
    [Theory]
    [InlineData(8, 5, 2, "max")]
    [InlineData(8, 2, 5, "max")]
    [InlineData(5, 8, 2, "topon")]
    [InlineData(2, 8, 5, "topon")]
    [InlineData(5, 2, 8, "kwai")]
    [InlineData(2, 5, 8, "kwai")]
    [InlineData(8, 8, 2, "max")] // TopOn must beat MAX, not match it
    [InlineData(8, 2, 8, "max")] // Kwai must beat MAX, not match it
    [InlineData(2, 8, 8, "kwai")] // TopOn must beat Kwai too; then Kwai beats MAX
    [InlineData(8, 5, 5, "max")]
    [InlineData(5, 8, 5, "topon")]
    [InlineData(5, 5, 8, "kwai")]
    [InlineData(5, 5, 5, "max")]
    public void The_source_worth_strictly_most_shows_and_ties_go_to_max(double max, double topon, double kwai, string winner)
    {
        // Each row is played twice in a fresh game, because rewarded videos and interstitials have
        // separate values, readiness and show methods.
        foreach (var rewarded in new[] { true, false })
        {
            var (game, _) = WithWorths(max, topon, kwai, rewarded);
            var ads = ADManager.Instance;
            Assert.True(rewarded ? ads.RvIsReady() : ads.IvIsReady());
            // The reported worth is the highest of the three whoever wins the show, so 2, 8, 8
            // reports 8.
            Assert.Equal(Math.Max(max, Math.Max(topon, kwai)), rewarded ? ADManager.RVValue() : ADManager.IVValue());

            if (rewarded)
            {
                ads.ShowRV(null, "choice");
            }
            else
            {
                ads.ShowIV(null, "choice");
            }
            game.Frames(2);

            var expectedCard = winner switch { "max" => "AppLovin MAX", "topon" => "TopOn", _ => "Kwai Ads" };
            Assert.StartsWith(expectedCard, game.ShownNetwork());
            var kind = rewarded ? Tamsel.Engine.Sdk.Ads.AdKind.Rewarded : Tamsel.Engine.Sdk.Ads.AdKind.Interstitial;
            // The filter on kind matters because both kinds are loaded by the same network; Single
            // also rejects a second notice for the same ad.
            var kwaiNotice = Assert.Single(game.Networks().Notices, n => n.Network == "kwai" && n.Kind == kind);
            // Kwai hears its win with the MAX worth as second price, or its loss with the winner's worth.
            Assert.Equal(winner == "kwai", kwaiNotice.Won);
            // With 2, 5, 8 Kwai wins and hears 2, MAX's worth, although TopOn's 5 is the closer
            // bid; with 5, 8, 2 it loses and hears TopOn's 8.
            Assert.Equal(winner switch { "topon" => topon, _ => max }, kwaiNotice.Price);
        }
    }

    [Fact]
    public void A_kwai_ad_worth_most_but_no_longer_ready_leaves_the_show_to_max_while_its_worth_still_counts()
    {
        // Kwai's ad lives 1 second and the game runs 1.5, so it has expired before the show is
        // asked for.
        var (game, ads) = Started(a => a.Fill(MaxRv, 4, "Mintegral").Fill(KwaiRv, 9, "Kwai", lifetimeSeconds: 1));
        game.RunFor(1.5);

        // Worth and readiness part here: the expired ad still gives 9, while RvIsReady is true
        // thanks to MAX's ad at 4.
        Assert.Equal(9, ADManager.RVValue());
        Assert.True(ADManager.Instance.RvIsReady());
        ADManager.Instance.ShowRV(null, "choice");
        game.Frames(2);

        Assert.StartsWith("AppLovin MAX", game.ShownNetwork());
        // The load at start and one more, so the expired ad has been asked for again.
        Assert.Equal(2, ads.Loads(KwaiRv));
    }

    [Fact]
    public void Sources_that_have_not_started_are_worth_nothing_and_never_ready()
    {
        // An ad worth 5 is in the inventory, but a single step of zero seconds does not bring the
        // sources up, so it must not count yet.
        var game = HeadlessGame.Create(ads: _ => new Tamsel.Engine.Sdk.Ads.AdNetworks(new ScriptedAdInventory().Fill(MaxRv, 5)));
        game.Step(0f);

        Assert.Equal(0, ADManager.RVValue());
        Assert.False(ADManager.Instance.RvIsReady());
        Assert.False(ADManager.Instance.IvIsReady());
    }

    [Theory]
    [InlineData(true, "ADManager.ShowRV before Init: early")]
    [InlineData(false, "ADManager.ShowIV before Init: early")]
    public void A_show_asked_for_before_the_sources_exist_is_logged_under_its_own_name_and_shows_nothing(bool rewarded, string logged)
    {
        // No step is taken before the call, so the manager is not initialised; both kinds are
        // filled, which rules out an empty inventory as the reason nothing shows.
        var game = HeadlessGame.Create(ads: _ => new Tamsel.Engine.Sdk.Ads.AdNetworks(new ScriptedAdInventory().Fill(MaxRv, 5).Fill(MaxIv, 5)));
        Assert.False(ADManager.Instance.IsInited);

        if (rewarded)
        {
            ADManager.Instance.ShowRV(null, "early");
        }
        else
        {
            ADManager.Instance.ShowIV(null, "early");
        }
        game.Frames(2);

        // The message names the method called and the placement passed, so a show lost this early
        // can be traced to its caller.
        Assert.True(game.Log.Contains(logged));
        Assert.False(game.AdOnScreen());
    }
}
