using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Analytics;

/// <summary>
/// When attribution may start: once the player has shown enough value. Players of the countries the
/// server lists, and players with enough games, pass at once; the others need enough ads watched and,
/// in the countries with a revenue rule, enough ad revenue.
/// </summary>
public static class AfInitRule
{
    public static bool Passes(ConfigManager config, GameData data, string countryCode)
    {
        var country = (countryCode ?? "").ToLowerInvariant();
        var hasCountry = country.Length > 0;
        if (hasCountry && config.NoAfInitCountry.Contains(country) || data.PlayGameTimes >= config.AfNeedPlayTime)
        {
            return true;
        }
        var need = hasCountry && config.SpecialAfInitNeed.TryGetValue(country, out var special) ? special : config.AfInitNeedAd;
        if (data.AllAdTimes < need)
        {
            return false;
        }
        return !hasCountry || !config.AfInitNeedLtv.TryGetValue(country, out var ltv) || ExtendsUtil.StringToDouble(data.AfLTV) >= ltv;
    }
}
