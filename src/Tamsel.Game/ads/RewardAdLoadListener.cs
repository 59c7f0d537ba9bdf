using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>A Kwai rewarded load: its price becomes the Kwai rewarded worth; a failure loads again after the back-off.</summary>
public sealed class RewardAdLoadListener : IKwaiAdLoadListener
{
    private readonly IKwaiRewardAdController mController;

    public RewardAdLoadListener(IKwaiRewardAdController controller)
    {
        mController = controller;
    }

    /// <summary>Consecutive rewarded load failures (shared by every load, kept by the Kwai source).</summary>
    public static int mRetryAttemptI => KwaiMgr.State.RvLoadFailures;

    public void OnAdLoadStart(string trackId)
    {
    }

    public void OnAdLoadSuccess(string trackId, string price)
    {
        // A late answer for a controller already replaced says nothing about the current ad.
        if (!ReferenceEquals(mController, KwaiMgr.mRv))
        {
            return;
        }
        KwaiMgr.RvValue = string.IsNullOrEmpty(price) ? 0 : ExtendsUtil.StringToDouble(price);
        KwaiMgr.State.RvLoadFailures = 0;
    }

    public void OnAdLoadFailed(string trackId, int code, string msg)
    {
        if (!ReferenceEquals(mController, KwaiMgr.mRv))
        {
            return;
        }
        var state = KwaiMgr.State;
        AdRetry.Schedule(state.RvRetry, ++state.RvLoadFailures, KwaiMgr.LoadRv);
    }
}
