using System.Globalization;

namespace Tamsel.Engine.Platform;

/// <summary>Date-times as stored: the invariant general form with whole seconds, 12/23/2026 06:35:44.</summary>
public static class InvariantDateTime
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    public static string ToText(DateTime value) => value.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The stored form, or failing that any form the invariant culture reads.</summary>
    public static bool TryParse(string text, out DateTime value) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
