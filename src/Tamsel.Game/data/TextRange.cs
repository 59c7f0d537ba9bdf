using System.Globalization;
using Tamsel.Contracts.Config;

namespace Tamsel.Game.Data;

/// <summary>The range check of a text value of a reply: an address, a country, a list of countries or of pairs.</summary>
internal static class TextRange
{
    /// <summary>
    /// Why <paramref name="text"/> is outside the range of <paramref name="key"/>, or null. Only the items
    /// the reply reader takes are checked; one that does not read at all is left to the reader, which
    /// skips it on its own as it always has.
    /// </summary>
    public static string? WhyOutside(TuningKey key, string text)
    {
        var range = key.Range;
        if (key.Form is TuningForm.Text or TuningForm.Country)
        {
            return range.HoldsText(text) ? null : $"is not {range.TextShape}";
        }
        var items = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (items.Length > range.MaxItems)
        {
            return $"lists {items.Length} items, more than {range.MaxItems}";
        }
        var bad = items.FirstOrDefault(item => !InRange(key.Form, range, item));
        return bad is null ? null : $"has \"{bad}\", out of range";
    }

    private static bool InRange(TuningForm form, TuningRange range, string item)
    {
        if (form == TuningForm.CountryList)
        {
            return TuningRange.IsCountryCode(item);
        }
        var parts = item.Split('_');
        return parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            || (TuningRange.IsCountryCode(parts[0]) && range.Holds(n));
    }
}
