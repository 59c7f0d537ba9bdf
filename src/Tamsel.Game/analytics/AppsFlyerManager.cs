using Tamsel.Contracts.Attribution;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Analytics;

/// <summary>
/// Owns attribution: starts the SDK once the player has shown enough value, asks where the install
/// came from until it has an answer (the media source and the pack decision), hands an inviter to
/// the invite service, and makes and shares the player's invite link.
/// </summary>
public sealed class AppsFlyerManager : MonoSingleton<AppsFlyerManager>, IConversionListener
{
    /// <summary>The first start check waits this long after the manager comes alive.</summary>
    public const float FirstCheckSeconds = 3f;

    /// <summary>A conversion request that failed is sent again this often, without limit.</summary>
    public const float ConversionRetrySeconds = 1f;

    /// <summary>The invite-link template of the attribution account.</summary>
    public const string InviteTemplateId = "tmsl";

    // The one-shot first check and the conversion clock are two timers, and a timer is one per owner.
    private readonly object mFirstCheckOwner = new();

    /// <summary>Whether the SDK was started in this process.</summary>
    public static bool HasInit
    {
        get => GameContext.Current.Get<AttributionProcessState>().HasInit;
        private set => GameContext.Current.Get<AttributionProcessState>().HasInit = value;
    }

    /// <summary>Whether the current invite link was already shared.</summary>
    public bool HasShowShare { get; private set; }

    /// <summary>What the panel shows of attribution (nothing in this build).</summary>
    public string AfResultText => "";

    private static AttributionSdk Sdk => AttributionSdk.Instance;

    protected override void Awake()
    {
        EventCenterManager.Register<CheckAfInitEvent>(this, _ => OnCheckAfInit());
        mFirstCheckOwner.StartTimer(FirstCheckSeconds, 1, () => EventCenterManager.Send<CheckAfInitEvent>(), FirstCheckSeconds);
    }

    private void OnCheckAfInit()
    {
        if (GameDataManager.Instance.Data is not { } data
            || !AfInitRule.Passes(ConfigManager.Instance, data, MainController.LanguageMgr.CountryCode))
        {
            return;
        }
        if (!HasInit)
        {
            Sdk.Start(ConfigManager.Instance.appsflyer_DevKey ?? "", this);
            Sdk.SetAppInviteOneLink(InviteTemplateId);
            HasInit = true;
            LogUtil.Log("attribution: the SDK started, id " + Sdk.AppsFlyerId);
            if (string.IsNullOrEmpty(ABPackManager.Instance.MS))
            {
                StartCheck();
            }
        }
        EventCenterManager.UnRegister<CheckAfInitEvent>(this);
    }

    /// <summary>(Re)starts the once-a-second clock that asks for the conversion data once the SDK has started.</summary>
    public void StartCheck()
    {
        this.StartTimer(ConversionRetrySeconds, -1, () =>
        {
            if (Sdk.AppsFlyerId.Length > 0)
            {
                GetConversion();
            }
        }, ConversionRetrySeconds);
    }

    public void GetConversion()
    {
        this.ReleaseTimer();
        if (AttributionSdk.ConversionUrl(Sdk.AppsFlyerId, ConfigManager.Instance.appsflyer_DevKey ?? "") is not { } url)
        {
            LogUtil.Warning("attribution: no conversion address in the configuration");
            return;
        }
        HttpUtil.Get(url, AttributionSdk.RequestSeconds, response =>
        {
            if (!response.IsSuccess)
            {
                StartCheck();
                return;
            }
            if (Check(response.Body))
            {
                ABPackManager.Instance.SetPackB();
                ABPackManager.Instance.HasRealSet = true;
            }
        });
    }

    /// <summary>Stores the media source of the reply and answers whether the install earns the pack flag.</summary>
    public static bool Check(string content)
    {
        var fields = ConversionData.ReadWithNulls(content);
        if (fields is null)
        {
            // A garbled reply decides nothing: the source stays unset and the next start asks again.
            LogUtil.Err("attribution: the conversion reply is not a JSON object: " + Shorten(content));
            return false;
        }
        var hasSource = fields.TryGetValue(AttributionFields.MediaSource, out var source);
        ABPackManager.Instance.MS = hasSource ? (source ?? "null").ToLowerInvariant() : "organic";
        if (fields.GetValueOrDefault(AttributionFields.AfSub1) == "1")
        {
            return true;
        }
        if (!hasSource || source is null)
        {
            return false;
        }
        var lower = source.ToLowerInvariant();
        return lower == "restricted" || lower.Contains("word", StringComparison.Ordinal)
            || lower.Contains("facebook", StringComparison.Ordinal) || lower.Contains("meta", StringComparison.Ordinal);
    }

    /// <summary>Makes and shares the player's invite link.</summary>
    public void generateAppsFlyerLink()
    {
        HasShowShare = false;
        var values = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [AttributionFields.Channel] = "share",
            [AttributionFields.Campaign] = "share",
            [AttributionFields.DeepLinkSub1] = InviterSeam.UserId,
            [AttributionFields.AfSub1] = "1",
        };
        Sdk.GenerateInviteLink(values, onInviteLinkGenerated, onInviteLinkGeneratedFailure);
    }

    public void onInviteLinkGenerated(string link)
    {
        if (HasShowShare)
        {
            return;
        }
        HasShowShare = true;
        LogUtil.Log("onInviteLinkGenerated " + link);
        AndroidUtil.ShareUrlAndroid(link);
        StatisticsManager.Instance.SendClickInviteEvent(true);
    }

    public void onInviteLinkGeneratedFailure(string error)
    {
        StatisticsManager.Instance.SendClickInviteEvent(false);
        LogUtil.Log("onInviteLinkGeneratedFailure " + error);
        EventCenterManager.Send(new ShowTipsEvent { Text = MainController.GetString(LanguageEnum.invite_link_fail), Seconds = 1f });
    }

    public void onConversionDataSuccess(IReadOnlyDictionary<string, string> conversionData)
    {
        var inviter = conversionData.GetValueOrDefault(AttributionFields.DeepLinkSub1, "");
        if (inviter.Length == 0)
        {
            return;
        }
        InviterSeam.BeInvite(inviter);
        StatisticsManager.Instance.SendInvitedOkEvent(inviter);
    }

    public void onConversionDataFail(string error) => LogUtil.Log("onConversionDataFail " + error);

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";

    private sealed class AttributionProcessState
    {
        public bool HasInit;
    }
}
