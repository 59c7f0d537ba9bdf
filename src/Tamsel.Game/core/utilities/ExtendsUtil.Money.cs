using System.Globalization;
using System.Text;

namespace Tamsel.Game.Core;

/// <summary>
/// The number parts of money and token texts. Amounts are integers in hundredths of a display unit;
/// the whole texts, whose multiplier and currency sign come from the player's country, are added by
/// the tables' PlayerCountry.
/// </summary>
public static partial class ExtendsUtil
{
    /// <summary>A multiplier from this on shows whole units only (a currency without cents in use).</summary>
    private const int WholeUnitMultiple = 100;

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
