namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// The Kwai Ads SDK as the game uses it: start with an app id and token, obtain a fresh controller
/// per ad, load it for a tag id with a show listener and a load listener (the load reports the bid
/// price as text), and tell the controller whether its bid won or lost.
/// </summary>
public interface IKwaiAdsSdk
{
    void Init(KwaiSdkConfig config, IKwaiInitResultCallback callback);

    bool IsInitialized { get; }

    IKwaiRewardAdController GetRewardAdController();

    IKwaiInterstitialAdController GetInterstitialAdController();
}

public sealed record KwaiSdkConfig(string AppId, string Token, bool Debug);

public sealed record KwaiAdRequest(string TagId);

public interface IKwaiInitResultCallback
{
    void OnSuccess();

    void OnFail(int code, string msg);
}

public interface IKwaiAdLoadListener
{
    void OnAdLoadStart(string trackId);

    /// <summary>The ad loaded; <paramref name="price"/> is its bid in US dollars per thousand impressions, as text.</summary>
    void OnAdLoadSuccess(string trackId, string price);

    void OnAdLoadFailed(string trackId, int code, string msg);
}

public interface IKwaiInterstitialAdListener
{
    void OnAdShow();

    void OnAdShowFailed(int code, string msg);

    void OnAdClick();

    void OnAdClose();

    void OnAdPlayComplete();
}

public interface IKwaiRewardAdListener : IKwaiInterstitialAdListener
{
    void OnRewardEarned();
}

/// <summary>One Kwai ad: loaded once, shown once, then destroyed.</summary>
public interface IKwaiAdController
{
    bool IsReady();

    void Show();

    void Destroy();

    void NotifyWin(string secondPrice);

    void NotifyLoss(string code, string winPrice);
}

public interface IKwaiRewardAdController : IKwaiAdController
{
    void Load(KwaiAdRequest request, IKwaiRewardAdListener listener, IKwaiAdLoadListener loadListener);
}

public interface IKwaiInterstitialAdController : IKwaiAdController
{
    void Load(KwaiAdRequest request, IKwaiInterstitialAdListener listener, IKwaiAdLoadListener loadListener);
}
