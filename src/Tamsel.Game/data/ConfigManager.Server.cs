using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;
using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>
/// The server configuration: the reply cached at the last start is applied first, then one request
/// goes out and its reply is applied over it, so a key the fresh reply leaves out keeps its cached value.
/// </summary>
public sealed partial class ConfigManager
{
    /// <summary>
    /// How long the check waits for an answer, on the frame clock. The loading screen gives up waiting
    /// after the same time; a request left open past it would only hold a connection for nothing.
    /// </summary>
    public const float CheckTimeoutSeconds = 15f;

    /// <summary>A reply or cache longer than this is refused unread: the tuning values fit in a few hundred bytes.</summary>
    public const int MaxReplyLength = 256 * 1024;

    private enum ReplyOutcome
    {
        Refused,
        NothingToApply,
        Applied,
    }

    /// <summary>
    /// Applies the cached reply, then fetches a fresh one without waiting for it. <paramref name="cb"/>
    /// runs on the main thread once the request has ended: answered and applied, failed, or given up
    /// after <see cref="CheckTimeoutSeconds"/>.
    /// </summary>
    public void CheckWithServer(Action? cb)
    {
        ApplyCache();
        var url = ServerConfigUrl();
        if (url is null)
        {
            LogUtil.Warning("config: the packaged configuration names no configuration server; going on without the check");
            GameServices.Dispatcher.Post(() => cb?.Invoke());
            return;
        }
        LogUtil.Log($"config: checking with {url}");
        HttpUtil.Get(url, CheckTimeoutSeconds, response => OnServerReply(response, cb));
    }

    /// <summary>
    /// Applies a server reply. False when it has no "data", its deciphered text is not JSON, or the
    /// object found there has no "data" after the "extends" rule; true otherwise, also when the
    /// deciphered text holds no "extends" object at all (then nothing is applied).
    /// </summary>
    public bool ParseJson(string content) => Apply(content, "the server configuration") != ReplyOutcome.Refused;

    private string? ServerConfigUrl()
    {
        var format = dataEye.jsonUrl;
        // Escaped so that a package name can never change the shape of the address.
        return string.IsNullOrEmpty(format) ? null : format.Replace("{0}", Uri.EscapeDataString(basic.packageName ?? ""), StringComparison.Ordinal);
    }

    private void ApplyCache()
    {
        var cached = LocalDataUtil.GetString(LocalDataKeys.ConfigLocal, "");
        if (cached.Length == 0)
        {
            return;
        }
        if (cached.Length > MaxReplyLength * 4)
        {
            LogUtil.Err($"config: refused the cached server configuration: {cached.Length} characters is more than a configuration needs");
            return;
        }
        string reply;
        try
        {
            reply = Decipher(cached);
        }
        catch (ConfigCipherException e)
        {
            LogUtil.Err($"config: refused the cached server configuration: the text {e.Message}");
            return;
        }
        Apply(reply, "the cached server configuration");
    }

    private void OnServerReply(HttpResponse response, Action? cb)
    {
        if (response.IsSuccess)
        {
            LogUtil.Log("config: the configuration check answered");
            // Only a reply that set values replaces the cache: a broken one would otherwise wipe the
            // last good values for every later start without network.
            if (Apply(response.Body, "the server configuration reply") == ReplyOutcome.Applied)
            {
                LocalDataUtil.SetString(LocalDataKeys.ConfigLocal, Encrypt(response.Body));
            }
        }
        else if (response.Outcome == HttpOutcome.Aborted)
        {
            LogUtil.Warning($"config: the configuration check got no answer in {CheckTimeoutSeconds:0} s; the values in force stay");
        }
        else
        {
            LogUtil.Warning($"config: the configuration check failed ({response.Error}); the values in force stay");
        }
        cb?.Invoke();
    }

    private ReplyOutcome Apply(string content, string source)
    {
        if (content.Length > MaxReplyLength)
        {
            return Refuse(source, $"{content.Length} characters is more than a configuration needs");
        }
        if (!TryReadData(content, out var cipherText, out var why))
        {
            return Refuse(source, why);
        }
        string plain;
        try
        {
            plain = Decrypt(cipherText, dataEye.infoPKey);
        }
        catch (ConfigCipherException e)
        {
            return Refuse(source, "its \"data\" " + e.Message);
        }
        var start = plain.IndexOf(ConfigReply.ValuesOpening, StringComparison.Ordinal);
        if (start < 0)
        {
            LogUtil.Warning($"config: {source} holds no \"extends\" object; nothing of it applies");
            return ReplyOutcome.NothingToApply;
        }
        if (!TryParseObjectAt(plain, start, out var settings))
        {
            return Refuse(source, "its deciphered text is not JSON");
        }
        if ((settings.ContainsKey(ConfigReply.ValuesMember) ? settings[ConfigReply.ValuesMember] : settings["data"]) is not JsonObject data)
        {
            return Refuse(source, "its settings object has no \"data\"");
        }
        ApplyServerKeys(data, source);
        return ReplyOutcome.Applied;
    }

    private static ReplyOutcome Refuse(string source, string why)
    {
        LogUtil.Err($"config: refused {source}: {why}");
        return ReplyOutcome.Refused;
    }

    private static bool TryReadData(string content, out string cipherText, out string why)
    {
        cipherText = "";
        try
        {
            if (ConfigJson.ParseObject(content) is not { } reply)
            {
                why = "it is not a JSON object";
                return false;
            }
            if (reply[ConfigReply.DataMember] is not JsonValue data || data.GetValueKind() != JsonValueKind.String)
            {
                why = "it has no \"data\" text";
                return false;
            }
            cipherText = data.GetValue<string>();
            why = "";
            return true;
        }
        catch (JsonException)
        {
            why = "it is not JSON";
            return false;
        }
    }

    /// <summary>
    /// Reads the one JSON object that starts at <paramref name="start"/>. Whatever follows it is left
    /// unread: the padding bytes of the cipher are still at the end of the text.
    /// </summary>
    private static bool TryParseObjectAt(string plain, int start, out JsonObject settings)
    {
        settings = new JsonObject();
        try
        {
            if (ConfigJson.ParseObjectAt(plain, start) is not { } found)
            {
                return false;
            }
            settings = found;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
