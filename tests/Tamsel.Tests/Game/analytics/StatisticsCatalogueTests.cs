/*
 * Checks what each report of StatisticsManager sends: the event name, its own properties, the
 * counter it moves and the call it forwards to attribution. Reports maps a short row name to a
 * call, because attribute arguments must be constants and cannot hold a delegate; the theories
 * look the call up by that name. StartedPlayer supplies a player with known counters and an
 * emptied recorder, and the ids expected in the rows follow from those counters. Separate tests
 * cover the common properties, a new player's first ids and the enum names.
 */
using System.Reflection;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Analytics.AnalyticsTestSupport;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Analytics;

public class StatisticsCatalogueTests
{
    // Every report the catalogue has, with the arguments the rows below expect.
    private static readonly Dictionary<string, Action<StatisticsManager>> Reports = new()
    {
        ["begin show"] = s => s.SendBeginShowAdEvent("RewardedVideo"),
        ["shown"] = s => s.SendShowAdEvent("Interstitial", "Mintegral", 0.01, "GameOverIV"),
        ["clicked"] = s => s.SendClickAdEvent("RewardedVideo", "Mintegral", 0.01, "DoubleReward"),
        ["closed rv"] = s => s.SendCloseAdEvent("RewardedVideo", "Mintegral", 0.01, "DoubleReward"),
        ["closed iv"] = s => s.SendCloseAdEvent("Interstitial", "Mintegral", 0.01, "GameOverIV"),
        ["requested"] = s => s.SendRequestAd(1, "DoubleReward"),
        ["ad ok"] = s => s.SendAdEvent(1, "DoubleReward", true),
        ["ad not due"] = s => s.SendAdEvent(-1, "GameOverIV", false),
        ["rv2iv"] = s => s.SendRv2IvEvent("ExtraBall", "UI_Game"),
        ["open"] = s => s.SendOpenEvent(),
        ["stage start"] = s => s.SendEnterGamePlayEvent(2),
        ["stage end"] = s => s.SendEndGamePlayEvent(2, 1),
        ["page"] = s => s.SendShowUIEvent("UI_Wheel"),
        ["wheel begin"] = s => s.SendWheelBEvent(),
        ["wheel end"] = s => s.SendWheelEEvent(),
        ["giveaways"] = s => s.SendGiveawaysEvent(),
        ["box opened"] = s => s.SendNineBoxEvent(),
        ["draw box opens"] = s => s.EnterNineBoxEvent(),
        ["draw box closes"] = s => s.LeaveNineBoxEvent(),
        ["continue opens"] = s => s.EnterContinueEvent(),
        ["continue closes"] = s => s.LeaveContinueEvent(),
        ["task"] = s => s.SendReceiveTaskEvent(7),
        ["invite made"] = s => s.SendClickInviteEvent(true),
        ["invite failed"] = s => s.SendClickInviteEvent(false),
        ["invited"] = s => s.SendInvitedOkEvent("QZ42"),
    };

    /// <summary>
    /// The ids follow from StartedPlayer's counters. Stage start counts first and sends 3 + 1 = 4,
    /// while stage end sends the 3 it finds; wheel begin likewise sends 5 and wheel end 4.
    /// Giveaways sends its 6 before counting, and a box opened counts 9 up to 10 first. Both invite
    /// rows send InviteNum, 2.
    /// </summary>
    [Theory]
    [InlineData("begin show", "ad_inventory", "ad_type=RewardedVideo")]
    [InlineData("ad ok", "ad", "id=1|type=DoubleReward")]
    [InlineData("ad not due", "noads", "id=-1|type=GameOverIV")]
    [InlineData("rv2iv", "rv2iv", "result=UI_Game|type=ExtraBall")]
    [InlineData("open", "open", "")]
    [InlineData("stage start", "stage_start", "id=4|type=2")]
    [InlineData("stage end", "stage_end", "id=3|result=1|type=2")]
    [InlineData("page", "show_page", "type=UI_Wheel")]
    [InlineData("wheel begin", "enter_wheel1", "id=5")]
    [InlineData("wheel end", "leave_wheel1", "id=4")]
    [InlineData("giveaways", "giveaways", "id=6")]
    [InlineData("box opened", "Ninebox", "id=10")]
    [InlineData("draw box opens", "enter_ninebox", "")]
    [InlineData("draw box closes", "leave_ninebox", "")]
    [InlineData("continue opens", "enter_continue", "id=3")]
    [InlineData("continue closes", "leave_continue", "id=3")]
    [InlineData("task", "task", "id=7")]
    [InlineData("invite made", "click_invite", "id=2|type=1")]
    [InlineData("invite failed", "click_invite", "id=2|type=0")]
    [InlineData("invited", "invited_ok", "type=QZ42")]
    public void Each_report_sends_its_event_with_its_own_properties(string report, string eventName, string own)
    {
        var recorder = StartedPlayer();

        Reports[report](StatisticsManager.Instance);

        // Exactly one event may result, so a report that sent a second one would fail here as
        // well.
        var e = Assert.Single(recorder.Tracked);
        Assert.Equal(eventName, e.Name);
        // Own gives the event's own properties as name=value joined by "|", with id before result
        // before type.
        Assert.Equal(own, Own(e));
        // "id" is a number, "type" and "result" are texts, whatever they hold
        Assert.True(!e.Properties.TryGetValue("id", out var id) || id is int);
        Assert.All(new[] { "type", "result" }, k => Assert.True(!e.Properties.TryGetValue(k, out var v) || v is string));
    }

    /// <summary>
    /// The first four rows move their counter by one, such as 6 to 7 for giveaways, although that
    /// event still says 6. The last three guard the opposite: closing or continuing must leave the
    /// counter alone, or a game would be counted twice.
    /// </summary>
    [Theory]
    [InlineData("stage start", nameof(GameData.PlayGameTimes), 4)]
    [InlineData("wheel begin", nameof(GameData.WheelPlayCount), 5)]
    [InlineData("giveaways", nameof(GameData.GiveawaysPlayCount), 7)]
    [InlineData("box opened", nameof(GameData.TotalOpenBoxTimes), 10)]
    [InlineData("stage end", nameof(GameData.PlayGameTimes), 3)]
    [InlineData("wheel end", nameof(GameData.WheelPlayCount), 4)]
    [InlineData("continue opens", nameof(GameData.PlayGameTimes), 3)]
    public void Counting_reports_move_their_counter_of_the_player_record(string report, string counter, int after)
    {
        StartedPlayer();

        Reports[report](StatisticsManager.Instance);

        // The lookup finds public instance fields only: turning a counter into a property compiles
        // but makes GetField return null here. The cast unboxes, so the field has to be exactly an
        // int.
        Assert.Equal(after, (int)typeof(GameData).GetField(counter, BindingFlags.Public | BindingFlags.Instance)!.GetValue(MainController.UserData)!);
    }

    /// <summary>
    /// A null event name marks a report that goes to attribution alone and tracks no event.
    /// </summary>
    [Theory]
    [InlineData("shown", "SendShowAdEvent(Interstitial)", null)]
    [InlineData("clicked", "SendClickAdEvent(RewardedVideo)", null)]
    [InlineData("closed rv", "SendAdCloseEvent(True)", null)]
    [InlineData("closed iv", "SendAdCloseEvent(False)", null)]
    [InlineData("requested", "SendAdStartEvent(True)", null)]
    [InlineData("ad ok", "SendAdEvent(True)", "ad")]
    [InlineData("ad not due", "SendAdEvent(False)", "noads")]
    [InlineData("open", "SendOpenEvent()", "open")]
    [InlineData("stage end", "SendEndGamePlayEvent()", "stage_end")]
    public void Ad_and_play_steps_reach_attribution_before_any_event_is_sent(string report, string forwarded, string? eventName)
    {
        var recorder = StartedPlayer();
        var forwardedWhenSent = false;
        // Runs at the moment an event is tracked and notes whether the attribution call was
        // already there; with the order reversed the flag would stay false.
        recorder.OnTracked = _ => forwardedWhenSent = Attribution.Contains(forwarded);

        Reports[report](StatisticsManager.Instance);

        Assert.Equal(forwarded, Attribution[^1]);
        // SingleOrDefault gives null when nothing was tracked and throws on two events, so this
        // line covers both kinds of row.
        Assert.Equal(eventName, recorder.Tracked.SingleOrDefault()?.Name);
        Assert.True(eventName is null || forwardedWhenSent);
    }

    [Fact]
    public void Every_event_carries_the_common_properties_and_starts_from_an_empty_map()
    {
        var recorder = StartedWith(d =>
        {
            d.Gold = 1234;
            d.CommonCash = 567;
            d.CommonAmazon = 89;
            d.PlayGameTimes = 3;
            d.GroupId = "C";
        }).Recorder();
        recorder.Clear();

        // This event has an id and a type of its own, and the next has none. If the properties
        // were carried over, they would appear in the second event and break the exact comparison
        // below.
        StatisticsManager.Instance.SendAdEvent(1, "DoubleReward", true);
        StatisticsManager.Instance.EnterNineBoxEvent();

        var boxes = recorder.Named("enter_ninebox").Single();
        // The whole map is compared, so an extra property fails as surely as a missing one.
        // CommonCash travels under the name total_crash.
        Assert.Equal(
            new Dictionary<string, object?>
            {
                ["total_gold"] = 1234, ["total_crash"] = 567, ["total_amazon"] = 89,
                ["total_gameplaytimes"] = 3, ["group_id"] = "C", ["uid"] = NetMgr.Instance.UserGuid,
            },
            boxes.Properties);
        Assert.Equal(1234, recorder.Named("ad").Single().Properties["total_gold"]);
    }

    [Fact]
    public void The_first_game_of_a_new_player_starts_and_ends_as_game_1()
    {
        var game = Started();
        var recorder = game.Recorder();

        // Taking two game cards is what begins a game here: it raises PlayGameTimes from 0 to 1
        // and sends stage_start. The end report does not count again, so both events carry the id
        // 1.
        MainController.DataMgr.AddReward(Reward.GameCard, -2);
        Assert.Equal(1, MainController.UserData.PlayGameTimes);
        StatisticsManager.Instance.SendEndGamePlayEvent(2, 0);

        var start = recorder.Named("stage_start").Single();
        Assert.Equal(1, start.Properties["id"]);
        Assert.Equal("2", start.Properties["type"]);
        Assert.Equal(1, start.Properties["total_gameplaytimes"]);
        Assert.Equal(1, recorder.Named("stage_end").Single().Properties["id"]);
    }

    /// <summary>
    /// All counters of a new player are 0. Giveaways sends its number before adding one and the box
    /// adds one before sending, hence 0 and 1; aligning the two would change the ids sent.
    /// </summary>
    [Fact]
    public void The_first_giveaways_spin_is_0_and_the_first_box_is_1()
    {
        var recorder = Started().Recorder();

        StatisticsManager.Instance.SendGiveawaysEvent();
        StatisticsManager.Instance.SendNineBoxEvent();

        Assert.Equal(0, recorder.Named("giveaways").Single().Properties["id"]);
        Assert.Equal(1, recorder.Named("Ninebox").Single().Properties["id"]);
    }

    [Fact]
    public void Names_sent_are_the_values_names_exactly()
    {
        // The member names themselves are sent as event names, so renaming one changes the data.
        // The count and the three numbered members also catch an insertion that would shift the
        // values.
        Assert.Equal(29, Enum.GetValues<StatisticsEventType>().Length);
        Assert.Equal("Ninebox", ((StatisticsEventType)17).ToString());
        Assert.Equal("enter_wheel1", ((StatisticsEventType)13).ToString());
        Assert.Equal("invited_ok", ((StatisticsEventType)28).ToString());
    }

    /// <summary>A started player with counters that tell the rows apart; nothing recorded yet.</summary>
    private static RecordingEventAnalytics StartedPlayer()
    {
        // The five starting values all differ, so a report that read the wrong counter would send
        // a wrong id.
        var recorder = StartedWith(d =>
        {
            d.PlayGameTimes = 3;
            d.WheelPlayCount = 4;
            d.GiveawaysPlayCount = 6;
            d.TotalOpenBoxTimes = 9;
            d.InviteNum = 2;
        }).Recorder();
        // Start-up records events of its own; without this the tests that expect a single event
        // would count those too.
        recorder.Clear();
        return recorder;
    }
}
