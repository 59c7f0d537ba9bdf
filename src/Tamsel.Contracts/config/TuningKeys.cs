namespace Tamsel.Contracts.Config;

/// <summary>Every tuning value the game reads from its server configuration, and so every one the services serve.</summary>
public static class TuningKeys
{
    // Games played before the first interstitial. No player plays a thousand games before seeing one
    // would matter, so a larger number is a typo.
    public static readonly TuningKey IvGameTimes = new("iv_game_times", TuningForm.Integer, TuningRange.Whole(0, 1000, "games"));

    // Seconds between two interstitials. A game lasts minutes; a day between them is as good as none,
    // and a larger cool-down is no cool-down any more.
    public static readonly TuningKey AfterIvCd = new("after_iv_cd", TuningForm.Integer, TuningRange.Whole(0, 86400, "seconds"));

    // Games played before attribution may start; the same reasoning as the interstitial's games.
    public static readonly TuningKey AfNeedPlay = new("af_need_play", TuningForm.Integer, TuningRange.Whole(0, 1000, "games"));

    // Ads watched before attribution may start. A player who watched a thousand ads is no new player.
    public static readonly TuningKey AfInitNeedAd = new("af_init_need_ad", TuningForm.Integer, TuningRange.Whole(0, 1000, "ads"));

    // A switch: off or on.
    public static readonly TuningKey OpenBi = new("open_bi", TuningForm.Integer, TuningRange.Whole(0, 1, "(off or on)"));

    // The ads a player of a country must watch instead of af_init_need_ad, so the same range per country.
    public static readonly TuningKey SpecialAfInit = new("special_af_init", TuningForm.CountryCounts, TuningRange.CountryNumbers(0, 1000, "ads"));

    public static readonly TuningKey NoAfInitCountry = new("no_af_init_country", TuningForm.CountryList, TuningRange.Countries());

    // A country's revenue threshold in ten-thousandths of a dollar. A hundred dollars of ad revenue is
    // far beyond what a new player earns, so a larger threshold could never be met.
    public static readonly TuningKey AfInitLtv = new("af_init_ltv", TuningForm.CountryAmounts, TuningRange.CountryNumbers(0, 1_000_000, "ten-thousandths of a dollar"));

    // Hours after registration during which revenue may start attribution. A player stops being new
    // long before a year, and a year keeps the end of the window well inside the calendar.
    /// <summary>Read only from a reply whose <see cref="AfInitLtv"/> is not empty.</summary>
    public static readonly TuningKey AfInitLtvHour = new("af_init_ltv_hour", TuningForm.Integer, TuningRange.Whole(0, 8760, "hours"));

    // Games played before bidding opens; the same reasoning as the interstitial's games.
    public static readonly TuningKey OpenBidding = new("open_bidding", TuningForm.Integer, TuningRange.Whole(0, 1000, "games"));

    // The extra host of the Bigo network. Browsers and ad networks keep addresses well under 2048 characters.
    public static readonly TuningKey BigoUrl = new("bigo_url", TuningForm.Text, TuningRange.HttpAddress(2048));

    // The country that extra host serves.
    public static readonly TuningKey BigoUrlCountry = new("bigo_url_country", TuningForm.Country, TuningRange.Country());

    public static readonly TuningKey NoBigoBiddingCountry = new("no_bigo_bidding_country", TuningForm.CountryList, TuningRange.Countries());

    /// <summary>All of them, in the order the game applies them.</summary>
    public static IReadOnlyList<TuningKey> All { get; } =
    [
        IvGameTimes, AfterIvCd, AfNeedPlay, AfInitNeedAd, OpenBi, SpecialAfInit, NoAfInitCountry, AfInitLtv, AfInitLtvHour,
        OpenBidding, BigoUrl, BigoUrlCountry, NoBigoBiddingCountry,
    ];

    private static readonly Dictionary<string, TuningKey> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static TuningKey? Find(string name) => ByName.GetValueOrDefault(name);
}
