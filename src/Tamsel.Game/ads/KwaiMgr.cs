using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Game.Ads;

/// <summary>
/// The Kwai source: one Kwai rewarded video and one interstitial loaded at a time, each with its bid
/// price, which the facade weighs against the other sources. Kwai hears when it wins (with the
/// second price) and when it loses (with the winning price); a lost ad is replaced.
/// </summary>
public static partial class KwaiMgr
{
    public const string NetworkName = "kwaibd";

    /// <summary>The placement text of the Kwai ad now showing.</summary>
    public static string Pos
    {
        get => State.Pos;
        private set => State.Pos = value;
    }

    internal static KwaiState State => GameContext.Current.Get<KwaiState>();

    private static IKwaiAdsSdk Sdk => GameContext.Current.Platform.Ads.Kwai;

    private static ConfigMax Config => ConfigManager.Instance.max;

    public static void Init(string? appId, string? token, bool debug) =>
        Sdk.Init(new KwaiSdkConfig(appId ?? "", token ?? "", debug), new InitResultCallbackImpl());

    /// <summary>The bid of the loaded Kwai ad of <paramref name="kind"/>, US dollars per thousand impressions; 0 when none.</summary>
    public static double Value(AdKind kind) => State.Kinds[kind].Value;

    /// <summary>The current controller of <paramref name="kind"/>, or null.</summary>
    public static IKwaiAdController? Controller(AdKind kind) => State.Kinds[kind].Controller;

    /// <summary>Throws away the controller of <paramref name="kind"/> and loads a fresh one.</summary>
    public static void Load(AdKind kind)
    {
        var slot = State.Kinds[kind];
        slot.Controller?.Destroy();
        // The destroyed ad's bid must not keep counting until the next one loads.
        slot.Value = 0;
        var listener = new KwaiAdListener(kind);
        if (kind == AdKind.Rewarded)
        {
            var controller = Sdk.GetRewardAdController();
            slot.Controller = controller;
            controller.Load(new KwaiAdRequest(Config.KwaiRvId ?? ""), listener, new KwaiAdLoadListener(kind, controller));
        }
        else
        {
            var controller = Sdk.GetInterstitialAdController();
            slot.Controller = controller;
            controller.Load(new KwaiAdRequest(Config.KwaiIvId ?? ""), listener, new KwaiAdLoadListener(kind, controller));
        }
    }

    public static bool IsReady(AdKind kind) => Controller(kind) is { } controller && controller.IsReady();

    /// <summary>Shows the Kwai ad of <paramref name="kind"/>, telling Kwai it won at the second price <paramref name="price"/>; nothing without a controller.</summary>
    public static void Show(AdKind kind, Action? cb, string pos, string price)
    {
        var slot = State.Kinds[kind];
        if (slot.Controller is not { } controller)
        {
            return;
        }
        controller.NotifyWin(price);
        slot.CallBack.Hold(cb);
        Pos = pos;
        controller.Show();
    }

    /// <summary>Kwai's ad of <paramref name="kind"/> lost to <paramref name="price"/>; it is replaced by a new one.</summary>
    public static void Loss(AdKind kind, string price)
    {
        Controller(kind)?.NotifyLoss("0", price);
        Load(kind);
    }

    /// <summary>Runs the completion of the Kwai ad of <paramref name="kind"/> now showing, once.</summary>
    internal static void CallBack(AdKind kind) => State.Kinds[kind].CallBack.Run();

    /// <summary>The Kwai ad of <paramref name="kind"/> is used up, shown or not: an interstitial's completion runs, and a fresh ad loads.</summary>
    internal static void Over(AdKind kind)
    {
        var slot = State.Kinds[kind];
        slot.CallBack.Over(kind);
        slot.Value = 0;
        Load(kind);
    }

    /// <summary>The ad unit id of the Kwai ads of <paramref name="kind"/>.</summary>
    internal static string UnitId(AdKind kind) => (kind == AdKind.Rewarded ? Config.KwaiRvId : Config.KwaiIvId) ?? "";

    /// <summary>What the Kwai source keeps for its game.</summary>
    internal sealed class KwaiState
    {
        public readonly ByKind<Slot> Kinds = new(_ => new Slot());
        public string Pos = "";
    }

    /// <summary>What the Kwai source keeps for one kind.</summary>
    internal sealed class Slot
    {
        public IKwaiAdController? Controller;
        public double Value;
        public readonly AdCompletion CallBack = new();

        // Consecutive load failures. The load listeners are made afresh for every load, so the count
        // lives here, or the back-off would never grow past its first step.
        public int LoadFailures;
        public readonly object Retry = new();
    }
}
