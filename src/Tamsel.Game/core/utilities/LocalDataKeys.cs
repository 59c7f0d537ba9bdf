/*
 * Fixes the texts under which values go into and come out of the local store through
 * LocalDataUtil. Changing a text orphans what is already saved: HasKey answers false for the new
 * one and reads fall back to their defaults. Two constants with the same text would overwrite each
 * other's value.
 */
namespace Tamsel.Game.Core;

/// <summary>Every key the game writes to the local store.</summary>
public static class LocalDataKeys
{
    public const string PlayerRecord = "TamselData";
    public const string DailyTask = "DailyTask";
    public const string CashOutTask = "CashOutTask";
    public const string AfEventInfo = "sta_af_event_info";
    /// <summary>
    /// Differs from the text above only by the final 3, which keeps the two entries apart.
    /// </summary>
    public const string AfWaitSend = "sta_af_event_info3";
    public const string ConfigLocal = "config_local";
    public const string CountryCode = "country_code";
    public const string SoundOn = "bingo_sound_on";
    public const string MusicOn = "bingo_music_on";
    public const string HasReview = "HasReview";
    public const string GiveawaysRefreshTime = "pelora_giveaways_refresh_time";
    public const string GiveawaysSpinTime = "pelora_giveaways_spin_time";
    public const string SetAbByServer = "set_ab_by_server";
    public const string RealSetAb = "real_set_ab";
    public const string ChangePackBIsPackB = "ChangePackB_IsPackB";
    public const string MediaSource2 = "Media_Source2";
    public const string GameSetIsTestMode = "GameSet_IsTestMode";
    /// <summary>
    /// The text has AD in capitals where the constant has Ad; only the text reaches the store, so
    /// renaming the constant leaves saved values readable.
    /// </summary>
    public const string GameSetIsAdTestMode = "GameSet_IsADTestMode";
    public const string GameSetIsAbTestMode = "GameSet_ISABTestMode";
    public const string GameSetOpenMaxDebugMode = "GameSet_OpenMaxDebugMode";
    public const string GameSetOpenAdTips = "GameSet_OpenAdTips";
    public const string GameSetCurLanguage = "GameSet_CurLanguage";
    public const string BigoUrl = "bigo_url";
    public const string BigoCountry = "bigo_country";
    /// <summary>
    /// AnalyticsSwitch reads this with a default of true: an absent key means on, a stored 1 on,
    /// and 0 or 2 off.
    /// </summary>
    public const string OpenBi = "open_bi";
    public const string StaPackB = "sta_pack_b";
    public const string TaichiTroasCache = "TaichiTroasCache";
    public const string AdIdUtilAdId = "adidutil_adid";
    public const string UserGuid = "USER_GUID";
    public const string AttributionId = "af_sdk_id";
    public const string AttributionReferrer = "af_sdk_referrer";
    public const string AttributionRegistered = "af_sdk_registered";
    public const string AttributionConversionTold = "af_sdk_conversion_told";
    public const string AdTrackingOff = "ad_tracking_off";
    public const string DeviceAdvertisingId = "device_advertising_id";
    public const string GameSetEverTestMode = "GameSet_EverTestMode";
    public const string InstallId = "install_id";
}
