using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;

namespace Tamsel.Game.Ads;

/// <summary>
/// The choice of source for one show. TopOn wins when it is ready and worth strictly more than both
/// MAX and Kwai; otherwise Kwai when it is ready and MAX is worth strictly less; otherwise MAX, which
/// runs its own auction against Bigo. The sources that do not win hear that they lost.
/// </summary>
public sealed partial class ADManager
{
    /// <summary>The worth of the rewarded video <see cref="ShowRV"/> would show now.</summary>
    public static double RVValue() => Instance.Choose(AdKind.Rewarded).Worth;

    public static double IVValue() => Instance.Choose(AdKind.Interstitial).Worth;

    public bool RvIsReady() => IsReady(AdKind.Rewarded);

    public bool IvIsReady() => IsReady(AdKind.Interstitial);

    public void ShowRV(Action? callBack, string pos) => Show(AdKind.Rewarded, callBack, pos);

    public void ShowIV(Action? callBack, string pos) => Show(AdKind.Interstitial, callBack, pos);

    private bool IsReady(AdKind kind) => Choose(kind).Source != Source.Max || (mAd?.IsReady(kind) ?? false);

    private void Show(AdKind kind, Action? callBack, string pos)
    {
        if (mAd is null || mAd2 is null)
        {
            LogUtil.Err($"ADManager.{(kind == AdKind.Rewarded ? nameof(ShowRV) : nameof(ShowIV))} before Init: " + pos);
            return;
        }
        var choice = Choose(kind);
        switch (choice.Source)
        {
            case Source.TopOn:
                mAd.SetBigoLoss(kind, ADTpn.NetworkName, choice.TopOn);
                KwaiMgr.Loss(kind, Text(choice.TopOn));
                mAd2.Show(kind, callBack, pos);
                break;
            case Source.Kwai:
                mAd.SetBigoLoss(kind, "kwai", choice.Kwai);
                KwaiMgr.Show(kind, callBack, pos, Text(choice.Max));
                break;
            default:
                KwaiMgr.Loss(kind, Text(choice.Max));
                mAd.Show(kind, callBack, pos);
                break;
        }
    }

    /// <summary>Which source serves the next show of <paramref name="kind"/>, with the worths it was chosen on.</summary>
    private Choice Choose(AdKind kind)
    {
        var max = mAd?.Value(kind) ?? 0;
        var topon = mAd2?.Value(kind) ?? 0;
        var kwai = KwaiMgr.Value(kind);
        if (mAd2 is not null && mAd2.IsReady(kind) && topon > max && topon > kwai)
        {
            return new Choice(Source.TopOn, max, topon, kwai);
        }
        if (max < kwai && KwaiMgr.IsReady(kind))
        {
            return new Choice(Source.Kwai, max, topon, kwai);
        }
        return new Choice(Source.Max, max, topon, kwai);
    }

    // Prices go to the networks as plain decimals, never with an exponent.
    private static string Text(double worth) => ExtendsUtil.DoubleToString(worth);

    private enum Source
    {
        Max,
        TopOn,
        Kwai,
    }

    private readonly record struct Choice(Source Source, double Max, double TopOn, double Kwai)
    {
        /// <summary>
        /// What the show would be worth: TopOn's worth when it wins, else the better of MAX and Kwai. Kwai's
        /// worth counts even while its ad is not ready, as the facade has always quoted it.
        /// </summary>
        public double Worth => Source == Source.TopOn ? TopOn : Max < Kwai ? Kwai : Max;
    }
}
