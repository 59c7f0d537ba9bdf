namespace Tamsel.Engine.Platform;

/// <summary>
/// What the device says about its user's language and region. Every read asks afresh, so a change of
/// the system settings while the game runs shows on the next read.
/// </summary>
public interface IDeviceInfo
{
    /// <summary>The language the system is set to, as a language tag ("pt-BR", "zh-Hant-TW"); "" when unknown.</summary>
    string SystemLanguage { get; }

    /// <summary>The language code of the current locale ("en", "fil", "hi"); "" when unknown.</summary>
    string LocaleLanguage { get; }

    /// <summary>The region code of the current locale ("US", "BR"); "" when the locale names none.</summary>
    string LocaleCountry { get; }
}

/// <summary>A device whose answers a test sets.</summary>
public sealed class MemoryDeviceInfo : IDeviceInfo
{
    public string SystemLanguage { get; set; } = "en-US";

    public string LocaleLanguage { get; set; } = "en";

    public string LocaleCountry { get; set; } = "US";
}
