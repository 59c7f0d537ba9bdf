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
        return max < KwaiMgr.RvValue ? KwaiMgr.RvValue : max;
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
        return max < KwaiMgr.IvValue ? KwaiMgr.IvValue : max;
    }

    public bool RvIsReady()
    {
        var max = mAd?.RvValue() ?? 0;
        if (TopOnWinsRv(max, mAd2?.RvValue() ?? 0))
        {
            return true;
        }
        if (max < KwaiMgr.RvValue && KwaiMgr.RvIsReady())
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
        if (max < KwaiMgr.IvValue && KwaiMgr.IvIsReady())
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
            mAd.SetBigoRvLoss(ADTpn.NetworkName, topon);
            KwaiMgr.Loss(true, Text(topon));
            mAd2.ShowRV(callBack, pos);
        }
        else if (max < KwaiMgr.RvValue && KwaiMgr.RvIsReady())
        {
            mAd.SetBigoRvLoss("kwai", KwaiMgr.RvValue);
            KwaiMgr.ShowRv(callBack, pos, Text(max));
        }
        else
        {
            KwaiMgr.Loss(true, Text(max));
            mAd.ShowRV(callBack, pos);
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
            mAd.SetBigoIvLoss(ADTpn.NetworkName, topon);
            KwaiMgr.Loss(false, Text(topon));
            mAd2.ShowIV(callBack, pos);
        }
        else if (max < KwaiMgr.IvValue && KwaiMgr.IvIsReady())
        {
            mAd.SetBigoIvLoss("kwai", KwaiMgr.IvValue);
            KwaiMgr.ShowIv(callBack, pos, Text(max));
        }
        else
        {
            KwaiMgr.Loss(false, Text(max));
            mAd.ShowIV(callBack, pos);
        }
    }

    private bool TopOnWinsRv(double max, double topon) =>
        mAd2 is not null && mAd2.RvIsReady() && topon > max && topon > KwaiMgr.RvValue;

    private bool TopOnWinsIv(double max, double topon) =>
        mAd2 is not null && mAd2.IvIsReady() && topon > max && topon > KwaiMgr.IvValue;

    // Prices go to the networks as plain decimals, never with an exponent.
    private static string Text(double worth) => ExtendsUtil.DoubleToString(worth);
}
