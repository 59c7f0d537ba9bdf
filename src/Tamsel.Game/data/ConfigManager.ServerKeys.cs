using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;
using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>
/// The keys of the server configuration. Each applies only when present; a value that does not read
/// (a count that is no whole number, an item without its number) is skipped with a log line and the
/// rest of the reply still applies.
/// </summary>
public sealed partial class ConfigManager
{
    private void ApplyServerKeys(JsonObject data, string source)
    {
        var keys = new ServerKeyReader(data, source);
        keys.Int(TuningKeys.IvGameTimes, v => ShowIvGameTimes = v);
        keys.Int(TuningKeys.AfterIvCd, v => AfterIvCd = v);
        keys.Int(TuningKeys.AfNeedPlay, v => AfNeedPlayTime = v);
        keys.Int(TuningKeys.AfInitNeedAd, v => AfInitNeedAd = v);
        keys.Int(TuningKeys.OpenBi, v => AnalyticsSwitch.IsOn = v != 0);
        keys.Text(TuningKeys.SpecialAfInit, v => keys.FillCountryCounts(TuningKeys.SpecialAfInit, SpecialAfInitNeed, v));
        keys.Text(TuningKeys.NoAfInitCountry, v =>
        {
            NoAfInitCountry.Clear();
            NoAfInitCountry.AddRange(ServerKeyReader.Countries(v));
        });
        var ltvSet = false;
        keys.Text(TuningKeys.AfInitLtv, v =>
        {
            keys.AddLtv(TuningKeys.AfInitLtv, AfInitNeedLtv, v);
            ltvSet = v.Length > 0;
        });
        if (ltvSet)
        {
            keys.Int(TuningKeys.AfInitLtvHour, v => AfInitNeedLtvHour = v);
        }
        keys.Int(TuningKeys.OpenBidding, v => OpenBidding = v);
        // The ad manager reads these from the store when Bigo starts.
        keys.Text(TuningKeys.BigoUrl, v => SetIfNotEmpty(LocalDataKeys.BigoUrl, v));
        keys.Text(TuningKeys.BigoUrlCountry, v => SetIfNotEmpty(LocalDataKeys.BigoCountry, v));
        keys.Text(TuningKeys.NoBigoBiddingCountry, v => max.NoBigoBiddingCountry = ServerKeyReader.Countries(v));
    }

    private static void SetIfNotEmpty(string key, string value)
    {
        if (value.Length > 0)
        {
            LocalDataUtil.SetString(key, value);
        }
    }
}
