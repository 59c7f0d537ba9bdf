using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>
/// One of a thing for each full-screen ad kind, made once per kind: a source keeps its bookkeeping of
/// rewarded videos and of interstitials in two of these rather than in two sets of fields.
/// </summary>
internal sealed class ByKind<T>
{
    private readonly T mRewarded;
    private readonly T mInterstitial;

    public ByKind(Func<AdKind, T> make)
    {
        mRewarded = make(AdKind.Rewarded);
        mInterstitial = make(AdKind.Interstitial);
    }

    public T this[AdKind kind] => kind == AdKind.Rewarded ? mRewarded : mInterstitial;
}
