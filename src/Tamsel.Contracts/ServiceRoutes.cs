namespace Tamsel.Contracts;

/// <summary>
/// The paths the services answer on. The game learns its addresses from the packaged configuration
/// ("json_url", "server_url"), whose paths must be these.
/// </summary>
public static class ServiceRoutes
{
    public const string Health = "/health";

    /// <summary>GET this followed by a package name answers that package's <see cref="Config.ConfigReply"/>.</summary>
    public const string ConfigPrefix = "/config/";

    /// <summary>The analytics collector's address below the services' one: the address the game's analytics SDK is started with.</summary>
    public const string Analytics = "/analytics";

    /// <summary>Where batches of events are posted, below <see cref="Analytics"/>.</summary>
    public const string AnalyticsEventsBelowCollector = "/events";

    /// <summary>POST a <see cref="Tamsel.Contracts.Analytics.AnalyticsFields">batch of events</see>.</summary>
    public const string AnalyticsEvents = Analytics + AnalyticsEventsBelowCollector;

    /// <summary>GET how many events of each name are stored (optionally ?app_id=...).</summary>
    public const string AnalyticsCounts = Analytics + "/counts";

    /// <summary>POST a <see cref="Payouts.PayoutRequest"/>; GET the stored requests (operators).</summary>
    public const string Payouts = "/payouts";

    /// <summary>GET one stored request by its id, below <see cref="Payouts"/> (operators).</summary>
    public const string PayoutById = Payouts + "/{id}";

    /// <summary>POST a <see cref="Payouts.PayoutMark"/> to mark a request paid or refused (operators).</summary>
    public const string PayoutStatusById = PayoutById + "/status";
}
