namespace Tamsel.Game.Data;

/// <summary>The mediation SDK's ids and the bidding sources it hosts.</summary>
public sealed class ConfigMax
{
    /// <summary>True when the packaged configuration has a "max" section.</summary>
    public bool Vaild;

    public string? SdkKey;
    public string? RewardedAdUnitId;
    public string? InterstitialAdUnitId;
    public string? BannerAdUnitId;
    public string? OpenAdUnitId;
    public string? MRecAdUnitId;

    public string? BigoAppId;
    public string? BigoRvId;
    public string? BigoIvId;

    public string? KwaiAppId;
    public string? KwaiToken;
    public string? KwaiRvId;
    public string? KwaiIvId;

    /// <summary>Lower-case countries where Bigo does not bid; null until the server names some.</summary>
    public List<string>? NoBigoBiddingCountry;
}
