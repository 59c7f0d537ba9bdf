namespace Tamsel.Game.Core;

/// <summary>The payment method whose pictures the money screens show.</summary>
public sealed partial class LanguageManager
{
    private const string DefaultPayName = "Paypal";

    /// <summary>
    /// The usual payment method for a language; the player's country, when the tables know it, names its
    /// own (PlayerCountry's GetDifferentCountryPayName).
    /// </summary>
    public static string PayNameOfLanguage(LanguageTypeEnum language) => language switch
    {
        LanguageTypeEnum.Japanese => "PayPay",
        LanguageTypeEnum.Korean => "Npay",
        LanguageTypeEnum.Hindi => "Paytm",
        LanguageTypeEnum.Russian => "Yandex",
        LanguageTypeEnum.Indonesian => "OVO",
        _ => DefaultPayName,
    };
}
