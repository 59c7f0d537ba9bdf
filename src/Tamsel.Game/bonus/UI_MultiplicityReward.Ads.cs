using Tamsel.Game.Ads;

namespace Tamsel.Game.Bonus;

/// <summary>The popup's ad requests, each through the ad facade.</summary>
public sealed partial class UI_MultiplicityReward
{
    private string KindAndOpener => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0},{1}", mRewardType, mOpenBy);

    /// <summary>The claim-more video; the facade pays through <paramref name="earned"/> once it was watched.</summary>
    private void PlayClaimMoreVideo(Action earned) => ADUtil.PlayRV(earned, "多倍奖励" + KindAndOpener, Node.Name);

    /// <summary>The interstitial after declining; an interstitial that fails counts as ended.</summary>
    private void PlayDeclineInterstitial(Action ended) => ADUtil.PlayIV(ended, "放弃多倍奖励" + KindAndOpener, Node.Name, ended);

    private static bool ShowAdIcon() => ADUtil.ShowAdIcon();
}
