namespace Tamsel.Game.Ads;

/// <summary>
/// Base of the ad adapters: the source's ad unit ids, the completion of the ad now showing per kind,
/// and the operations the facade chooses between. Creating an adapter starts its network.
/// </summary>
public abstract partial class ADBase
{
    protected string mRvId = "";
    protected string mIvId = "";
    protected string mBannerId = "";
    protected string mOpenId = "";
    protected string mMrecId = "";

    /// <summary>The caller's completion of the rewarded video now showing; a new show replaces it.</summary>
    protected Action? mRvCallBack;

    /// <summary>The caller's completion of the interstitial now showing; a new show replaces it.</summary>
    protected Action? mIvCallBack;

    protected ADBase()
    {
        // The adapters keep their state in field initialisers, so it is in place before this runs.
        Init();
    }

    /// <summary>The worth of the loaded rewarded video, US dollars per thousand impressions; 0 when none.</summary>
    public virtual double RvValue() => 0;

    public virtual double IvValue() => 0;

    public abstract void Init();

    public abstract void LoadRv();

    public abstract void LoadIv();

    public abstract bool RvIsReady();

    public abstract bool IvIsReady();

    public abstract void ShowRV(Action? cb, string pos);

    public abstract void ShowIV(Action? cb, string pos);

    public abstract void InitBanner();

    public abstract void PlayBanner();

    public abstract void StopBanner();

    /// <summary>Runs the rewarded completion once: it is cleared before it runs, so a second notice finds nothing.</summary>
    public void RVCallBack()
    {
        var cb = mRvCallBack;
        mRvCallBack = null;
        cb?.Invoke();
    }

    public void IvCallBack()
    {
        var cb = mIvCallBack;
        mIvCallBack = null;
        cb?.Invoke();
    }
}
