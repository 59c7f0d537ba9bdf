namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// The demand behind the ad networks: whether a load fills and at what price, how long it takes, and
/// what happens when the ad is shown. The networks' code is the same everywhere; the desktop runs it
/// over a simulated inventory and the tests over a scripted one.
/// </summary>
public interface IAdInventory
{
    /// <summary>Answers one load request of <paramref name="unit"/>, later, on the host's frame clock.</summary>
    void Load(AdUnitKey unit, IAdHost host, Action<AdLoadAnswer> answer);

    /// <summary>Whether this show of a loaded ad of <paramref name="unit"/> fails to display.</summary>
    bool DisplayFails(AdUnitKey unit);

    /// <summary>Seconds into the ad at which its viewer taps it, or null when they do not.</summary>
    double? ClickAfter(AdUnitKey unit, double durationSeconds);
}

/// <summary>The answer to one load request.</summary>
public sealed record AdLoadAnswer
{
    public bool Filled { get; init; }

    /// <summary>The ad's worth in US dollars per thousand impressions; null when the network filled without telling its price.</summary>
    public double? Ecpm { get; init; }

    /// <summary>The network that filled the request (for mediation: the mediated network's name).</summary>
    public string NetworkName { get; init; } = "";

    public double DurationSeconds { get; init; } = 15;

    /// <summary>How long a loaded ad stays usable before it expires.</summary>
    public double LifetimeSeconds { get; init; } = double.PositiveInfinity;

    public int ErrorCode { get; init; }

    public string Error { get; init; } = "";

    public static AdLoadAnswer Fill(double? ecpm, string networkName, double durationSeconds, double lifetimeSeconds = double.PositiveInfinity) => new()
    {
        Filled = true,
        Ecpm = ecpm,
        NetworkName = networkName,
        DurationSeconds = durationSeconds,
        LifetimeSeconds = lifetimeSeconds,
    };

    public static AdLoadAnswer NoFill(int code = NoFillCode, string error = "no fill") => new() { ErrorCode = code, Error = error };

    public const int NoFillCode = 204;
}
