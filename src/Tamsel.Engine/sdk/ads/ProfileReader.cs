/*
 * Reads single members of a JSON object and checks them before use. A missing member yields the
 * caller's fallback, while a present but invalid one throws a FormatException that names its path
 * from where and name.
 */
using System.Text.Json;

namespace Tamsel.Engine.Sdk.Ads;

/// <summary>Reads the members of an ad profile, refusing values a simulation cannot run on.</summary>
internal static class ProfileReader
{
    public static double Number(JsonElement e, string name, double fallback, string where)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            return fallback;
        }
        // The kind is tested first because TryGetDouble throws on a value that is not a number. An
        // explicit JSON null counts as present, so it is refused instead of taking the fallback.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var n) || !double.IsFinite(n) || n < 0)
        {
            throw new FormatException($"{where}.{name} must be a number of at least 0, not {v.GetRawText()}");
        }
        return n;
    }

    public static double Rate(JsonElement e, string name, double fallback, string where)
    {
        // The fallback comes back through Number too, so it must also be at most 1.
        var rate = Number(e, name, fallback, where);
        if (rate > 1)
        {
            throw new FormatException($"{where}.{name} is a share between 0 and 1, not {rate}");
        }
        return rate;
    }

    public static (double Low, double High) Range(JsonElement e, string name, (double, double) fallback, string where)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            return fallback;
        }
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
        {
            throw new FormatException($"{where}.{name} must be [low, high], not {v.GetRawText()}");
        }
        var pair = new JsonElement[] { v[0], v[1] };
        // NaN marks a bad element. It needs its own test below, since comparing with NaN is always
        // false and the order check would let it pass. [3, 3] is accepted, [5, 2] refused.
        var values = pair.Select(x => x.ValueKind == JsonValueKind.Number && x.TryGetDouble(out var n) && double.IsFinite(n) && n >= 0 ? n : double.NaN).ToArray();
        if (double.IsNaN(values[0]) || double.IsNaN(values[1]) || values[0] > values[1])
        {
            throw new FormatException($"{where}.{name} must be [low, high] with 0 <= low <= high, not {v.GetRawText()}");
        }
        return (values[0], values[1]);
    }

    public static IReadOnlyList<string> Names(JsonElement e, string name, IReadOnlyList<string> fallback, string where)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            return fallback;
        }
        // An empty list is refused because SimulatedAdInventory picks a network by random index
        // and needs at least one.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0
            || v.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(x.GetString())))
        {
            throw new FormatException($"{where}.{name} must be a list of network names");
        }
        return v.EnumerateArray().Select(x => x.GetString()!).ToArray();
    }
}
