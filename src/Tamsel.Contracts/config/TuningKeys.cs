namespace Tamsel.Contracts.Config;

/// <summary>Every tuning value the game reads from its server configuration, and so every one the services serve.</summary>
public static class TuningKeys
{
    public static readonly TuningKey IvGameTimes = new("iv_game_times", TuningForm.Integer);
    public static readonly TuningKey AfterIvCd = new("after_iv_cd", TuningForm.Integer);
    public static readonly TuningKey AfNeedPlay = new("af_need_play", TuningForm.Integer);
    public static readonly TuningKey AfInitNeedAd = new("af_init_need_ad", TuningForm.Integer);
    public static readonly TuningKey OpenBi = new("open_bi", TuningForm.Integer);
    public static readonly TuningKey SpecialAfInit = new("special_af_init", TuningForm.CountryCounts);
    public static readonly TuningKey NoAfInitCountry = new("no_af_init_country", TuningForm.CountryList);
    public static readonly TuningKey AfInitLtv = new("af_init_ltv", TuningForm.CountryAmounts);

    /// <summary>Read only from a reply whose <see cref="AfInitLtv"/> is not empty.</summary>
    public static readonly TuningKey AfInitLtvHour = new("af_init_ltv_hour", TuningForm.Integer);

    public static readonly TuningKey OpenBidding = new("open_bidding", TuningForm.Integer);
    public static readonly TuningKey BigoUrl = new("bigo_url", TuningForm.Text);
    public static readonly TuningKey BigoUrlCountry = new("bigo_url_country", TuningForm.Text);
    public static readonly TuningKey NoBigoBiddingCountry = new("no_bigo_bidding_country", TuningForm.CountryList);

    /// <summary>All of them, in the order the game applies them.</summary>
    public static IReadOnlyList<TuningKey> All { get; } =
    [
        IvGameTimes, AfterIvCd, AfNeedPlay, AfInitNeedAd, OpenBi, SpecialAfInit, NoAfInitCountry, AfInitLtv, AfInitLtvHour,
        OpenBidding, BigoUrl, BigoUrlCountry, NoBigoBiddingCountry,
    ];

    private static readonly Dictionary<string, TuningKey> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static TuningKey? Find(string name) => ByName.GetValueOrDefault(name);
}
