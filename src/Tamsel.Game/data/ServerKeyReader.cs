using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;
using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>
/// Reads the values of one reply, logging what it has to skip. A value outside its key's range is
/// skipped whole, so the value in force (the last good one) stays: the services refuse such values, so
/// one in a reply comes from an older or foreign server, or from a cache written before they did.
/// </summary>
internal sealed class ServerKeyReader
{
    private const string LastGoodStays = "; the value in force stays";

    private readonly JsonObject _data;
    private readonly string _source;

    public ServerKeyReader(JsonObject data, string source)
    {
        _data = data;
        _source = source;
    }

    /// <summary>A whole number, written as a JSON number or as text.</summary>
    public void Int(TuningKey key, Action<int> apply)
    {
        ExpectForm(key, integer: true);
        if (!_data.TryGetPropertyValue(key.Name, out var value))
        {
            return;
        }
        if (!TryInt(value, out var n))
        {
            Skip(key, value?.ToJsonString() ?? "null", "is not a whole number");
        }
        else if (!key.Range.Holds(n))
        {
            Skip(key, n.ToString(CultureInfo.InvariantCulture), $"is not {key.Range.Numbers}{LastGoodStays}");
        }
        else
        {
            apply(n);
        }
    }

    /// <summary>A text; a number is taken as its digits.</summary>
    public void Text(TuningKey key, Action<string> apply)
    {
        ExpectForm(key, integer: false);
        if (!_data.TryGetPropertyValue(key.Name, out var value))
        {
            return;
        }
        var text = value switch
        {
            JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
            JsonValue v when v.GetValueKind() == JsonValueKind.Number => v.ToJsonString(),
            _ => null,
        };
        if (text is null)
        {
            Skip(key, value?.ToJsonString() ?? "null", "is not a text");
        }
        else if (TextRange.WhyOutside(key, text) is { } why)
        {
            Skip(key, text, why + LastGoodStays);
        }
        else
        {
            apply(text);
        }
    }

    /// <summary>"US_3,BR_2": the map is cleared, then each country (lower case) gets the count after its first "_".</summary>
    public void FillCountryCounts(TuningKey key, Dictionary<string, int> counts, string list)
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
                Skip(key, item, "has no whole count after its \"_\"");
            }
        }
    }

    /// <summary>"us_500": us gets 500 / 10000 dollars. Entries are added or replaced, never cleared.</summary>
    public void AddLtv(TuningKey key, Dictionary<string, double> ltv, string list)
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
                Skip(key, item, "has no whole number after its \"_\"");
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

    // The forms the services check are the ones read here: a whole number is read as one, the others as texts.
    private static void ExpectForm(TuningKey key, bool integer)
    {
        if ((key.Form == TuningForm.Integer) != integer)
        {
            throw new ArgumentException($"\"{key.Name}\" is served as {key.Form}", nameof(key));
        }
    }

    private void Skip(TuningKey key, string value, string why)
    {
        var shown = value.Length > 80 ? value[..80] + "..." : value;
        LogUtil.Warning($"config: {_source}: skipped \"{key.Name}\": {shown} {why}");
    }
}
