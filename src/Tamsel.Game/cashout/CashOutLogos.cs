using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Cashout;

/// <summary>The pictures of a payment method, and which method the screens show for the player.</summary>
public static class CashOutLogos
{
    /// <summary>The chosen wallet, else the first method of the country.</summary>
    public static int ShownMethod()
    {
        var chosen = CashOutTaskManager.Instance.Data?.CurCashCashOutType ?? -1;
        return chosen >= 0 ? chosen : (int)CashOutMethods.OfCurrentCountry()[0];
    }

    /// <summary>The account text kept for a method, or "" for none.</summary>
    public static string AccountOf(int method)
    {
        var infos = CashOutTaskManager.Instance.Data?.CashOutInfos;
        return infos is not null && method >= 0 && method < infos.Count ? infos[method] ?? "" : "";
    }

    public static void ShowLogo(Image? image, int method)
    {
        if (image is null || CashOutMethods.LogoName(method) is not { } name)
        {
            return;
        }
        image.Sprite = ResourceUtil.GetSprite(CashOutMethods.LogoAtlas, name);
    }

    /// <summary>The card face of a method, from the cash-out picture set.</summary>
    public static void ShowCard(Image? image, int method)
    {
        if (image is null || CashOutMethods.Name(method) is not { } name)
        {
            return;
        }
        image.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.NewCashout, CashOutMethods.CardPrefix + name);
    }
}
