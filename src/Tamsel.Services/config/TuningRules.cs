using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;

namespace Tamsel.Services.Config;

/// <summary>
/// The operator's values checked against the keys the game reads (<see cref="TuningKeys"/>), the form
/// and the range of each, so that a typo or a value the game would skip is caught when the operator's file is read, not
/// on the players' phones.
/// </summary>
internal static class TuningRules
{
    // Base64 has '+' and '/': written as they are, the reply reads like any other server's.
    private static readonly JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Checks one package's entry and builds its reply: {"data": Base64 of the cipher of {"extends": values}}.</summary>
    /// <exception cref="InvalidDataException">A missing or bad key, an unknown value name or a value of the wrong form.</exception>
    public static string MakeReply(JsonNode? entry, string where)
    {
        if (entry is not JsonObject package)
        {
            throw new InvalidDataException($"{where}: needs an object with \"key\" and \"values\"");
        }
        if (package["key"] is not JsonValue keyValue || keyValue.GetValueKind() != JsonValueKind.String
            || !ReplyCipher.IsKeyLength(keyValue.GetValue<string>()))
        {
            throw new InvalidDataException($"{where}: \"key\" must be a text of 16, 24 or 32 bytes (the game's packaged \"info_pkey\")");
        }
        if (package["values"] is not JsonObject values)
        {
            throw new InvalidDataException($"{where}: needs an object \"values\"");
        }
        foreach (var (name, value) in values)
        {
            Check(name, value, where);
        }
        return ConfigReply.Seal(ConfigReply.PlainText(values.ToJsonString(Plain)), keyValue.GetValue<string>());
    }

    private static void Check(string name, JsonNode? value, string where)
    {
        if (TuningKeys.Find(name) is not { } key)
        {
            throw new InvalidDataException($"{where}: unknown value \"{name}\"; known: {string.Join(", ", TuningKeys.All)}");
        }
        var problem = key.Form == TuningForm.Integer ? CheckInteger(key.Range, value) : CheckText(key, value);
        if (problem is not null)
        {
            throw new InvalidDataException($"{where}: \"{name}\" {problem}");
        }
    }

    private static string? CheckInteger(TuningRange range, JsonNode? value)
    {
        if (value is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue<int>(out var n))
        {
            return "must be a whole number";
        }
        return range.Holds(n) ? null : $"must be {range.Numbers}, not {n}";
    }

    private static string? CheckText(TuningKey key, JsonNode? value)
    {
        if (value is not JsonValue v || v.GetValueKind() != JsonValueKind.String)
        {
            return "must be a text";
        }
        var text = v.GetValue<string>();
        if (key.Form is TuningForm.Text or TuningForm.Country)
        {
            return key.Range.HoldsText(text) ? null : $"must be {key.Range.TextShape}";
        }
        var items = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (items.Length > key.Range.MaxItems)
        {
            return $"lists {items.Length} items, more than {key.Range.MaxItems}";
        }
        foreach (var item in items)
        {
            var problem = key.Form == TuningForm.CountryList ? CheckCountry(item) : CheckPair(key.Range, item);
            if (problem is not null)
            {
                return $"item \"{item}\": {problem}";
            }
        }
        return null;
    }

    private static string? CheckCountry(string item) =>
        item.Contains('_', StringComparison.Ordinal) ? "lists country codes, not pairs"
        : TuningRange.IsCountryCode(item) ? null
        : "is not a two-letter country code";

    // Both pair lists are read by the game as country "_" whole number.
    private static string? CheckPair(TuningRange range, string item)
    {
        var parts = item.Split('_');
        if (parts.Length != 2 || parts[0].Length == 0 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            return "must be country_number, such as us_500";
        }
        if (!TuningRange.IsCountryCode(parts[0]))
        {
            return $"\"{parts[0]}\" is not a two-letter country code";
        }
        return range.Holds(n) ? null : $"the number must be {range.Numbers}, not {n}";
    }
}
