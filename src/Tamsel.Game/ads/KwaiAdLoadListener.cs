using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;

namespace Tamsel.Game.Ads;

/// <summary>A Kwai load of one kind: its price becomes the Kwai worth of that kind; a failure loads again after the back-off.</summary>
public sealed class KwaiAdLoadListener : IKwaiAdLoadListener
{
    private readonly AdKind mKind;
    private readonly IKwaiAdController mController;

    public KwaiAdLoadListener(AdKind kind, IKwaiAdController controller)
    {
        mKind = kind;
        mController = controller;
    }

    public void OnAdLoadStart(string trackId)
    {
    }

    public void OnAdLoadSuccess(string trackId, string price)
    {
        // A late answer for a controller already replaced says nothing about the current ad.
        if (!IsCurrent(out var slot))
        {
            return;
        }
        slot.Value = string.IsNullOrEmpty(price) ? 0 : ExtendsUtil.StringToDouble(price);
        slot.LoadFailures = 0;
        // A retry still pending from an earlier failure would destroy this ad.
        AdRetry.Release(slot.Retry);
    }

    public void OnAdLoadFailed(string trackId, int code, string msg)
    {
        if (!IsCurrent(out var slot))
        {
            return;
        }
        AdRetry.Schedule(slot.Retry, ++slot.LoadFailures, () => KwaiMgr.Load(mKind));
    }

    private bool IsCurrent(out KwaiMgr.Slot slot)
    {
        slot = KwaiMgr.State.Kinds[mKind];
        return ReferenceEquals(mController, slot.Controller);
    }
}
