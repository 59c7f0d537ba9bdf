using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>
/// The choice of source for one show. TopOn wins when it is ready and worth strictly more than both
/// MAX and Kwai; otherwise Kwai when it is ready and MAX is worth strictly less; otherwise MAX, which
/// runs its own auction against Bigo. The sources that do not win hear that they lost.
/// </summary>
public sealed partial class ADManager
{
    /// <summary>The worth of the rewarded video <see cref="ShowRV"/> would show now.</summary>
    public static double RVValue()
    {
        var m = Instance;
        var max = m.mAd?.RvValue() ?? 0;
        var topon = m.mAd2?.RvValue() ?? 0;
        if (m.TopOnWinsRv(max, topon))
        {
            return topon;
        }
        return max < KwaiMgr.Value(AdKind.Rewarded) ? KwaiMgr.Value(AdKind.Rewarded) : max;
    }

    public static double IVValue()
    {
        var m = Instance;
        var max = m.mAd?.IvValue() ?? 0;
        var topon = m.mAd2?.IvValue() ?? 0;
        if (m.TopOnWinsIv(max, topon))
        {
            return topon;
        }
        return max < KwaiMgr.Value(AdKind.Interstitial) ? KwaiMgr.Value(AdKind.Interstitial) : max;
    }

    public bool RvIsReady()
    {
        var max = mAd?.RvValue() ?? 0;
        if (TopOnWinsRv(max, mAd2?.RvValue() ?? 0))
        {
            return true;
        }
        if (max < KwaiMgr.Value(AdKind.Rewarded) && KwaiMgr.IsReady(AdKind.Rewarded))
        {
            return true;
        }
        return mAd?.RvIsReady() ?? false;
    }

    public bool IvIsReady()
    {
        var max = mAd?.IvValue() ?? 0;
        if (TopOnWinsIv(max, mAd2?.IvValue() ?? 0))
        {
            return true;
        }
        if (max < KwaiMgr.Value(AdKind.Interstitial) && KwaiMgr.IsReady(AdKind.Interstitial))
        {
            return true;
        }
        return mAd?.IvIsReady() ?? false;
    }

    public void ShowRV(Action? callBack, string pos)
    {
        if (mAd is null || mAd2 is null)
        {
            LogUtil.Err("ADManager.ShowRV before Init: " + pos);
            return;
        }
        var max = mAd.RvValue();
        var topon = mAd2.RvValue();
        if (TopOnWinsRv(max, topon))
        {
            mAd.SetBigoLoss(AdKind.Rewarded, ADTpn.NetworkName, topon);
            KwaiMgr.Loss(AdKind.Rewarded, Text(topon));
            mAd2.Show(AdKind.Rewarded, callBack, pos);
        }
        else if (max < KwaiMgr.Value(AdKind.Rewarded) && KwaiMgr.IsReady(AdKind.Rewarded))
        {
            mAd.SetBigoLoss(AdKind.Rewarded, "kwai", KwaiMgr.Value(AdKind.Rewarded));
            KwaiMgr.Show(AdKind.Rewarded, callBack, pos, Text(max));
        }
        else
        {
            KwaiMgr.Loss(AdKind.Rewarded, Text(max));
            mAd.Show(AdKind.Rewarded, callBack, pos);
        }
    }

    public void ShowIV(Action? callBack, string pos)
    {
        if (mAd is null || mAd2 is null)
        {
            LogUtil.Err("ADManager.ShowIV before Init: " + pos);
            return;
        }
        var max = mAd.IvValue();
        var topon = mAd2.IvValue();
        if (TopOnWinsIv(max, topon))
        {
            mAd.SetBigoLoss(AdKind.Interstitial, ADTpn.NetworkName, topon);
            KwaiMgr.Loss(AdKind.Interstitial, Text(topon));
            mAd2.Show(AdKind.Interstitial, callBack, pos);
        }
        else if (max < KwaiMgr.Value(AdKind.Interstitial) && KwaiMgr.IsReady(AdKind.Interstitial))
        {
            mAd.SetBigoLoss(AdKind.Interstitial, "kwai", KwaiMgr.Value(AdKind.Interstitial));
            KwaiMgr.Show(AdKind.Interstitial, callBack, pos, Text(max));
        }
        else
        {
            KwaiMgr.Loss(AdKind.Interstitial, Text(max));
            mAd.Show(AdKind.Interstitial, callBack, pos);
        }
    }

    private bool TopOnWinsRv(double max, double topon) =>
        mAd2 is not null && mAd2.RvIsReady() && topon > max && topon > KwaiMgr.Value(AdKind.Rewarded);

    private bool TopOnWinsIv(double max, double topon) =>
        mAd2 is not null && mAd2.IvIsReady() && topon > max && topon > KwaiMgr.Value(AdKind.Interstitial);

    // Prices go to the networks as plain decimals, never with an exponent.
    private static string Text(double worth) => ExtendsUtil.DoubleToString(worth);
}
