using System.Numerics;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>How a bonus game hands a won reward on.</summary>
public static class RewardPayment
{
    /// <summary>
    /// Opens the reward popup that presents <paramref name="amount"/> of <paramref name="kind"/>, which
    /// pays it. A kind that no popup presents (gems) would otherwise be shown as won and never paid, so
    /// it is paid here with its flight from <paramref name="from"/>.
    /// </summary>
    public static void Present(Reward kind, int amount, TOpenBy openBy, Vector2 from)
    {
        var popup = UIUtil.RewardPopupFor(kind, amount, openBy);
        if (popup is null)
        {
            LogUtil.Log($"no popup presents {kind}; the {amount} won are paid at once");
            MainController.AddRewardWithAnim(kind, amount, from);
            return;
        }
        UIManager.Instance.ShowUIView(popup.View, popup.Message);
    }
}
