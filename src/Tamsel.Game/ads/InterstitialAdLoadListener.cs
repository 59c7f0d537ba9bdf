using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>A Kwai interstitial load: its price becomes the Kwai interstitial worth; a failure loads again after the back-off.</summary>
public sealed class InterstitialAdLoadListener : IKwaiAdLoadListener
{
    private readonly IKwaiInterstitialAdController mController;

    public InterstitialAdLoadListener(IKwaiInterstitialAdController controller)
    {
        mController = controller;
    }

    /// <summary>Consecutive interstitial load failures (shared by every load, kept by the Kwai source).</summary>
    public static int mRetryAttemptI => KwaiMgr.State.IvLoadFailures;

    public void OnAdLoadStart(string trackId)
    {
    }

    public void OnAdLoadSuccess(string trackId, string price)
    {
        if (!ReferenceEquals(mController, KwaiMgr.mIv))
        {
            return;
        }
        KwaiMgr.IvValue = string.IsNullOrEmpty(price) ? 0 : ExtendsUtil.StringToDouble(price);
        KwaiMgr.State.IvLoadFailures = 0;
    }

    public void OnAdLoadFailed(string trackId, int code, string msg)
    {
        if (!ReferenceEquals(mController, KwaiMgr.mIv))
        {
            return;
        }
        var state = KwaiMgr.State;
        AdRetry.Schedule(state.IvRetry, ++state.IvLoadFailures, KwaiMgr.LoadIv);
    }
}
