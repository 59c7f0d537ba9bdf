using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>
/// The caller's completion of the ad of one kind now showing; a new show replaces it. It is cleared
/// before it runs, so a second notice of the same show finds nothing.
/// </summary>
internal sealed class AdCompletion
{
    private Action? mCallBack;

    public void Hold(Action? callBack) => mCallBack = callBack;

    public void Run()
    {
        var cb = mCallBack;
        mCallBack = null;
        cb?.Invoke();
    }

    /// <summary>
    /// The ad is over, closed or failed: an interstitial's completion runs now, since the game waits on it
    /// to go on; a rewarded video's runs only with its reward.
    /// </summary>
    public void Over(AdKind kind)
    {
        if (kind == AdKind.Interstitial)
        {
            Run();
        }
    }
}
