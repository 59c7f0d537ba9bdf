using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;

namespace Tamsel.Game.Ads;

/// <summary>Kwai's start: on success one ad of each kind is loaded; a failure leaves Kwai without ads.</summary>
public sealed class InitResultCallbackImpl : IKwaiInitResultCallback
{
    public void OnSuccess()
    {
        KwaiMgr.Load(AdKind.Rewarded);
        KwaiMgr.Load(AdKind.Interstitial);
    }

    public void OnFail(int code, string msg) => LogUtil.Warning($"Kwai did not start ({code}): {msg}");
}
