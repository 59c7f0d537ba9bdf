using System.Globalization;

namespace Tamsel.Game.Core;

/// <summary>Localisation entry points of the application root.</summary>
public sealed partial class MainController
{
    public static LanguageManager LanguageMgr => LanguageManager.Instance;

    /// <summary>What the player asked for when starting the game.</summary>
    internal static GameStartOptions StartOptions => GameContext.Current.StartOptions;

    /// <summary>
    /// The text of <paramref name="languageEnum"/> in the current language. With arguments it is a
    /// composite format filled with them; without, it is returned as written, placeholders and all.
    /// </summary>
    public static string GetString(LanguageEnum languageEnum, params object?[]? paramArray)
    {
        var text = LanguageMgr.GetString(languageEnum);
        if (paramArray is null || paramArray.Length == 0)
        {
            return text;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, paramArray);
        }
        catch (FormatException)
        {
            // A text whose placeholders do not fit the arguments is a data fault; show it unfilled rather than stop.
            LogUtil.Err($"text {languageEnum} does not fit {paramArray.Length} argument(s): {text}");
            return text;
        }
    }

    /// <summary>
    /// The language for this start: the device's language, replaced by the developer panel's while its
    /// test mode is on, and by the player's start option above all.
    /// </summary>
    internal static LanguageTypeEnum ChooseLanguage()
    {
        var device = GameServices.Device;
        var language = LanguageChooser.FromDevice(device.SystemLanguage, device.LocaleLanguage);
        if (LocalDataUtil.GetBool(LocalDataKeys.GameSetIsTestMode))
        {
            language = (LanguageTypeEnum)LocalDataUtil.GetInt(LocalDataKeys.GameSetCurLanguage, 0);
        }
        return StartOptions.Language ?? language;
    }

    /// <summary>Start-up: the language of this start, and the country the player asked for.</summary>
    internal static void StartLanguage()
    {
        var language = ChooseLanguage();
        LanguageMgr.Init(language);
        if (!string.IsNullOrEmpty(StartOptions.CountryCode))
        {
            LanguageMgr.CountryCode = StartOptions.CountryCode;
        }
        var inUse = LanguageMgr.curLanguage?.languageTypeEnum.ToString() ?? "none";
        LogUtil.Log($"language {language}, texts of {inUse}, country \"{LanguageMgr.CountryCode}\"");
    }
}
