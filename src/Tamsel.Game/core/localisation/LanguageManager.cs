namespace Tamsel.Game.Core;

/// <summary>
/// Holds the texts of the language chosen at start-up and hands them out by identifier; also keeps the
/// player's country code, which decides the currency and the payment methods.
/// </summary>
public sealed partial class LanguageManager : Singleton<LanguageManager>
{
    public const string LanguageDataPath = "Language/LanguageData";

    private string mCountryCode = "";

    /// <summary>The current language's texts, keyed by identifier name.</summary>
    public readonly Dictionary<string, string> dataDic = new(StringComparer.Ordinal);

    /// <summary>The language entry in use; null before <see cref="Init"/> or when the data holds no language.</summary>
    public LanguageType? curLanguage;

    /// <summary>The loaded asset, held until the language is chosen (and by <see cref="GetLanguageCharacters"/>).</summary>
    public LanguageData? languageData;

    /// <summary>The language chosen at start-up (the developer panel shows it), whether or not the data has it.</summary>
    public LanguageTypeEnum ChosenLanguage { get; private set; }

    /// <summary>
    /// The stored country code, or else the country of the device's locale, asked afresh on every read.
    /// Setting it stores it under "country_code".
    /// </summary>
    public string CountryCode
    {
        get => string.IsNullOrEmpty(mCountryCode) ? GameServices.Device.LocaleCountry : mCountryCode;
        set
        {
            mCountryCode = value ?? "";
            LocalDataUtil.SetString(LocalDataKeys.CountryCode, mCountryCode);
        }
    }

    public void Init(LanguageTypeEnum languageType)
    {
        ChosenLanguage = languageType;
        mCountryCode = LocalDataUtil.GetString(LocalDataKeys.CountryCode, "");
        languageData ??= LoadLanguageData();
        curLanguage = GetLanguage(languageType);
        CacheData();
        // The other languages' texts are let go: held for the whole run they were the largest thing
        // alive on the managed heap (some 2 MB resident), and the language is chosen once a run.
        languageData = null;
    }

    public string GetString(LanguageEnum languageEnum) => GetString(languageEnum.ToString());

    /// <summary>The text of the identifier named <paramref name="name"/>; empty, with a log line, when there is none.</summary>
    public string GetString(string name)
    {
        if (dataDic.TryGetValue(name, out var text))
        {
            return text;
        }
        LogUtil.Err("没有此枚举信息" + name);
        return "";
    }

    /// <summary>The first entry of the requested language, else the first entry of the data.</summary>
    public LanguageType? GetLanguage(LanguageTypeEnum languageType)
    {
        var languages = languageData?.language;
        if (languages is null || languages.Count == 0)
        {
            LogUtil.Err("没有任何语言");
            return null;
        }
        return languages.FirstOrDefault(l => l.languageTypeEnum == languageType) ?? languages[0];
    }

    private void CacheData()
    {
        dataDic.Clear();
        if (curLanguage is null)
        {
            return;
        }
        foreach (var v in curLanguage.allValue)
        {
            dataDic[v.languageEnum.ToString()] = v.value;
        }
    }

    private static LanguageData LoadLanguageData()
    {
        // Its bytes straight from the package: the largest text asset, not worth holding as a string too.
        var utf8 = GameServices.Assets.LoadUtf8(LanguageDataPath);
        if (utf8 is null)
        {
            LogUtil.Err($"language data {LanguageDataPath} is missing");
            return new LanguageData();
        }
        return LanguageDataReader.Parse(utf8, LanguageDataPath);
    }
}
