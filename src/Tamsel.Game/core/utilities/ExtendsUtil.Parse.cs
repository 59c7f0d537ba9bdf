using System.Globalization;

namespace Tamsel.Game.Core;

/// <summary>Reading enumeration names from the tables, and decimal texts of the record.</summary>
public static partial class ExtendsUtil
{
    // "0." followed by 339 optional digits: every double without exponent and without trailing zeros.
    private static readonly string PlainDoubleFormat = "0." + new string('#', 339);

    /// <summary>The value named exactly <paramref name="str"/> (case-sensitive); default (with a log line) when there is none.</summary>
    public static T ToEnumT<T>(this string str) where T : struct, Enum
    {
        if (IsEnumName<T>(str))
        {
            return Enum.Parse<T>(str, ignoreCase: false);
        }
        LogUtil.Err($"{typeof(T).Name} has no value named \"{str}\"");
        return default;
    }

    public static string DoubleToString(double d) => d.ToString(PlainDoubleFormat, CultureInfo.InvariantCulture);

    /// <summary>Invariant-culture parse; 0 (with a log line) for a text that is not a number.</summary>
    public static double StringToDouble(string s)
    {
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            return d;
        }
        LogUtil.Err($"not a decimal number: \"{s}\"");
        return 0d;
    }

    // Enum.Parse also takes digits ("3") and comma lists; the tables name kinds only by their names.
    private static bool IsEnumName<T>(string? str) where T : struct, Enum =>
        str is not null && Array.IndexOf(Enum.GetNames<T>(), str) >= 0;
}
