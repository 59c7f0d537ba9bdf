namespace Tamsel.Game.Core;

/// <summary>The packaged language asset: one entry per shipped language.</summary>
public sealed class LanguageData
{
    public List<LanguageType> language = new();
}

/// <summary>One language: its texts keyed by identifier.</summary>
public sealed class LanguageType
{
    /// <summary>A display name for people editing the data; the game never reads it.</summary>
    public string languageTypeName = "";

    public LanguageTypeEnum languageTypeEnum;

    public List<LanguageValue> allValue = new();
}

/// <summary>One text; it may hold composite-format placeholders ({0}, {1} ...) that the caller fills.</summary>
public sealed class LanguageValue
{
    /// <summary>The identifier's name, for people editing the data; lookups go by <see cref="languageEnum"/>.</summary>
    public string languageEnumName = "";

    public LanguageEnum languageEnum;

    public string value = "";
}
