using System.Text;
using System.Text.Json;
using Tamsel.Engine.Platform;

namespace Tamsel.Game.Core;

/// <summary>
/// Reads the language asset. Identifiers and languages may be written as numbers or as names;
/// anything unreadable gives an empty language list and a log line, never an exception.
/// </summary>
public static class LanguageDataReader
{
    private static readonly FieldJsonRules Rules = new()
    {
        FieldsOf = FieldJsonRules.PublicFields,
        EnumNames = true,
        HandEdited = true,
    };

    public static LanguageData Parse(string json, string source) => Parse(Encoding.UTF8.GetBytes(json), source);

    /// <summary>The language asset from its UTF-8 bytes, as the JSON reader takes them.</summary>
    public static LanguageData Parse(byte[] utf8, string source)
    {
        LanguageData? data;
        try
        {
            data = FieldJson.Read(utf8, typeof(LanguageData), Rules) as LanguageData;
        }
        catch (JsonException e)
        {
            LogUtil.Err($"language data {source} is unreadable: {e.Message}");
            return new LanguageData();
        }
        if (data?.language is null)
        {
            LogUtil.Err($"language data {source} has no language list");
            return new LanguageData();
        }
        data.language.RemoveAll(entry => entry is null);
        foreach (var entry in data.language)
        {
            entry.allValue ??= new List<LanguageValue>();
            entry.allValue.RemoveAll(v => !IsUsable(v, entry, source));
        }
        return data;
    }

    private static bool IsUsable(LanguageValue? v, LanguageType entry, string source)
    {
        if (v is null)
        {
            return false;
        }
        if (!Enum.IsDefined(v.languageEnum) || v.languageEnum == LanguageEnum.LanguageEnumCount)
        {
            LogUtil.Err($"language data {source}: {entry.languageTypeEnum} has a text for unknown identifier {(int)v.languageEnum} ({v.languageEnumName})");
            return false;
        }
        v.value ??= "";
        return true;
    }
}
