using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>
/// Which payment methods a country offers and in what order, and the names their pictures are built
/// from ("card_logo_", "Card_" and "Icon_" + the method's name).
/// </summary>
public static class CashOutMethods
{
    /// <summary>The atlas of the methods' small logos.</summary>
    public const string LogoAtlas = "CashOut";

    public const string LogoPrefix = "card_logo_";
    public const string CardPrefix = "Card_";

    /// <summary>The highest wallet method; the gift cards come after it.</summary>
    public const CashOutEnum LastWallet = CashOutEnum.Momo;

    // Every country ends with these wallets, so a player whose country names none still has a choice.
    private static readonly CashOutEnum[] Defaults =
        [CashOutEnum.Paypal, CashOutEnum.PayPay, CashOutEnum.Npay, CashOutEnum.Paytm, CashOutEnum.Yandex, CashOutEnum.OVO];

    /// <summary>The methods of the player's country: those its row names, in order, then the default wallets not yet named.</summary>
    public static List<CashOutEnum> OfCurrentCountry() => OfCountry(LanguageManager.Instance.CountryCode);

    public static List<CashOutEnum> OfCountry(string? code)
    {
        var list = new List<CashOutEnum>();
        var row = code is null ? null : MainController.GetRecord<Country_Record>(code);
        foreach (var name in row?.Name ?? [])
        {
            var method = Parse(name);
            if (method is null)
            {
                LogUtil.Err($"Country {code} names an unknown payment method \"{name}\"");
            }
            else if (!list.Contains(method.Value))
            {
                list.Add(method.Value);
            }
        }
        list.AddRange(Defaults.Where(m => !list.Contains(m)));
        return list;
    }

    public static bool IsWallet(int method) => method >= 0 && method <= (int)LastWallet;

    /// <summary>The method's name, or null for a value that names no method (none chosen yet is -1).</summary>
    public static string? Name(int method) =>
        method >= 0 && method < (int)CashOutEnum.Count ? ((CashOutEnum)method).ToString() : null;

    /// <summary>The sprite name of the method's small logo, or null for no method.</summary>
    public static string? LogoName(int method) => Name(method) is { } name ? LogoPrefix + name : null;

    private static CashOutEnum? Parse(string name) =>
        Enum.TryParse<CashOutEnum>(name, ignoreCase: false, out var m) && !int.TryParse(name, out _) && m is >= 0 and < CashOutEnum.Count ? m : null;
}
