namespace Tamsel.Contracts.Config;

/// <summary>
/// The values a tuning value may take. The services refuse a file with a value outside it, and the game
/// skips such a value in a reply, so that a number no operator meant (a typo, a "never" written as the
/// largest integer) can neither reach the players nor leave the calendar in the game's date arithmetic.
/// </summary>
public sealed class TuningRange
{
    /// <summary>Country codes are the two letters of ISO 3166-1, in either case.</summary>
    public const int CountryCodeLength = 2;

    /// <summary>ISO 3166-1 assigns fewer codes than this; a longer list is not a list of countries.</summary>
    public const int MaxCountries = 250;

    private readonly Func<string, bool>? _textRule;

    private TuningRange(long min, long max, string unit, int maxItems, Func<string, bool>? textRule, string textShape)
    {
        Min = min;
        Max = max;
        Unit = unit;
        MaxItems = maxItems;
        _textRule = textRule;
        TextShape = textShape;
    }

    /// <summary>The least whole number: of the value itself, or of each pair's number.</summary>
    public long Min { get; }

    /// <summary>The greatest whole number: of the value itself, or of each pair's number.</summary>
    public long Max { get; }

    /// <summary>What the number counts, in the plural: "games", "seconds".</summary>
    public string Unit { get; }

    /// <summary>The most items a list or a list of pairs may hold.</summary>
    public int MaxItems { get; }

    /// <summary>What a text value must be, for the messages: "an http or https address".</summary>
    public string TextShape { get; }

    /// <summary>"from 0 to 8760 hours".</summary>
    public string Numbers => $"from {Min} to {Max} {Unit}";

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static TuningRange Whole(int min, int max, string unit) => new(min, max, unit, 1, null, "");

    /// <summary>A list of at most <see cref="MaxCountries"/> country codes.</summary>
    public static TuningRange Countries() => new(0, 0, "", MaxCountries, null, "");

    /// <summary>At most <see cref="MaxCountries"/> pairs of a country code and a number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static TuningRange CountryNumbers(int min, int max, string unit) => new(min, max, unit, MaxCountries, null, "");

    /// <summary>An absolute http or https address of at most <paramref name="maxLength"/> characters.</summary>
    public static TuningRange HttpAddress(int maxLength) =>
        new(0, 0, "", 1, text => text.Length <= maxLength && IsHttpAddress(text), $"an http or https address of at most {maxLength} characters");

    /// <summary>One country code.</summary>
    public static TuningRange Country() => new(0, 0, "", 1, IsCountryCode, "a two-letter country code");

    public bool Holds(long number) => number >= Min && number <= Max;

    /// <summary>
    /// True when a text value is in range. The empty text always is: the game reads it as "no change",
    /// and an operator may write it so.
    /// </summary>
    public bool HoldsText(string text) => text.Length == 0 || _textRule is null || _textRule(text);

    public static bool IsCountryCode(string code) => code.Length == CountryCodeLength && code.All(char.IsAsciiLetter);

    private static bool IsHttpAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
