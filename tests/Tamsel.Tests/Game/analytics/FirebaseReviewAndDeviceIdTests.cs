/*
 * Covers three services around the player's device: Firebase's revenue events, the advertising id
 * with the user id derived from it, and the review page. Firebase sends each impression at once
 * and also keeps a running sum in the store until it is large enough to report. The advertising id
 * is kept in the store too, so several tests start a second game on the same store to see what
 * survives. Started and WithAdvertisingId prepare the two kinds of game used.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Tests.Game.Analytics;

/// <summary>Firebase's revenue events, the review page and the device's ids.</summary>
public class FirebaseReviewAndDeviceIdTests
{
    private static RecordingEventAnalytics Firebase(HeadlessGame game) => (RecordingEventAnalytics)game.Platform.FirebaseAnalytics;

    [Fact]
    public void Impressions_of_four_four_and_three_tenths_of_a_cent_accumulate_until_the_third_reports_the_total()
    {
        var game = Started();
        using var scope = game.Enter();

        FireBaseManager.Instance.SendMaxEvent("appLovin", "REWARDED", "Mintegral", 0.004, "unit-1");
        // Read between the calls because each impression overwrites the stored sum: 0.004, then
        // 0.008. The third brings it to 0.011, which is reported whole, and the sum goes back to
        // 0.
        var afterFirst = game.Store.GetString(LocalDataKeys.TaichiTroasCache, "");
        FireBaseManager.Instance.SendMaxEvent("appLovin", "REWARDED", "Mintegral", 0.004, "unit-1");
        var afterSecond = game.Store.GetString(LocalDataKeys.TaichiTroasCache, "");
        FireBaseManager.Instance.SendMaxEvent("kwaibd", "INTER", "kwaibd", 0.003, "unit-2");

        Assert.Equal(("0.004", "0.008"), (afterFirst, afterSecond));
        Assert.Equal("0", game.Store.GetString(LocalDataKeys.TaichiTroasCache, ""));
        var total = Assert.Single(Firebase(game).Named("Total_Ads_Revenue_001"));
        Assert.Equal(0.011, (double)total.Properties["value"]!, 9);
        Assert.Equal("USD", total.Properties["currency"]);
    }

    [Fact]
    public void Every_impression_logs_the_ad_impression_and_the_revenue_event_with_the_parameters_in_order()
    {
        var game = Started();
        using var scope = game.Enter();

        FireBaseManager.Instance.SendMaxEvent("bigobd", "INTER", "bigobd", 0.02, "unit-9");

        // An impression of 0.02 is large enough to report the running total as well; that event is
        // left out here because it has its own test.
        var events = Firebase(game).Tracked.Where(e => e.Name != "Total_Ads_Revenue_001").ToList();
        Assert.Equal(["ad_impression", "Ad_Impression_Revenue"], events.Select(e => e.Name));
        Assert.All(events, e =>
        {
            // Compares the keys in the order they were added, so reordering the parameters fails
            // the test.
            Assert.Equal(["ad_platform", "ad_source", "ad_format", "ad_unit_name", "value", "currency"], e.Properties.Keys);
            Assert.Equal(["bigobd", "bigobd", "INTER", "unit-9", (object)0.02, "USD"], e.Properties.Values);
        });
    }

    [Fact]
    public void Without_the_collectors_address_firebase_is_unavailable_reports_nothing_and_the_open_event_still_goes()
    {
        // Create is used instead of Start so that the address can be removed before the Firebase
        // check runs.
        var game = HeadlessGame.Create();
        game.Step("no analytics address", () => ConfigManager.Instance.dataEye.ServerUrl = null);
        game.Step(0f);
        game.RunFor(1.0);

        using var scope = game.Enter();
        // 0.05 would be enough to report a total if Firebase were available, so the empty list
        // below means that nothing was sent at all.
        FireBaseManager.Instance.SendMaxEvent("appLovin", "REWARDED", "Mintegral", 0.05, "unit-1");
        Assert.Equal(DependencyStatus.UnavailableMissing, FireBaseManager.Instance.dependencyStatus);
        Assert.Empty(Firebase(game).Tracked);
        Assert.Equal(0, Firebase(game).StartCount);
        Assert.True(game.Log.Contains("Could not resolve all Firebase dependencies: UnavailableMissing"));
        // The open event waits for Firebase's answer, and a refusal must release it just as a
        // success does.
        Assert.Single(game.Recorder().Named("open"));
    }

    [Fact]
    public void Firebase_starts_delivering_under_its_own_app_id_once_the_check_answers()
    {
        var game = Started();
        using var scope = game.Enter();

        Assert.True(FireBaseManager.Instance.mInited);
        Assert.Equal(("firebase", ConfigManager.Instance.dataEye.ServerUrl), (Firebase(game).AppId, Firebase(game).ServerUrl));
    }

    [Fact]
    public void The_advertising_id_is_made_once_per_installation_and_kept_across_starts()
    {
        var first = WithAdvertisingId();
        string id;
        using (first.Enter())
        {
            id = ADIDUtil.ADID;
        }
        // This game shares the first one's store and so counts as the same installation; the next
        // has a store of its own and must draw a different id.
        var again = WithAdvertisingId(first.Store);
        var other = WithAdvertisingId();

        Assert.True(Guid.TryParse(id, out _), id);
        using (again.Enter())
        {
            Assert.Equal(id, ADIDUtil.ADID);
        }
        using (other.Enter())
        {
            Assert.NotEqual(id, ADIDUtil.ADID);
            // The id must be a drawn one and not the prefixed device identifier that serves as the
            // fallback for the user id.
            Assert.NotEqual(ADIDUtil.ADID, NetMgr.DeviceIdPrefix + GameServices.Device.UniqueIdentifier);
        }
    }

    [Fact]
    public void A_device_that_gave_no_id_once_keeps_none_and_the_user_id_falls_back_to_the_device_identifier()
    {
        var store = new MemoryPreferenceStore();
        // The marker is put in the store before the start, as if an earlier run had found no id.
        // ADID then reads as empty while the marker itself stays stored.
        store.SetString(LocalDataKeys.AdIdUtilAdId, ADIDUtil.NoId);
        var game = HeadlessGame.Start(store: store);

        using var scope = game.Enter();
        Assert.Equal("", ADIDUtil.ADID);
        Assert.Equal(ADIDUtil.NoId, store.GetString(LocalDataKeys.AdIdUtilAdId, ""));
        Assert.Equal("QZ" + game.Platform.Device.UniqueIdentifier, NetMgr.Instance.UserGuid);
    }

    [Fact]
    public void Turning_ad_tracking_off_gives_the_all_zero_id_and_the_user_id_of_the_device_and_on_again_the_installations_id()
    {
        var game = WithAdvertisingId();
        using var scope = game.Enter();
        var id = ADIDUtil.ADID;
        Assert.Equal(id, NetMgr.Instance.UserGuid);

        AndroidUtil.AdTrackingOff = true;
        // Changing the setting has no effect until the id is fetched again, so each change is
        // followed by GetAdID.
        ADIDUtil.GetAdID();

        Assert.Equal("00000000-0000-0000-0000-000000000000", ADIDUtil.ADID);
        Assert.Equal("QZ" + game.Platform.Device.UniqueIdentifier, NetMgr.Instance.UserGuid);

        AndroidUtil.AdTrackingOff = false;
        ADIDUtil.GetAdID();
        // Getting the same id back shows that turning tracking off did not discard the
        // installation's stored id.
        Assert.Equal(id, ADIDUtil.ADID);
    }

    [Theory]
    [InlineData(true, "open review over !")]
    [InlineData(false, "requestFlowOperation:")]
    public void The_review_opens_the_games_page_through_the_systems_opener(bool canOpen, string logged)
    {
        var device = new MemoryDeviceInfo { CanOpenUrls = canOpen };
        var game = HeadlessGame.Start(device: device);
        using var scope = game.Enter();

        AppReviewManager.Instance.OpenReview();

        // When the system cannot open pages the list stays empty, and the failure shows only in
        // the log.
        Assert.Equal(canOpen ? [AppReviewManager.ReviewPageUrl] : [], device.OpenedUrls);
        Assert.True(game.Log.Contains(logged));
        Assert.True(UrlOpener.IsAllowed(AppReviewManager.ReviewPageUrl));
    }

    [Fact]
    public void A_platform_without_the_advertising_id_service_stores_000_and_reports_no_id_for_good()
    {
        var game = HeadlessGame.Start();
        using (game.Enter())
        {
            Assert.Equal("", ADIDUtil.ADID);
        }
        Assert.Equal(ADIDUtil.NoId, game.Store.GetString(LocalDataKeys.AdIdUtilAdId, ""));

        // This game does have the service, but it runs on the store where the marker was left, so
        // the stored answer wins.
        var later = WithAdvertisingId(game.Store);

        using var scope = later.Enter();
        Assert.Equal("", ADIDUtil.ADID); // the fetch is not repeated
    }

    /// <summary>
    /// The headless platform has no advertising id service by default. This switches it on in a
    /// copy of the platform; passing a store continues an earlier installation.
    /// </summary>
    private static HeadlessGame WithAdvertisingId(MemoryPreferenceStore? store = null) =>
        HeadlessGame.Start(store: store, platformWith: p => p with { HasAdvertisingId = true });

    // The Firebase check answers on the frame after start-up.
    private static HeadlessGame Started()
    {
        var game = HeadlessGame.Start();
        game.Frames(2);
        return game;
    }
}
