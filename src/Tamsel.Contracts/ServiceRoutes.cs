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

    /// <summary>POST a signed <see cref="Invite.RequestBody"/> of an <see cref="Invite.InviteInfo"/>: how many players one has invited (the packaged "get_invite_url").</summary>
    public const string InviteInfo = "/invite/info";

    /// <summary>POST a signed <see cref="Invite.RequestBody"/> of a <see cref="Invite.BeInviteInfo"/>: this player came from another's link (the packaged "beinvite_url").</summary>
    public const string BeInvited = "/invite/be-invited";

    /// <summary>GET this followed by a package name, with ?dev_key=...&amp;af_id=..., answers the installation's conversion data.</summary>
    public const string AttributionPrefix = "/attribution/";

    /// <summary>POST an installation's first start with the link it came from (an <see cref="Attribution.InstallReport"/>).</summary>
    public const string AttributionInstalls = "/attribution-installs";

    /// <summary>POST a <see cref="Payouts.PayoutRequest"/>; GET the stored requests (operators).</summary>
    public const string Payouts = "/payouts";

    /// <summary>GET one stored request by its id, below <see cref="Payouts"/> (operators).</summary>
    public const string PayoutById = Payouts + "/{id}";

    /// <summary>POST a <see cref="Payouts.PayoutMark"/> to mark a request paid or refused (operators).</summary>
    public const string PayoutStatusById = PayoutById + "/status";
}
