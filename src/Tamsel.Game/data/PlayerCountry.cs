using System.Globalization;
using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>
/// What the Country table says for the player's country: the money format, the currency multiplier and
/// the payment method, each with the language's default for a country the table does not know. They read
/// the tables, so they live here; callers still ask <see cref="ExtendsUtil"/> and <see cref="LanguageManager"/>.
/// </summary>
public static class PlayerCountry
{
    extension(ExtendsUtil)
    {
        /// <summary>The currency multiplier of the player's country, else the localised default.</summary>
        public static int CurCashMultiple
        {
            get
            {
                var country = CurrentCountry();
                if (country is not null)
                {
                    return country.Multiple;
                }
                var text = MainController.GetString(LanguageEnum.Money_Multiple);
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var multiple))
                {
                    return multiple;
                }
                LogUtil.Err($"Money_Multiple is not a whole number: \"{text}\"; multiplier 1");
                return 1;
            }
        }

        /// <summary>The money format of the player's country ({0} = the number), else the localised default.</summary>
        public static string Symbol =>
            CurrentCountry()?.Symbol ?? MainController.GetString(LanguageEnum.Money_Symbol);

        public static string CashShow(int cashNum, bool withoutDecimal = false) => MoneyText(cashNum, withoutDecimal);

        public static string CashShowWithoutS(int cashNum, bool withoutDecimal = false) => MoneyText(cashNum, withoutDecimal);

        public static string AmazonShow(int amazonNum, bool withoutDecimal = false) => MoneyText(amazonNum, withoutDecimal);

        public static string AmazonShowWithoutS(int amazonNum, bool withoutDecimal = false) => MoneyText(amazonNum, withoutDecimal);
    }

    extension(LanguageManager manager)
    {
        /// <summary>
        /// The first payment method of the player's country, or else the usual one for the language chosen
        /// for the player, even where the text data lacks that language and English texts are shown: a
        /// Korean player reading English stand-in texts still pays with Npay. Sprite names are built from it ("Icon_" +
        /// name, "Card_" + name, "window_top_" + name ...).
        /// </summary>
        public string GetDifferentCountryPayName()
        {
            var country = MainController.GetRecord<Country_Record>(manager.CountryCode);
            if (country is not null)
            {
                if (country.Name.Count > 0)
                {
                    return country.Name[0];
                }
                // A row without a method is a data fault; the language's usual method still gives pictures.
                LogUtil.Err($"Country {country.Code} lists no payment method");
            }
            return LanguageManager.PayNameOfLanguage(manager.ChosenLanguage);
        }
    }

    private static string MoneyText(int amount, bool withoutDecimal)
    {
        var number = ExtendsUtil.GetShowCashString(amount, ExtendsUtil.CurCashMultiple, withoutDecimal);
        var symbol = ExtendsUtil.Symbol;
        if (TryFormatMoney(symbol, number, out var text))
        {
            return text;
        }
        LogUtil.Err($"money format \"{symbol}\" is not a composite format with {{0}}; the number is shown alone");
        return number;
    }

    // A format without the number's placeholder would come out as the bare sign, or as nothing.
    private static bool TryFormatMoney(string symbol, string number, out string text)
    {
        text = number;
        if (!symbol.Contains("{0", StringComparison.Ordinal))
        {
            return false;
        }
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, symbol, number);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static Country_Record? CurrentCountry() =>
        MainController.GetRecord<Country_Record>(LanguageManager.Instance.CountryCode);
}
