using Tamsel.Engine.Scene;
using Tamsel.Game.UI;

namespace Tamsel.Game.Cashout;

/// <summary>The two pages of the cash-out screen and the tabs that switch between them.</summary>
public sealed partial class UI_CashCashOut
{
    private readonly Node?[] mPages = new Node?[2];
    private readonly Node?[] mTabs = new Node?[2];
    private int mPage = -1;

    /// <summary>The page shown: 0 the cash cards, 1 the gift card.</summary>
    public int Page => mPage;

    private void BuildTabs()
    {
        for (var i = 0; i < 2; i++)
        {
            var page = i;
            mPages[i] = FindChild((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            mTabs[i] = FindChild($"Tags/Tag{i + 1}");
            ViewButtons.Bind(mTabs[i]?.GetComponent<Button>(), () => SwitchPage(page));
        }
    }

    private void SwitchPage(int page)
    {
        page = page == 1 ? 1 : 0;
        if (page == mPage)
        {
            return;
        }
        mPage = page;
        for (var i = 0; i < 2; i++)
        {
            mPages[i]?.SetActive(i == page);
            mTabs[i]?.Find("On")?.SetActive(i == page);
            mTabs[i]?.Find("Off")?.SetActive(i != page);
        }
    }
}
