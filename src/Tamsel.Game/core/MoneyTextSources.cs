namespace Tamsel.Game.Core;

/// <summary>
/// Where the money texts read the player's country code and their localised fallbacks. Until the
/// localisation reaches the money display these give no country and the plain English defaults.
/// </summary>
internal static class MoneyTextSources
{
    public const string MoneyMultiple = "Money_Multiple";
    public const string MoneySymbol = "Money_Symbol";

    public static Func<string> CountryCode = NoCountry;

    /// <summary>The localised text of a money text identifier.</summary>
    public static Func<string, string> LocalisedText = PlainDefault;

    public static void Reset()
    {
        CountryCode = NoCountry;
        LocalisedText = PlainDefault;
    }

    private static string NoCountry() => "";

    private static string PlainDefault(string name) => name == MoneyMultiple ? "1" : "${0}";
}
