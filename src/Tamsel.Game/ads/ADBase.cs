using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>
/// Base of the ad adapters: the source's ad unit ids, the completion of the ad now showing per kind,
/// and the operations the facade chooses between, each for a kind of ad. Creating an adapter starts
/// its network.
/// </summary>
public abstract partial class ADBase
{
    protected string mRvId = "";
    protected string mIvId = "";
    protected string mBannerId = "";
    protected string mOpenId = "";
    protected string mMrecId = "";

    private readonly ByKind<AdCompletion> mCallBacks = new(_ => new AdCompletion());

    protected ADBase()
    {
        // The adapters keep their state in field initialisers, so it is in place before this runs.
        Init();
    }

    public abstract void Init();

    /// <summary>The worth of the loaded ad of <paramref name="kind"/>, US dollars per thousand impressions; 0 when none.</summary>
    public abstract double Value(AdKind kind);

    public abstract void Load(AdKind kind);

    public abstract bool IsReady(AdKind kind);

    /// <summary>Shows the ad of <paramref name="kind"/>; <paramref name="cb"/> is its completion (see <see cref="CallBack"/>).</summary>
    public abstract void Show(AdKind kind, Action? cb, string pos);

    public abstract void InitBanner();

    public abstract void PlayBanner();

    public abstract void StopBanner();

    public double RvValue() => Value(AdKind.Rewarded);

    public double IvValue() => Value(AdKind.Interstitial);

    public bool RvIsReady() => IsReady(AdKind.Rewarded);

    public bool IvIsReady() => IsReady(AdKind.Interstitial);

    /// <summary>Runs the completion of the ad of <paramref name="kind"/> once: a second notice finds nothing.</summary>
    public void CallBack(AdKind kind) => mCallBacks[kind].Run();

    /// <summary>The ad unit id this source loads and shows for <paramref name="kind"/>.</summary>
    protected string UnitId(AdKind kind) => kind == AdKind.Rewarded ? mRvId : mIvId;

    /// <summary>The caller's completion of the show of <paramref name="kind"/> now starting; a new show replaces it.</summary>
    protected void HoldCallBack(AdKind kind, Action? cb) => mCallBacks[kind].Hold(cb);

    /// <summary>The ad of <paramref name="kind"/> is over, closed or failed; an interstitial's completion runs.</summary>
    protected void Over(AdKind kind) => mCallBacks[kind].Over(kind);
}
