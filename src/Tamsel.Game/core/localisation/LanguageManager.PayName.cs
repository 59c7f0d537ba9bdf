namespace Tamsel.Game.Core;

/// <summary>The payment method whose pictures the money screens show.</summary>
public sealed partial class LanguageManager
{
    private const string DefaultPayName = "Paypal";

    /// <summary>
    /// The first payment method of the player's country, or else the usual one for the language chosen
    /// for the player, even where that language ships no texts and English ones are shown: a Korean
    /// player reading English texts still pays with Npay. Sprite names are built from it ("Icon_" +
    /// name, "Card_" + name, "window_top_" + name ...).
    /// </summary>
    public string GetDifferentCountryPayName()
    {
        var country = MainController.GetRecord<Country_Record>(CountryCode);
        if (country is not null)
        {
            if (country.Name.Count > 0)
            {
                return country.Name[0];
            }
            // A row without a method is a data fault; the language's usual method still gives pictures.
            LogUtil.Err($"Country {country.Code} lists no payment method");
        }
        return PayNameOfLanguage(ChosenLanguage);
    }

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
