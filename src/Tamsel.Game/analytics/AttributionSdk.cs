using System.Text.Json;
using Tamsel.Contracts;
using Tamsel.Contracts.Analytics;
using Tamsel.Contracts.Attribution;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Game.Analytics;

/// <summary>
/// Our own attribution SDK, speaking to the game's services: an id per installation, reported once
/// with the invite link the installation came from; the install's conversion data, told to the
/// listener once per installation; in-app events, delivered to the collector under an app id of their
/// own; and invite links. Every answer reaches the game on the main thread.
/// </summary>
public sealed class AttributionSdk : Singleton<AttributionSdk>
{
    /// <summary>Wait before an install report that failed is sent again.</summary>
    public const float ReportRetrySeconds = 2f;

    /// <summary>Attribution requests are given up this long after they were sent.</summary>
    public const float RequestSeconds = 10f;

    // The install report's retry clock (the collector is flushed with the game's other SDKs).
    private readonly object mRetryOwner = new();
    private IConversionListener? mListener;
    private string mDevKey = "";

    /// <summary>The installation's attribution id once started; empty before, which is how the game knows the SDK has not started.</summary>
    public string AppsFlyerId { get; private set; } = "";

    /// <summary>The invite-link template set by the game; part of every link it makes.</summary>
    public string InviteTemplateId { get; private set; } = "";

    private static IEventAnalytics Events => GameContext.Current.Platform.AttributionAnalytics;

    /// <summary>
    /// Keeps <paramref name="link"/> as the link this installation came from, unless attribution has
    /// started on it before (an installation's origin is decided once).
    /// </summary>
    public static void KeepInstallLink(string link)
    {
        if (!LocalDataUtil.HasKey(LocalDataKeys.AttributionId) && !LocalDataUtil.HasKey(LocalDataKeys.AttributionReferrer))
        {
            LocalDataUtil.SetString(LocalDataKeys.AttributionReferrer, link);
        }
    }

    public void Start(string devKey, IConversionListener? listener)
    {
        if (AppsFlyerId.Length > 0)
        {
            return;
        }
        mDevKey = devKey;
        mListener = listener;
        AppsFlyerId = InstallationId();
        var collector = ConfigManager.Instance.dataEye.ServerUrl ?? "";
        Events.Start(AnalyticsSources.Attribution, collector);
        if (LocalDataUtil.GetBool(LocalDataKeys.AttributionRegistered))
        {
            TellConversion();
            return;
        }
        ReportInstall();
    }

    public void SetAppInviteOneLink(string templateId) => InviteTemplateId = templateId;

    /// <summary>Sends an in-app event with its values to the attribution service.</summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Events.Track(name, values.ToDictionary(v => v.Key, v => (object?)v.Value, StringComparer.Ordinal));

    /// <summary>Makes an invite link carrying <paramref name="values"/>; a link needs a started SDK and an inviter.</summary>
    public void GenerateInviteLink(IReadOnlyDictionary<string, string> values, Action<string> onLink, Action<string> onFailure)
    {
        var inviter = values.GetValueOrDefault(AttributionFields.DeepLinkSub1, "");
        string? error = AppsFlyerId.Length == 0 ? "the attribution SDK has not started"
            : inviter.Length == 0 ? "the player has no user id to invite with"
            : null;
        var withTemplate = values.Prepend(new KeyValuePair<string, string>("af_template", InviteTemplateId));
        GameServices.Dispatcher.Post(error is null ? () => onLink(InviteLink.Build(withTemplate)) : () => onFailure(error));
    }

    private static string InstallationId()
    {
        var id = LocalDataUtil.GetString(LocalDataKeys.AttributionId);
        if (!AttributionFields.IsId(id))
        {
            id = Guid.NewGuid().ToString("N");
            LocalDataUtil.SetString(LocalDataKeys.AttributionId, id);
        }
        return id;
    }

    private void ReportInstall()
    {
        if (InstallsUrl() is not { } url)
        {
            LogUtil.Warning("attribution: no attribution address in the configuration; the installation is not reported");
            return;
        }
        var link = LocalDataUtil.HasKey(LocalDataKeys.AttributionReferrer) ? LocalDataUtil.GetString(LocalDataKeys.AttributionReferrer) : null;
        var report = new InstallReport(GamePackage, AppsFlyerId, mDevKey, link);
        var json = JsonSerializer.Serialize(report, AttributionJson.Default.InstallReport);
        HttpUtil.PostJson(url, json, RequestSeconds, response =>
        {
            if (response.IsSuccess || response.StatusCode == 400)
            {
                // A report the service refuses would be refused again: the installation counts as organic.
                Reported(response);
                return;
            }
            LogUtil.Warning($"attribution: the install report failed ({response.Error}); trying again in {ReportRetrySeconds} s");
            mRetryOwner.StartTimer(ReportRetrySeconds, 1, ReportInstall, ReportRetrySeconds);
        });
    }

    private void Reported(Engine.Platform.HttpResponse response)
    {
        if (!response.IsSuccess)
        {
            LogUtil.Err($"attribution: the install report was refused: {response.Body}");
        }
        LocalDataUtil.SetBool(LocalDataKeys.AttributionRegistered, true);
        TellConversion();
    }

    /// <summary>The listener hears the conversion data once per installation, as an SDK tells it at the first launch.</summary>
    private void TellConversion()
    {
        if (mListener is null || LocalDataUtil.GetBool(LocalDataKeys.AttributionConversionTold) || ConversionUrl(AppsFlyerId, mDevKey) is not { } url)
        {
            return;
        }
        HttpUtil.Get(url, RequestSeconds, response =>
        {
            if (!response.IsSuccess || ConversionData.Read(response.Body) is not { } data)
            {
                mListener.onConversionDataFail(response.IsSuccess ? "the conversion data is not a JSON object" : response.Error);
                return;
            }
            LocalDataUtil.SetBool(LocalDataKeys.AttributionConversionTold, true);
            mListener.onConversionDataSuccess(data);
        });
    }

    private static string GamePackage => GameContext.Current.Platform.PackageId;

    /// <summary>The conversion address of the configuration with its holes filled, or null when there is none.</summary>
    public static string? ConversionUrl(string afId, string devKey)
    {
        var template = ConfigManager.Instance.dataEye.afUrl;
        if (string.IsNullOrEmpty(template))
        {
            return null;
        }
        return template.Replace("{0}", Uri.EscapeDataString(GamePackage), StringComparison.Ordinal)
            .Replace("{1}", Uri.EscapeDataString(devKey), StringComparison.Ordinal)
            .Replace("{2}", Uri.EscapeDataString(afId), StringComparison.Ordinal);
    }

    // The install reports go to the host of the conversion address.
    private static string? InstallsUrl()
    {
        var template = ConfigManager.Instance.dataEye.afUrl;
        var scheme = template?.IndexOf("://", StringComparison.Ordinal) ?? -1;
        if (template is null || scheme < 0)
        {
            return null;
        }
        var pathStart = template.IndexOf('/', scheme + 3);
        return (pathStart < 0 ? template : template[..pathStart]) + ServiceRoutes.AttributionInstalls;
    }
}

/// <summary>Conversion data as the attribution service answers it: one flat JSON object, every value read as text.</summary>
public static class ConversionData
{
    /// <summary>The fields, a null value kept as null text; null when the text is no JSON object.</summary>
    public static Dictionary<string, string?>? ReadWithNulls(string content)
    {
        try
        {
            using var doc = JsonDocument.Parse(content);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var fields = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                fields[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.Null => null,
                    JsonValueKind.String => member.Value.GetString(),
                    _ => member.Value.GetRawText(),
                };
            }
            return fields;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>As <see cref="ReadWithNulls"/>, with null values left out.</summary>
    public static Dictionary<string, string>? Read(string content) =>
        ReadWithNulls(content)?.Where(f => f.Value is not null).ToDictionary(f => f.Key, f => f.Value!, StringComparer.Ordinal);
}
