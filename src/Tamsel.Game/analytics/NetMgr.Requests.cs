using System.Text.Json;
using Tamsel.Contracts.Config;
using Tamsel.Contracts.Invite;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Analytics;

/// <summary>The two requests of the invite service and the one way every request is sent.</summary>
public sealed partial class NetMgr
{
    /// <summary>A reply longer than this is not read: the count fits in a few dozen bytes.</summary>
    public const int MaxReplyLength = 16 * 1024;

    /// <summary>Asks how many players this one has invited; the count goes into the player record.</summary>
    public void GetInfo()
    {
        ServerOk = false;
        var info = new InviteInfo { bi_name = BiName, user_id = UserGuid };
        var payload = JsonSerializer.Serialize(info, InviteJson.Default.InviteInfo);
        Send(ConfigManager.Instance.InviteInfoUrl, info.Parameters(), payload, "the invitation count", OnInfoReply);
    }

    /// <summary>Tells the service that this player came from <paramref name="inviteId"/>'s invite link.</summary>
    public void BeInvite(string inviteId)
    {
        ServerOk = false;
        var info = new BeInviteInfo { bi_name = BiName, inviter_id = inviteId ?? "", invited_id = UserGuid };
        var payload = JsonSerializer.Serialize(info, InviteJson.Default.BeInviteInfo);
        Send(ConfigManager.Instance.BeInviteUrl, info.Parameters(), payload, "the invite report", _ => { });
    }

    private static string BiName => ConfigManager.Instance.basic.bIName ?? "";

    private void Send(string? url, KeyValuePair<string, string?>[] parameters, string payload, string what, Action<string> okCb)
    {
        if (string.IsNullOrEmpty(url))
        {
            LogUtil.Warning($"invite: the packaged configuration names no address for {what}; nothing is asked");
            End();
            return;
        }
        RequestBody form;
        try
        {
            form = new RequestBody { data = Encrypt(payload, ConfigManager.Instance.PostKey), sign = GenerateSign(parameters) };
        }
        catch (ConfigCipherException e)
        {
            LogUtil.Err($"invite: {what} is not sent: the payload cipher {e.Message}");
            End();
            return;
        }
        Post(url, okCb, () => LogUtil.Warning($"invite: {what} failed; the values in force stay"), form);
    }

    /// <summary>Posts <paramref name="form"/>; the request ends, at the latest, when the abort timer fires.</summary>
    public void Post(string url, Action<string> okCb, Action failCb, RequestBody form)
    {
        var json = JsonSerializer.Serialize(form, InviteJson.Default.RequestBody);
        HttpUtil.PostJson(url, json, AbortSeconds, response =>
        {
            // Whatever a completion does, the manager is no longer waiting.
            try
            {
                if (response.IsSuccess)
                {
                    okCb(response.Body);
                }
                else
                {
                    LogUtil.Warning($"invite: {url} answered {response.Error}");
                    failCb();
                }
            }
            finally
            {
                End();
            }
        });
    }

    private void End() => ServerOk = true;

    private static void OnInfoReply(string body)
    {
        if (ReadCount(body) is { } count && GameDataManager.Instance.Data is { } data)
        {
            data.InviteNum = count;
            LogUtil.Log($"invite: the service counts {count} invited players");
        }
    }

    /// <summary>The "invitation_count" of the reply's "data"; null, with a line in the log, for anything else.</summary>
    internal static int? ReadCount(string body)
    {
        if (body.Length > MaxReplyLength)
        {
            LogUtil.Err($"invite: refused the count reply: {body.Length} characters is more than a count needs");
            return null;
        }
        try
        {
            using var reply = JsonDocument.Parse(body);
            if (reply.RootElement.ValueKind != JsonValueKind.Object || !reply.RootElement.TryGetProperty("data", out var data))
            {
                LogUtil.Warning("invite: the count reply has no \"data\"; the count stays");
                return null;
            }
            if (data.ValueKind == JsonValueKind.Object && data.TryGetProperty("invitation_count", out var count)
                && count.TryGetInt32(out var n) && n >= 0)
            {
                return n;
            }
            LogUtil.Err("invite: the count reply's \"data\" has no count of invited players; the count stays");
            return null;
        }
        catch (JsonException)
        {
            LogUtil.Err("invite: refused the count reply: it is not JSON");
            return null;
        }
    }
}
