using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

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
        keys.Int("iv_game_times", v => ShowIvGameTimes = v);
        keys.Int("after_iv_cd", v => AfterIvCd = v);
        keys.Int("af_need_play", v => AfNeedPlayTime = v);
        keys.Int("af_init_need_ad", v => AfInitNeedAd = v);
        keys.Int("open_bi", v => AnalyticsSwitch.IsOn = v != 0);
        keys.Text("special_af_init", v => keys.FillCountryCounts(SpecialAfInitNeed, v));
        keys.Text("no_af_init_country", v =>
        {
            NoAfInitCountry.Clear();
            NoAfInitCountry.AddRange(ServerKeyReader.Countries(v));
        });
        var ltvSet = false;
        keys.Text("af_init_ltv", v =>
        {
            keys.AddLtv(AfInitNeedLtv, v);
            ltvSet = v.Length > 0;
        });
        if (ltvSet)
        {
            keys.Int("af_init_ltv_hour", v => AfInitNeedLtvHour = v);
        }
        keys.Int("open_bidding", v => OpenBidding = v);
        // The ad manager reads these from the store when Bigo starts.
        keys.Text("bigo_url", v => SetIfNotEmpty(LocalDataKeys.BigoUrl, v));
        keys.Text("bigo_url_country", v => SetIfNotEmpty(LocalDataKeys.BigoCountry, v));
        keys.Text("no_bigo_bidding_country", v => max.NoBigoBiddingCountry = ServerKeyReader.Countries(v));
    }

    private static void SetIfNotEmpty(string key, string value)
    {
        if (value.Length > 0)
        {
            LocalDataUtil.SetString(key, value);
        }
    }

    /// <summary>Reads the values of one reply, logging what it has to skip.</summary>
    private sealed class ServerKeyReader
    {
        private readonly JsonObject _data;
        private readonly string _source;

        public ServerKeyReader(JsonObject data, string source)
        {
            _data = data;
            _source = source;
        }

        /// <summary>A whole number, written as a JSON number or as text.</summary>
        public void Int(string key, Action<int> apply)
        {
            if (!_data.TryGetPropertyValue(key, out var value))
            {
                return;
            }
            if (TryInt(value, out var n))
            {
                apply(n);
                return;
            }
            Skip(key, value?.ToJsonString() ?? "null", "is not a whole number");
        }

        /// <summary>A text; a number is taken as its digits.</summary>
        public void Text(string key, Action<string> apply)
        {
            if (!_data.TryGetPropertyValue(key, out var value))
            {
                return;
            }
            switch (value)
            {
                case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                    apply(v.GetValue<string>());
                    break;
                case JsonValue v when v.GetValueKind() == JsonValueKind.Number:
                    apply(v.ToJsonString());
                    break;
                default:
                    Skip(key, value?.ToJsonString() ?? "null", "is not a text");
                    break;
            }
        }

        /// <summary>"US_3,BR_2": the map is cleared, then each country (lower case) gets the count after its first "_".</summary>
        public void FillCountryCounts(Dictionary<string, int> counts, string list)
        {
            counts.Clear();
            foreach (var item in Items(list))
            {
                var parts = item.Split('_');
                if (parts.Length < 2)
                {
                    continue;
                }
                if (int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                {
                    counts[parts[0].ToLowerInvariant()] = n;
                }
                else
                {
                    Skip("special_af_init", item, "has no whole count after its \"_\"");
                }
            }
        }

        /// <summary>"us_500": us gets 500 / 10000 dollars. Entries are added or replaced, never cleared.</summary>
        public void AddLtv(Dictionary<string, double> ltv, string list)
        {
            foreach (var item in Items(list))
            {
                var parts = item.Split('_');
                if (parts.Length != 2)
                {
                    continue;
                }
                if (int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                {
                    // Divided in single precision, as the shipped thresholds were computed.
                    ltv[parts[0].ToLowerInvariant()] = n / 10000f;
                }
                else
                {
                    Skip("af_init_ltv", item, "has no whole number after its \"_\"");
                }
            }
        }

        public static List<string> Countries(string list) => Items(list).Select(c => c.ToLowerInvariant()).ToList();

        private static IEnumerable<string> Items(string list) =>
            list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

        private static bool TryInt(JsonNode? value, out int n)
        {
            n = 0;
            if (value is not JsonValue v)
            {
                return false;
            }
            return v.GetValueKind() switch
            {
                JsonValueKind.Number => v.TryGetValue(out n),
                JsonValueKind.String => int.TryParse(v.GetValue<string>().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n),
                _ => false,
            };
        }

        private void Skip(string key, string value, string why)
        {
            var shown = value.Length > 80 ? value[..80] + "..." : value;
            LogUtil.Warning($"config: {_source}: skipped \"{key}\": {shown} {why}");
        }
    }
}
