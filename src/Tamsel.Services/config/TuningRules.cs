using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;

namespace Tamsel.Services.Config;

/// <summary>
/// The operator's values checked against the keys the game reads (<see cref="TuningKeys"/>) and the form
/// of each, so that a typo or a value the game would skip is caught when the operator's file is read, not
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
        var problem = key.Form == TuningForm.Integer ? CheckInteger(value) : CheckText(key.Form, value);
        if (problem is not null)
        {
            throw new InvalidDataException($"{where}: \"{name}\" {problem}");
        }
    }

    private static string? CheckInteger(JsonNode? value) =>
        value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out _)
            ? null
            : "must be a whole number";

    private static string? CheckText(TuningForm form, JsonNode? value)
    {
        if (value is not JsonValue v || v.GetValueKind() != JsonValueKind.String)
        {
            return "must be a text";
        }
        var items = v.GetValue<string>().Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        foreach (var item in items)
        {
            var problem = form switch
            {
                TuningForm.CountryList => item.Contains('_', StringComparison.Ordinal) ? "lists country codes" : null,
                TuningForm.CountryCounts or TuningForm.CountryAmounts => CheckPair(item),
                _ => null,
            };
            if (problem is not null)
            {
                return $"item \"{item}\": {problem}";
            }
        }
        return null;
    }

    // Both pair lists are read by the game as country "_" whole number.
    private static string? CheckPair(string item)
    {
        var parts = item.Split('_');
        return parts.Length == 2 && parts[0].Length > 0 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? null
            : "must be country_number, such as us_500";
    }
}
