using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Game.Ads;

/// <summary>
/// Holds the ad sources and picks, for every show, the one whose loaded ad is worth most: the MAX
/// adapter with its Bigo bidding (<see cref="mAd"/>), the TopOn adapter (<see cref="mAd2"/>) and the
/// Kwai source (<see cref="KwaiMgr"/>). Ties go to MAX: the others must be worth strictly more.
/// </summary>
public sealed partial class ADManager : Singleton<ADManager>
{
    /// <summary>The MAX adapter; null until <see cref="Init"/>.</summary>
    public ADMax? mAd { get; private set; }

    /// <summary>The TopOn adapter; null until <see cref="Init"/>.</summary>
    public ADTpn? mAd2 { get; private set; }

    /// <summary>The country the mediation reported when it started; empty until then.</summary>
    public string AdCountryCode { get; internal set; } = "";

    /// <summary>An extra Bigo host, from the server configuration; read when Bigo starts.</summary>
    public static string BigoURL
    {
        get => LocalDataUtil.GetString(LocalDataKeys.BigoUrl, "");
        set => LocalDataUtil.SetString(LocalDataKeys.BigoUrl, value ?? "");
    }

    /// <summary>The country that the extra Bigo host serves.</summary>
    public static string BigoCountry
    {
        get => LocalDataUtil.GetString(LocalDataKeys.BigoCountry, "");
        set => LocalDataUtil.SetString(LocalDataKeys.BigoCountry, value ?? "");
    }

    /// <summary>How many rewarded videos and interstitials reached the screen, from any source.</summary>
    public int RvDisplays { get; private set; }

    public int IvDisplays { get; private set; }

    public bool IsInited => mAd is not null;

    /// <summary>Start-up, once: the networks serve this game, each adapter starts its network, then Kwai starts.</summary>
    public void Init()
    {
        if (IsInited)
        {
            return;
        }
        GameContext.Current.Platform.Ads.Attach(new GameAdHost());
        mAd = new ADMax();
        mAd2 = new ADTpn();
        var max = ConfigManager.Instance.max;
        KwaiMgr.Init(max.KwaiAppId, max.KwaiToken, false);
    }

    /// <summary>Every source tells when an ad of a kind reached the screen.</summary>
    internal void NoteDisplayed(AdKind kind)
    {
        if (kind == AdKind.Rewarded)
        {
            RvDisplays++;
        }
        else
        {
            IvDisplays++;
        }
    }
}
