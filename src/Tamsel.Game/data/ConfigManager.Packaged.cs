/*
 * Turns the enciphered packaged text into the manager's settings. ReadPackaged deciphers and
 * parses it, and only then lets FromJson copy the values out, one reader per "libs" section.
 * MoveServicesTo can afterwards point the service addresses at another host; run before FromJson,
 * its result would be overwritten. The server check depends on both, since it takes its address,
 * package name and reply key from the values set here.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;
using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>The packaged configuration: ids, keys and the addresses of the game's services.</summary>
public sealed partial class ConfigManager
{
    /// <summary>Deciphers and reads the packaged text; false (with a log line) when it is refused.</summary>
    private bool ReadPackaged(string content, string path)
    {
        string plain;
        JsonObject root;
        try
        {
            plain = Decipher(content);
            // ParseObject returns null for valid JSON of another kind, such as an array; throwing
            // JsonException sends that case to the same refusal as malformed text.
            root = ConfigJson.ParseObject(plain) ?? throw new JsonException("not a JSON object");
        }
        catch (ConfigCipherException e)
        {
            LogUtil.Err($"config: refused the packaged configuration {path}: the text {e.Message}");
            return false;
        }
        catch (JsonException e)
        {
            LogUtil.Err($"config: refused the packaged configuration {path}: the deciphered text is not a JSON object ({e.Message})");
            return false;
        }
        // State changes only after both steps have succeeded, so a refused text leaves the earlier
        // text, node and settings in place.
        text = plain;
        node = root;
        FromJson(root);
        return true;
    }

    /// <summary>
    /// A top-level key that is absent sets its field to null, whereas an absent "libs" section
    /// leaves that section's fields untouched.
    /// </summary>
    private void FromJson(JsonObject root)
    {
        basic.packageName = Text(root, "package_name");
        basic.bIName = Text(root, "bi_name");
        basic.email = Text(root, "email");
        // The "Us" name is taken whatever the player's language; without a "Language_game_name"
        // object the section is null and so is the name.
        basic.gameName = Text(root["Language_game_name"] as JsonObject, "Us");
        PostKey = Text(root, "post_key");
        GameSetCodeDigest = Text(root, "game_set_code_sha256");
        BeInviteUrl = Text(root, "beinvite_url");
        InviteInfoUrl = Text(root, "get_invite_url");
        var libs = root["libs"] as JsonObject;
        ReadDataEye(libs?["data_eye"] as JsonObject);
        ReadAppsFlyer(libs?["appsflyer"] as JsonObject);
        ReadMax(libs?["max"] as JsonObject);
        ReadTopOn(libs?["topon"] as JsonObject);
    }

    private void ReadDataEye(JsonObject? section)
    {
        if (section is null)
        {
            return;
        }
        // Records only that the section exists; each value below can still be null when its key is
        // missing.
        dataEye.Vaild = true;
        dataEye.AppID = Text(section, "app_id");
        dataEye.ServerUrl = Text(section, "server_url");
        dataEye.jsonUrl = Text(section, "json_url");
        dataEye.afUrl = Text(section, "af_url");
        dataEye.infoPKey = Text(section, "info_pkey");
    }

    private void ReadAppsFlyer(JsonObject? section)
    {
        if (section is null)
        {
            return;
        }
        appsflyer_Vaild = true;
        appsflyer_DevKey = Text(section, "dev_key");
    }

    private void ReadMax(JsonObject? section)
    {
        if (section is null)
        {
            return;
        }
        max.Vaild = true;
        max.SdkKey = Text(section, "sdk_key");
        max.RewardedAdUnitId = Text(section, "rewarded_ad_unit_id");
        max.InterstitialAdUnitId = Text(section, "interstitial_ad_unit_id");
        // Key names are matched exactly, including case, so the "max_" prefix here and the
        // capitals in "MREC_ad_unit_id" must stay as the packaged file spells them.
        max.BannerAdUnitId = Text(section, "max_banner_ad_unit_id");
        max.OpenAdUnitId = Text(section, "open_ad_unit_id");
        max.MRecAdUnitId = Text(section, "MREC_ad_unit_id");
        max.BigoAppId = Text(section, "bigo_app_id");
        max.BigoRvId = Text(section, "bigo_rv_id");
        max.BigoIvId = Text(section, "bigo_iv_id");
        max.KwaiAppId = Text(section, "kwai_app_id");
        max.KwaiToken = Text(section, "kwai_token");
        max.KwaiRvId = Text(section, "kwai_rv_id");
        max.KwaiIvId = Text(section, "kwai_iv_id");
    }

    private void ReadTopOn(JsonObject? section)
    {
        if (section is null)
        {
            return;
        }
        topon.Vaild = true;
        topon.AppId = Text(section, "app_id");
        topon.AppKey = Text(section, "app_key");
        topon.InterstitialAdUnitId = Text(section, "interstitial_ad_unit_id");
        topon.RewardedAdUnitId = Text(section, "rewarded_ad_unit_id");
    }

    /// <summary>
    /// Points every service address at <paramref name="baseUrl"/>, keeping each address's path: the
    /// packaged file names the services' paths, the host running them names where they are.
    /// </summary>
    private void MoveServicesTo(string? baseUrl)
    {
        if (string.IsNullOrEmpty(baseUrl))
        {
            return;
        }
        // Checked before the first assignment, so a refused base leaves all five addresses as
        // packaged instead of moving some of them.
        if (!ServiceAddress.IsBase(baseUrl))
        {
            LogUtil.Err($"config: \"{baseUrl}\" is not an http address; the services stay where the packaged configuration puts them");
            return;
        }
        dataEye.ServerUrl = ServiceAddress.Rebase(dataEye.ServerUrl, baseUrl);
        dataEye.jsonUrl = ServiceAddress.Rebase(dataEye.jsonUrl, baseUrl);
        dataEye.afUrl = ServiceAddress.Rebase(dataEye.afUrl, baseUrl);
        BeInviteUrl = ServiceAddress.Rebase(BeInviteUrl, baseUrl);
        InviteInfoUrl = ServiceAddress.Rebase(InviteInfoUrl, baseUrl);
        LogUtil.Log($"config: the game's services are at {baseUrl}");
    }

    /// <summary>Every packaged value is read as text, whatever JSON type it was written as.</summary>
    private static string? Text(JsonObject? section, string key)
    {
        // A null section, a missing key and a JSON null all end as null here, which is why callers
        // can pass a failed cast straight in.
        var value = section?[key];
        // A string is unwrapped because ToJsonString would keep its quotes and escapes; other
        // values become their JSON text, so 12 reads as "12" and true as "true".
        return value switch
        {
            null => null,
            JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
            _ => value.ToJsonString(),
        };
    }
}
