using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Game.Cashout;

/// <summary>A popup's title picture in the colours of the player's wallet, chosen when the popup first shows.</summary>
public sealed class PopTitle : Component
{
    public const string Prefix = "window_top_";

    private bool mShown;

    protected override void OnEnable()
    {
        if (mShown)
        {
            return;
        }
        mShown = true;
        if (GetComponent<Image>() is { } image
            && ResourceUtil.GetSprite(CashOutMethods.LogoAtlas, Prefix + LanguageManager.Instance.GetDifferentCountryPayName()) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }
}
