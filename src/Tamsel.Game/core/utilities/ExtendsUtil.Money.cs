using System.Globalization;
using System.Text;

namespace Tamsel.Game.Core;

/// <summary>
/// Money texts. Amounts are integers in hundredths of a display unit; the player's country gives
/// the currency multiplier and the composite format that places the currency sign.
/// </summary>
public static partial class ExtendsUtil
{
    /// <summary>A multiplier from this on shows whole units only (a currency without cents in use).</summary>
    private const int WholeUnitMultiple = 100;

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

    /// <summary>
    /// The number part of a money text: hundredths times the multiplier, with a decimal point before
    /// the last two digits and commas between thousands; whole units only when asked or when the
    /// multiplier is 100 or more. 150 with multiplier 1 is 1.50; with multiplier 100 it is 150.
    /// </summary>
    public static string GetShowCashString(int cashNum, int multiple, bool withoutDecimal)
    {
        var product = (long)cashNum * multiple;
        // A negative balance (spent beyond it) keeps its sign in front of the usual digits.
        var sign = product < 0 ? "-" : "";
        var s = Math.Abs(product).ToString(CultureInfo.InvariantCulture);
        var wholeOnly = multiple >= WholeUnitMultiple || withoutDecimal;
        if (s.Length == 1)
        {
            return sign + (wholeOnly ? "0" : "0.0" + s);
        }
        if (s.Length == 2)
        {
            return sign + (withoutDecimal ? "0" : "0." + s);
        }
        var units = GroupThousands(s[..^2]);
        return sign + (wholeOnly ? units : units + "." + s[^2..]);
    }

    /// <summary>A whole number with commas between thousands: 1234567 is 1,234,567.</summary>
    public static string GetTokenShowString(int tokenNum)
    {
        var digits = Math.Abs((long)tokenNum).ToString(CultureInfo.InvariantCulture);
        return (tokenNum < 0 ? "-" : "") + GroupThousands(digits);
    }

    private static string MoneyText(int amount, bool withoutDecimal)
    {
        var number = GetShowCashString(amount, CurCashMultiple, withoutDecimal);
        var symbol = Symbol;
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

    private static string GroupThousands(string digits)
    {
        var first = digits.Length % 3 == 0 ? 3 : digits.Length % 3;
        var text = new StringBuilder(digits.Length + digits.Length / 3);
        text.Append(digits, 0, first);
        for (var i = first; i < digits.Length; i += 3)
        {
            text.Append(',').Append(digits, i, 3);
        }
        return text.ToString();
    }
}
