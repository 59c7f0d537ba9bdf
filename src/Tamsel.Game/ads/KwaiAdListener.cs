using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>
/// A Kwai ad of one kind on screen: its revenue and steps go to analytics. A rewarded video's reward
/// runs the facade's completion once; an interstitial's completion runs when it closes or fails.
/// </summary>
public sealed class KwaiAdListener : IKwaiRewardAdListener
{
    private readonly AdKind mKind;

    public KwaiAdListener(AdKind kind)
    {
        mKind = kind;
    }

    private double Revenue => KwaiMgr.Value(mKind) / 1000;

    public void OnAdShow()
    {
        // Analytics hears a rewarded video paid before shown and an interstitial shown before paid, as it always has.
        if (mKind == AdKind.Rewarded)
        {
            ReportPaid();
            AdReports.Displayed(mKind, KwaiMgr.NetworkName, Revenue, KwaiMgr.Pos);
        }
        else
        {
            AdReports.Displayed(mKind, KwaiMgr.NetworkName, Revenue, KwaiMgr.Pos);
            ReportPaid();
        }
    }

    public void OnAdClick() => AdReports.Clicked(mKind, KwaiMgr.NetworkName, Revenue, KwaiMgr.Pos);

    public void OnRewardEarned()
    {
        if (mKind == AdKind.Rewarded)
        {
            KwaiMgr.CallBack(mKind);
        }
    }

    public void OnAdClose()
    {
        AdReports.Closed(mKind, KwaiMgr.NetworkName, Revenue, KwaiMgr.Pos);
        KwaiMgr.Over(mKind);
    }

    public void OnAdShowFailed(int code, string msg) => KwaiMgr.Over(mKind);

    public void OnAdPlayComplete()
    {
    }

    private void ReportPaid() => AdReports.Revenue(mKind, KwaiMgr.NetworkName, KwaiMgr.Pos, Revenue, KwaiMgr.UnitId(mKind));
}
